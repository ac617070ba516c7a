using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Tutorial;

/// <summary>How to look around: drag with the mouse (or a finger) anywhere on the view.</summary>
public static class PopupTutControlLookTemplate
{
    public const string TextTerm = "_tut_control_look";

    [PopupTemplate("PopupTutControlLook")]
    private static SceneObject Build()
    {
        var (parts, pictures) = TutorialHintTemplate.Build("PopupTutControlLook", TextTerm);
        TutorialHintTemplate.Mouse(pictures, new Vector2(-40f, 0f), 110f);
        UIFactory.Label("Drag", pictures, "\u2194", 72f, new Color(1f, 0.82f, 0.2f), position: new Vector2(70f, 0f), size: new Vector2(120f, 100f)).Bold = true;
        return parts.Root;
    }
}
