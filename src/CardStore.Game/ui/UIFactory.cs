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

    /// <summary>Shrinks a label's text to fit its box down to <paramref name="minSize"/>, then cuts it short; on one line unless told to wrap.</summary>
    public static Label FitText(Label label, float minSize, bool wrap = false)
    {
        label.Wrap = wrap;
        label.AutoSize = true;
        label.MaxSize = label.FontSize;
        label.MinSize = minSize;
        label.Truncate = true;
        return label;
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

    /// <summary>A horizontal slider: a rounded track, a coloured fill up to the value and a round white handle ringed in the fill's colour.</summary>
    public static Slider Slider(string name, Transform parent, Vector2 position, Vector2 size, Color fillColor)
    {
        var rect = Rect(name, parent, position, size);
        Image(Rect("Track", rect, Vector2.Zero, new Vector2(size.X, size.Y * 0.45f)), UISprites.Pill, UIColors.PanelSoft, sliced: true).RaycastTarget = true;
        var fillArea = Stretched("FillArea", rect);
        fillArea.OffsetMin = new Vector2(0f, size.Y * 0.275f);
        fillArea.OffsetMax = new Vector2(0f, -size.Y * 0.275f);
        var fill = Image(Stretched("Fill", fillArea), UISprites.Pill, fillColor, sliced: true);
        fill.RaycastTarget = false;
        var handleArea = Stretched("HandleArea", rect);
        handleArea.OffsetMin = new Vector2(size.Y * 0.5f, 0f);
        handleArea.OffsetMax = new Vector2(-size.Y * 0.5f, 0f);
        var handle = Image(Rect("Handle", handleArea, Vector2.Zero, new Vector2(size.Y, 0f)), UISprites.Circle, fillColor);
        Image(Stretched("Knob", handle.RectTransform, size.Y * 0.18f), UISprites.Circle, Color.White).RaycastTarget = false;
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.Transition = SelectionTransition.ColorTint;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A drop-down list on a soft rounded face, its choice on the left and an arrow on the right.</summary>
    public static Dropdown Dropdown(string name, Transform parent, Vector2 position, Vector2? size = null)
    {
        var extent = size ?? new Vector2(320f, 64f);
        var rect = Rect(name, parent, position, extent);
        var face = Image(rect, UISprites.Button, UIColors.PanelSoft, sliced: true);
        var dropdown = rect.SceneObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = face;
        dropdown.Transition = SelectionTransition.Scale;
        dropdown.FontSize = 30f;
        dropdown.ItemHeight = 54f;
        dropdown.ListSprite = UISprites.Panel;
        dropdown.CaptionText = Label("Caption", rect, string.Empty, 30f, UIColors.Text, TextAnchor.MiddleLeft, new Vector2(-10f, 0f), new Vector2(extent.X - 60f, 56f));
        Icon("Arrow", rect, UISprites.ArrowDown, new Vector2((extent.X * 0.5f) - 30f, 0f), 36f, UIColors.TextSoft);
        return dropdown;
    }

    /// <summary>An on/off switch: a pill, green when on and grey when off, with a white knob.</summary>
    public static ToggleSwitch Switch(string name, Transform parent, Vector2 position, bool isOn)
    {
        var rect = Rect(name, parent, position, new Vector2(112f, 56f));
        var toggle = rect.SceneObject.AddComponent<ToggleSwitch>();
        toggle._imgBgOff = Image(Stretched("Off", rect), UISprites.Pill, UIColors.Grey, sliced: true);
        toggle._imgBgOn = Image(Stretched("On", rect), UISprites.Pill, UIColors.Green, sliced: true);
        toggle._imgSwitch = Image(Rect("Knob", rect, Vector2.Zero, new Vector2(48f, 48f)), UISprites.Circle, Color.White);
        toggle._isOn = isOn;
        return toggle;
    }

    /// <summary>
    /// A scroll view that clips to its rectangle, with an empty content anchored at its top-left corner: vertical
    /// lists fill its width and grow downward, horizontal ones fill its height and grow to the right.
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 position, Vector2 size, bool vertical = true)
    {
        var view = Rect(name, parent, position, size);
        Image(view, null, Color.Clear).RaycastTarget = true;
        view.SceneObject.AddComponent<Mask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        scroll.MovementType = MovementType.Clamped;
        var content = Rect("Content", view);
        content.SetLayout(new Vector2(0f, 1f), new Vector2(vertical ? 1f : 0f, 1f), new Vector2(0f, 1f), vertical ? Vector2.Zero : new Vector2(0f, size.Y));
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    // Pieces of a template are made inside the template, so they never show in a scene.
    private static SceneObject CreateIn(string name, Transform parent)
    {
        var obj = SceneObject.CreateTemplate<RectTransform>(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }
}
