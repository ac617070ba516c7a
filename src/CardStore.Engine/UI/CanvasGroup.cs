using CardStore.Engine.Objects;

namespace CardStore.Engine.UI;

/// <summary>
/// Controls a whole branch of the UI: its alpha multiplies the colours of every graphic below it, a branch that is not
/// interactable makes its controls refuse input (they show as disabled), and one that does not block touches lets them
/// pass to whatever lies underneath. Groups nest by multiplying and and-ing, unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Authored] private float _alpha = 1f;
    [Authored] private bool _interactable = true;
    [Authored] private bool _blocksRaycasts = true;
    [Authored] private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The "blocks touches" flag: false makes every graphic of the branch transparent to touches.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>True when every group on the object's way up to the root (or to a group ignoring its parents) is interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                if (!group._interactable)
                {
                    return false;
                }

                if (group._ignoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
