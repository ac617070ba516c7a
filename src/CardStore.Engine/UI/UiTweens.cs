/*
 * Extension methods that animate UI properties over time. Each hands Tween.To a getter and a
 * setter that work on the live component, then tags the tween with that component. Vectors and
 * colours also pass an interpolation function, while single floats use the overload without one.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;

namespace CardStore.Engine.UI;

/// <summary>
/// Tweens of UI values. Each has the tweened component as its target, so <see cref="Tween.Kill(object, bool)"/> on the
/// component stops it and it dies with the component.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// Does not clamp t, so values outside 0 to 1 extrapolate: from 0 to 100, t = 1.1 gives 110.
    /// </summary>
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector = static (a, b, t) => a + ((b - a) * t);

    /// <summary>
    /// Reaching alpha 0 stops the drawing of graphics under the group, but touches depend on
    /// BlocksRaycasts, not on alpha.
    /// </summary>
    public static Tween DoFade(this CanvasGroup group, float end, float duration) =>
        Tween.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>Tweens only the alpha of a graphic's colour.</summary>
    public static Tween DoFade(this Graphic graphic, float end, float duration) =>
        Tween.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so it competes with a DoFade running on the same
    /// graphic.
    /// </summary>
    public static Tween DoColor(this Graphic graphic, Color end, float duration) =>
        Tween.To(() => graphic.Color, c => graphic.Color = c, end, duration, Color.LerpUnclamped).SetTarget(graphic);

    public static Tween DoFillAmount(this Image image, float end, float duration) =>
        Tween.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    public static Tween DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration, LerpVector).SetTarget(rect);

    /// <summary>
    /// Rereads the position at each step and replaces X alone, so DoAnchorPosY can run alongside.
    /// </summary>
    public static Tween DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration).SetTarget(rect);

    public static Tween DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration).SetTarget(rect);

    public static Tween DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tween.To(() => rect.SizeDelta, s => rect.SizeDelta = s, end, duration, LerpVector).SetTarget(rect);

    /// <summary>
    /// Writes both axes; to scroll along one, pass the other's current value in end.
    /// </summary>
    public static Tween DoNormalizedPos(this ScrollRect scroll, Vector2 end, float duration) =>
        Tween.To(() => scroll.NormalizedPosition, p => scroll.NormalizedPosition = p, end, duration, LerpVector).SetTarget(scroll);
}
