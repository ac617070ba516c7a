using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Tutorial.Display;

namespace CardStore.Game.UI.Tutorial;

/// <summary>
/// The frame of the tutorial's hints: a dark card low on the screen, between the joystick and the action buttons,
/// with a picture and a line, and nothing else; no dim and no close button, and touches go through to the game, which
/// the hint teaches to use. Low, it hides neither the heads-up display nor what the player is turned to look at.
/// </summary>
public static class TutorialHintTemplate
{
    private static readonly Color Card = new(0.05f, 0.07f, 0.12f, 0.9f);

    /// <summary>The hint's parts: the root, its card, and the row left of the line where the pictures go.</summary>
    public static (PopupTemplateParts Parts, RectTransform Pictures) Build(string name, string textTerm)
    {
        var parts = PopupTemplateParts.Build<Popup>(name, new Vector2(1100f, 190f), string.Empty, PopupTransition.FallDown, PopupTransition.Fade);
        parts.Close.SceneObject.SetActive(false);
        parts.Title.SceneObject.SetActive(false);
        parts.Root.GetComponent<Popup>()!.Background.SceneObject.SetActive(false);
        var card = parts.Card;
        card.AnchoredPosition = new Vector2(0f, -360f);
        card.SceneObject.GetComponent<Image>()!.Color = Card;
        card.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var pictures = UIFactory.Rect("Pictures", card, new Vector2(-370f, 0f), new Vector2(300f, 150f));
        var text = UIFactory.LocalizedLabel("Text", card, textTerm, 44f, Color.White, TextAnchor.MiddleLeft, new Vector2(150f, 0f), new Vector2(700f, 150f)).Target!;
        text.Wrap = true;
        text.Bold = true;
        text.AutoSize = true;
        text.MaxSize = 44f;
        text.MinSize = 24f;
        return (parts, pictures);
    }

    /// <summary>A key cap with its letter, as the action buttons show theirs.</summary>
    public static void KeyCap(RectTransform parent, string key, Vector2 position)
    {
        var cap = UIFactory.Image(UIFactory.Rect("Key" + key, parent, position, new Vector2(64f, 60f)), UISprites.Button, Color.White, sliced: true);
        cap.RaycastTarget = false;
        UIFactory.Label("Text", cap.RectTransform, key, 32f, UIColors.Text, size: new Vector2(60f, 56f)).Bold = true;
    }

    public static void Mouse(RectTransform parent, Vector2 position, float size) =>
        UIFactory.Icon("Mouse", parent, TutorialSprites.Mouse, position, size);
}
