using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Shop;

/// <summary>
/// The pieces the shop's screens share: tab buttons whose open tab is lit gold, labels that shrink to fit and then cut
/// short, markers (owned, locked, not affordable) and the small plus and minus buttons.
/// </summary>
internal static class ShopTemplateKit
{
    public static readonly Color Selected = new(1f, 0.84f, 0.38f);
    public static readonly Color Idle = new(0.89f, 0.91f, 0.94f);
    public static readonly Color Shade = new(0.06f, 0.08f, 0.12f, 0.5f);

    /// <summary>A tab button: pale while it can be chosen, gold while its tab is open (the open tab's button is locked).</summary>
    public static MyTabButton TabButton(string name, Transform parent, Vector2 position, Vector2 size, string captionTerm, float fontSize)
    {
        var rect = UIFactory.Rect(name, parent, position, size);
        var face = UIFactory.Image(rect, UISprites.Button, Color.White, sliced: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.ColorTint;
        button.Colors = new ColorBlock
        {
            Normal = Idle,
            Highlighted = new Color(0.82f, 0.86f, 0.91f),
            Pressed = new Color(0.74f, 0.79f, 0.86f),
            Disabled = Selected,
            FadeDuration = 0.08f,
        };
        var caption = UIFactory.LocalizedLabel("Caption", rect, captionTerm, fontSize, UIColors.Text, TextAnchor.MiddleCenter, Vector2.Zero, size - new Vector2(28f, 8f));
        UIFactory.FitText(caption.Target!, fontSize * 0.55f).Bold = true;
        var noti = UIFactory.Icon("Noti", rect, UISprites.NotificationDot, new Vector2((size.X * 0.5f) - 10f, (size.Y * 0.5f) - 10f), 34f);
        noti.SceneObject.SetActive(false);
        var tab = rect.SceneObject.AddComponent<MyTabButton>();
        tab._button = button;
        tab._noti = noti;
        return tab;
    }

    public static Label FitLabel(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment, Vector2 position, Vector2 size, bool bold = false)
    {
        var label = UIFactory.FitText(UIFactory.Label(name, parent, text, fontSize, color, alignment, position, size), fontSize * 0.55f);
        label.Bold = bold;
        return label;
    }

    public static LocalizedText FitTerm(string name, Transform parent, string term, float fontSize, Color color, TextAnchor alignment, Vector2 position, Vector2 size, bool bold = false)
    {
        var text = UIFactory.LocalizedLabel(name, parent, term, fontSize, color, alignment, position, size);
        UIFactory.FitText(text.Target!, fontSize * 0.55f).Bold = bold;
        return text;
    }

    /// <summary>A coloured pill with an icon and a caption term, for markers such as "Owned" that take no touches.</summary>
    public static SceneObject Marker(string name, Transform parent, Vector2 position, Vector2 size, Color color, Sprite icon, string captionTerm)
    {
        var pill = UIFactory.Image(UIFactory.Rect(name, parent, position, size), UISprites.Pill, color, sliced: true);
        pill.RaycastTarget = false;
        UIFactory.Icon("Icon", pill.RectTransform, icon, new Vector2((-size.X * 0.5f) + (size.Y * 0.5f) + 6f, 0f), size.Y * 0.6f);
        FitTerm("Caption", pill.RectTransform, captionTerm, size.Y * 0.44f, Color.White, TextAnchor.MiddleCenter, new Vector2(size.Y * 0.35f, 0f), new Vector2(size.X - (size.Y * 1.2f), size.Y - 8f), bold: true);
        return pill.SceneObject;
    }

    /// <summary>A dark veil over a whole card with a lock in its middle: the card cannot be used yet.</summary>
    public static RectTransform LockVeil(string name, RectTransform card, float lockSize, Vector2 lockOffset)
    {
        var veil = UIFactory.Image(UIFactory.Stretched(name, card), UISprites.Panel, Shade, sliced: true);
        veil.RaycastTarget = true;
        UIFactory.Icon("Lock", veil.RectTransform, UISprites.Lock, lockOffset, lockSize);
        return veil.RectTransform;
    }

    /// <summary>A round icon button in a colour, for one more and one less.</summary>
    public static Button StepButton(string name, Transform parent, Sprite icon, Vector2 position, float size, Color color) =>
        UIFactory.IconButton(name, parent, icon, position, size, color);
}
