/*
 * Builds the greeting popup: the shared frame, a round badge with a card icon, a wrapped text and
 * one start button. The button is bound to OnClickClose of the Popup on the root, so starting
 * simply closes the popup.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;

namespace CardStore.Game.UI.Tutorial;

/// <summary>The welcome of a new player: what the store is about, and one button to begin.</summary>
public static class PopupGreetingTemplate
{
    /// <summary>
    /// These are localisation keys passed to the factory, not the text on screen.
    /// </summary>
    public const string TitleTerm = "_greeting_title";
    public const string TextTerm = "_greeting_text";
    public const string StartTerm = "_greeting_start";

    [PopupTemplate("PopupGreeting")]
    private static SceneObject Build()
    {
        var parts = PopupTemplateParts.Build<Popup>("PopupGreeting", new Vector2(1160f, 700f), TitleTerm);
        // With the frame's close button off, the start button is the one control this template
        // offers for leaving.
        parts.Close.SceneObject.SetActive(false);
        var badge = UIFactory.Image(UIFactory.Rect("Badge", parts.Card, new Vector2(0f, 150f), new Vector2(150f)), UISprites.Circle, UIColors.Purple);
        // The badge is decoration and must not catch clicks.
        badge.RaycastTarget = false;
        UIFactory.Icon("Card", badge.RectTransform, UISprites.Card, Vector2.Zero, 96f);
        var text = UIFactory.LocalizedLabel("Text", parts.Card, TextTerm, 40f, UIColors.TextSoft, TextAnchor.MiddleCenter, new Vector2(0f, -40f), new Vector2(1020f, 200f)).Target!;
        text.Wrap = true;
        var start = UIFactory.Button("BtnStart", parts.Card, new Vector2(0f, -250f), new Vector2(420f, 110f), UIColors.Green, StartTerm, 44f);
        start.OnClick.AddPersistentListener(parts.Root.GetComponent<Popup>()!.OnClickClose);
        return parts.Root;
    }
}
