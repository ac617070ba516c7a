/*
 * Assembles the two controls that the settings rows use, each from plain pictures under one rect,
 * with the component on that rect given references to its pictures. Both return the component
 * without listeners or a starting value, which the caller must supply. The component is added
 * after its pictures exist, since they are what it is pointed at.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Game.UI.Settings;

/// <summary>The switches and the slider of the settings, in the game's look.</summary>
internal static class SettingsWidgets
{
    public static ToggleSwitch Switch(string name, Transform parent, Vector2 position)
    {
        var size = new Vector2(150f, 76f);
        var rect = UIFactory.Rect(name, parent, position, size);
        // Both backgrounds fill the whole switch, one over the other, and the toggle is given the
        // two of them to tell its states apart.
        var off = UIFactory.Image(UIFactory.Stretched("Off", rect), UISprites.Pill, UIColors.Grey, sliced: true);
        off.RaycastTarget = false;
        var on = UIFactory.Image(UIFactory.Stretched("On", rect), UISprites.Pill, UIColors.Green, sliced: true);
        on.RaycastTarget = false;
        UIFactory.Icon("Knob", rect, UISprites.Circle, Vector2.Zero, 64f);
        var toggle = rect.SceneObject.AddComponent<ToggleSwitch>();
        toggle._imgBgOff = off;
        toggle._imgBgOn = on;
        // The knob is looked up by name, so this text must match the one it was created with;
        // otherwise the lookup finds nothing and building fails.
        toggle._imgSwitch = rect.Find("Knob")!.SceneObject.GetComponent<Image>()!;
        return toggle;
    }

    public static Slider Slider(string name, Transform parent, Vector2 position, float width, float min, float max)
    {
        // The control is 64 high though the track drawn in it is only 22, which gives the 56 wide
        // handle room.
        var rect = UIFactory.Rect(name, parent, position, new Vector2(width, 64f));
        var track = UIFactory.Image(UIFactory.Rect("Track", rect, Vector2.Zero, new Vector2(width, 22f)), UISprites.Pill, UIColors.Grey, sliced: true);
        var fillArea = UIFactory.Stretched("FillArea", track.RectTransform);
        var fill = UIFactory.Image(UIFactory.Stretched("Fill", fillArea), UISprites.Pill, UIColors.Blue, sliced: true);
        fill.RaycastTarget = false;
        var handleArea = UIFactory.Stretched("HandleArea", rect);
        // The inset of 28 is half the handle's width, so the handle stays inside the control at
        // both ends. At a width of 400 its centre can travel 344, from -172 to 172.
        handleArea.OffsetMin = new Vector2(28f, 0f);
        handleArea.OffsetMax = new Vector2(-28f, 0f);
        var handle = UIFactory.Image(UIFactory.Rect("Handle", handleArea, Vector2.Zero, new Vector2(56f, 0f)), UISprites.Circle, UIColors.Blue);
        var slider = rect.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        // The fill and the handle are handed over as rects, because the slider shows its value by
        // laying them out within their areas.
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }
}
