using System.Numerics;
using CardStore.Engine.Objects;

namespace CardStore.Game.UI.Tutorial;

/// <summary>How to walk: W A S D or the arrow keys, or the stick bottom left. The hint goes at the first step taken.</summary>
public static class PopupTutControlMoveTemplate
{
    public const string TextTerm = "_tut_control_move";

    [PopupTemplate("PopupTutControlMove")]
    private static SceneObject Build()
    {
        var (parts, pictures) = TutorialHintTemplate.Build("PopupTutControlMove", TextTerm);
        TutorialHintTemplate.KeyCap(pictures, "W", new Vector2(0f, 34f));
        TutorialHintTemplate.KeyCap(pictures, "A", new Vector2(-70f, -34f));
        TutorialHintTemplate.KeyCap(pictures, "S", new Vector2(0f, -34f));
        TutorialHintTemplate.KeyCap(pictures, "D", new Vector2(70f, -34f));
        parts.Root.AddComponent<HintClosesOnWalk>();
        return parts.Root;
    }
}
