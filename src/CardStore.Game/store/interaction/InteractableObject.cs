using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player;

namespace CardStore.Game.Store.Interaction;

/// <summary>
/// Base of every interaction component: the reach, the focus outline, and the report that the player did something
/// with the object. Subclasses say what they offer and how they perform it.
/// </summary>
public abstract class InteractableObject : Behaviour, IInteractable
{
    [Authored] internal float _detectedDistance = 2.5f;
    protected IHighlightable? _highlightable;

    public SceneObject scenode => SceneObject;

    public abstract int Priority { get; }

    public float Distance => _detectedDistance;

    protected override void OnCreate() => _highlightable = GetComponent<IHighlightable>();

    /// <summary>Outlines the object in green while it is focused and usable; otherwise no outline.</summary>
    public virtual void OnFocus(bool focus, bool interactable)
    {
        if (_highlightable is null)
        {
            return;
        }

        if (focus && interactable)
        {
            _highlightable.SetColor(Color.Green);
            _highlightable.Highlight(true, false);
        }
        else
        {
            _highlightable.Highlight(false, false);
        }
    }

    public void OnInteract(InteractionInfo interaction)
    {
        if (DoInteract(interaction))
        {
            MessageBus.Publish(new EvObjectInteracted { obj = this });
        }
    }

    public abstract bool CanInteract(IHolder holder, out List<InteractionInfo> interactions);

    /// <summary>Performs one of the offered interactions; false when this component does not handle it.</summary>
    protected abstract bool DoInteract(InteractionInfo interaction);
}
