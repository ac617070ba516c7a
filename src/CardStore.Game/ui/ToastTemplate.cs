/*
 * Assembles the toast's object tree: a root with the badge image, canvas group, layout and size
 * fitter, and one text child. The Toast component goes on last, wired to the label, its localizer
 * and the group, which its Show method uses without null checks.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Layout;

namespace CardStore.Game.UI;

/// <summary>The toast as the editor made it: a dark rounded badge that fits its text, wrapping past its widest.</summary>
public static class ToastTemplate
{
    public static Toast Build()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Toast");
        var rect = (RectTransform)root.Transform;
        rect.SizeDelta = new Vector2(600f, 110f);
        UIFactory.Image(rect, UISprites.Pill, UIColors.ToastBack, sliced: true).RaycastTarget = false;
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var layout = root.AddComponent<HorizontalLayoutGroup>();
        // The padding counts towards the fitted size, so at the full 1400 width the text gets 1400
        // - 112 = 1288 units before it wraps.
        layout.Padding = new RectOffset(56f, 56f, 26f, 26f);
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var fitter = root.AddComponent<ContentSizeFitterEx>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        // Show recomputes X for the space available, e.g. (1280 - 48) / 1.3 ≈ 948 in a parent 1280
        // wide, but keeps this Y.
        fitter.sizeMax = new Vector2(Toast.MaxWidth, 600f);

        var label = UIFactory.Label("Text", rect, string.Empty, 40f, UIColors.TextOnColor);
        var localized = label.SceneObject.AddComponent<LocalizedText>();
        var toast = root.AddComponent<Toast>();
        toast._text = label;
        toast._textLocalize = localized;
        toast._canvasGroup = group;
        return toast;
    }
}
