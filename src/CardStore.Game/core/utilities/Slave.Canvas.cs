using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;

namespace CardStore.Game.Core.Utilities;

/// <summary>Conversions between world, screen and canvas coordinates, scrolling a list to an element, and layout rebuilds.</summary>
public static partial class Slave
{
    public const float SnapDuration = 0.3f;

    /// <summary>Where the centre of a UI element lies in another canvas, as an anchored position from that canvas's centre.</summary>
    public static Vector2 WorldToCanvasAnchorPos(RectTransform transformSource, Canvas canvasDes)
    {
        var source = transformSource.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        if (source is { RenderMode: CanvasRenderMode.WorldSpace })
        {
            return WorldToCanvasAnchorPos(transformSource.WorldCenter, canvasDes, null);
        }

        // Screen canvases are laid out in screen pixels, whether or not they draw through a camera.
        var screen = source?.WorldToScreenPoint(transformSource.WorldCenter) ?? new Vector2(transformSource.WorldCenter.X, transformSource.WorldCenter.Y);
        var viewport = screen / ScreenSize;
        return FromViewport(viewport, canvasDes);
    }

    /// <summary>
    /// Where a world point seen by <paramref name="camera"/> lies in a canvas, as an anchored position from its centre;
    /// without a camera, the canvas's camera, else the main camera. With no camera at all the centre is returned.
    /// </summary>
    public static Vector2 WorldToCanvasAnchorPos(Vector3 worldPos, Canvas canvas, Camera? camera)
    {
        camera ??= canvas.WorldCamera ?? Camera.Main;
        if (camera is null)
        {
            return Vector2.Zero;
        }

        var viewport = camera.WorldToViewportPoint(worldPos);
        return FromViewport(new Vector2(viewport.X, viewport.Y), canvas);
    }

    /// <summary>The screen rectangle covering the eight corners of a world box as <paramref name="cam"/> (or the main camera) sees it.</summary>
    public static Rect GetScreenRect(Bounds b, Camera? cam)
    {
        cam ??= Camera.Main;
        if (cam is null)
        {
            return default;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
            var p = cam.WorldToScreenPoint(corner);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>The rectangle from a UI element's bottom-left world corner to its top-right one.</summary>
    public static Rect GetWorldRect(RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>The box spanned by a UI element's four world corners.</summary>
    public static Bounds GetWorlBounds(RectTransform rectTransform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rectTransform.GetWorldCorners(corners);
        var min = corners[0];
        var max = corners[0];
        for (var i = 1; i < 4; i++)
        {
            min = Vector3.Min(min, corners[i]);
            max = Vector3.Max(max, corners[i]);
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Scrolls so that the target's centre comes as close to the viewport's centre as the content allows. A view whose
    /// content does not exceed its viewport on a scrolling axis does nothing, without calling back.
    /// </summary>
    public static void SnapTo(ScrollRect scrt, RectTransform target, bool withTransition, Action? onComplete)
    {
        if (scrt.Content is not { } content)
        {
            return;
        }

        var viewport = scrt.ViewRect;
        var range = (content.Size * Flat(content.LossyScale)) - (viewport.Size * Flat(viewport.LossyScale));
        if ((scrt.Horizontal && range.X <= 0f) || (scrt.Vertical && range.Y <= 0f))
        {
            return;
        }

        var viewCenter = viewport.WorldCenter;
        var contentCenter = content.WorldCenter;
        var targetCenter = target.WorldCenter;
        var position = content.Position;
        if (scrt.Horizontal)
        {
            position.X += Limit(viewCenter.X - targetCenter.X, viewCenter.X - contentCenter.X, range.X);
        }

        if (scrt.Vertical)
        {
            position.Y += Limit(viewCenter.Y - targetCenter.Y, viewCenter.Y - contentCenter.Y, range.Y);
        }

        position.Z += viewCenter.Z - targetCenter.Z;
        if (withTransition)
        {
            Tween.Kill(content);
            var arrived = false;
            content.DoMove(position, SnapDuration)
                .OnComplete(() =>
                {
                    arrived = true;
                    onComplete?.Invoke();
                })
                .OnKill(() =>
                {
                    if (!arrived && content.IsAlive())
                    {
                        content.Position = position;
                    }
                });
            return;
        }

        var inertia = scrt.Inertia;
        var movement = scrt.MovementType;
        scrt.Inertia = false;
        scrt.MovementType = MovementType.Clamped;
        content.Position = position;
        scrt.Inertia = inertia;
        scrt.MovementType = movement;
        onComplete?.Invoke();
    }

    /// <summary>Sets the normalised scroll position, in 0.3 s with a transition, and then calls back.</summary>
    public static void SnapTo(ScrollRect scrt, Vector2 normalizePos, bool withTransition, Action? onComplete)
    {
        if (!withTransition)
        {
            scrt.NormalizedPosition = normalizePos;
            onComplete?.Invoke();
            return;
        }

        Tween.Kill(scrt);
        var tween = scrt.DoNormalizedPos(normalizePos, SnapDuration);
        if (onComplete is not null)
        {
            tween.OnComplete(onComplete);
        }
    }

    /// <summary>Rebuilds the layout of every active UI element under <paramref name="tf"/> now, parents before children.</summary>
    public static void ForceRebuildLayoutImmediateRecusive(Transform tf)
    {
        var ui = tf.SceneObject.World.GetSystem<UiSystem>();
        if (tf is RectTransform rect)
        {
            ui.ForceRebuildLayoutImmediate(rect);
            return;
        }

        foreach (var child in tf.Children)
        {
            ForceRebuildLayoutImmediateRecusive(child);
        }
    }

    private static Vector2 ScreenSize => new(Math.Max(1, App.ScreenWidth), Math.Max(1, App.ScreenHeight));

    private static Vector2 FromViewport(Vector2 viewport, Canvas canvas)
    {
        var size = canvas.RectTransform.Size;
        return (viewport * size) - (size * 0.5f);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // The move that brings the target to the centre, held so that the content still covers the viewport.
    private static float Limit(float wanted, float viewMinusContent, float range) =>
        Math.Clamp(wanted, viewMinusContent - (range * 0.5f), viewMinusContent + (range * 0.5f));
}
