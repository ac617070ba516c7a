using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI;

/// <summary>
/// Builds the pieces every screen is made of, in the game's look, so templates built in code read like their layout:
/// rectangles, panels, labels, icons and buttons. Sizes are layout units of the 1920×1080 reference screen.
/// Every piece is placed under its parent with the given anchored position and size, anchored at the parent's centre
/// unless told otherwise.
/// </summary>
public static class UIFactory
{
    public static RectTransform Rect(string name, Transform? parent, Vector2 position = default, Vector2? size = null)
    {
        var obj = parent is not null && parent.SceneObject.IsTemplate ? CreateIn(name, parent) : SceneObject.Create<RectTransform>(name);
        var rect = (RectTransform)obj.Transform;
        if (parent is not null && rect.Parent != parent)
        {
            rect.SetParent(parent, worldPositionStays: false);
        }

        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var rect = Rect(name, parent);
        rect.Stretch();
        rect.OffsetMin = new Vector2(inset);
        rect.OffsetMax = new Vector2(-inset);
        return rect;
    }

    /// <summary>Anchors a rectangle to a point of its parent (0..1 on each axis), with the pivot at the same point.</summary>
    public static RectTransform AnchorAt(this RectTransform rect, Vector2 anchor)
    {
        var position = rect.AnchoredPosition;
        rect.SetLayout(anchor, anchor, anchor, rect.SizeDelta);
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = false)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        return image;
    }

    /// <summary>A rounded panel of a colour.</summary>
    public static Image Panel(string name, Transform parent, Vector2 position, Vector2 size, Color color)
    {
        var image = Image(Rect(name, parent, position, size), UISprites.Panel, color, sliced: true);
        return image;
    }

    /// <summary>A picture that takes no touches.</summary>
    public static Image Icon(string name, Transform parent, Sprite sprite, Vector2 position, float size, Color? color = null)
    {
        var image = Image(Rect(name, parent, position, new Vector2(size)), sprite, color ?? Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label that takes no touches, filling its rectangle.</summary>
    public static Label Label(string name, Transform parent, string text, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 position = default, Vector2? size = null)
    {
        var label = Rect(name, parent, position, size ?? new Vector2(400f, fontSize * 1.5f)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label showing a term's text in the current language.</summary>
    public static LocalizedText LocalizedLabel(string name, Transform parent, string term, float fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2 position = default, Vector2? size = null)
    {
        var label = Label(name, parent, string.Empty, fontSize, color, alignment, position, size);
        var localized = label.SceneObject.AddComponent<LocalizedText>();
        localized.Term = term;
        return localized;
    }

    /// <summary>A rounded button of a colour, with a bold caption (a term shown in the current language) when given.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, Color color, string? captionTerm = null, float fontSize = 40f)
    {
        var rect = Rect(name, parent, position, size);
        var face = Image(rect, UISprites.Button, color, sliced: true);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.Scale;
        if (captionTerm is not null)
        {
            var caption = LocalizedLabel("Caption", rect, captionTerm, fontSize, UIColors.TextOnColor, size: size - new Vector2(24f, 8f));
            caption.Target!.Bold = true;
            caption.Target.AutoSize = true;
            caption.Target.MaxSize = fontSize;
            caption.Target.MinSize = fontSize * 0.5f;
        }

        return button;
    }

    /// <summary>A button whose action costs a rewarded ad: the ad sign at its left, then the caption.</summary>
    public static Button AdButton(string name, Transform parent, Vector2 position, Vector2 size, Color color, string captionTerm, float fontSize = 40f)
    {
        var button = Button(name, parent, position, size, color, captionTerm, fontSize);
        var rect = button.RectTransform;
        var sign = size.Y * 0.62f;
        Icon("AdSign", rect, UISprites.Ad, new Vector2((-size.X * 0.5f) + 16f + (sign * 0.5f), 0f), sign);
        var caption = rect.Find("Caption")!;
        ((RectTransform)caption).AnchoredPosition = new Vector2((sign + 16f) * 0.5f, 0f);
        ((RectTransform)caption).SizeDelta = size - new Vector2(sign + 40f, 8f);
        return button;
    }

    /// <summary>A round button showing an icon: close buttons, arrows.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Vector2 position, float size, Color color)
    {
        var rect = Rect(name, parent, position, new Vector2(size));
        var face = Image(rect, UISprites.Circle, color);
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Transition = SelectionTransition.Scale;
        Icon("Icon", rect, icon, Vector2.Zero, size * 0.55f);
        return button;
    }

    // Pieces of a template are made inside the template, so they never show in a scene.
    private static SceneObject CreateIn(string name, Transform parent)
    {
        var obj = SceneObject.CreateTemplate<RectTransform>(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
