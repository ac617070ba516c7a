using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial.Steps;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// Where a step's target lies on the tutorial canvas and how large its focus is, in canvas units from the canvas's
/// centre. An interface element is measured by its rectangle; an object of the store by what it draws, as a camera
/// sees it (the given one, else the canvas's, else the main camera).
/// </summary>
public static class StepPositions
{
    /// <summary>The focus of a store object that draws nothing.</summary>
    public static readonly Vector2 NoGeometrySize = new(50f, 50f);

    public static Vector2 GetFocusPos(Transform target, Canvas canvas, Camera? camera, Vector2 offset)
    {
        if (target is RectTransform rect && OwnCanvas(rect) is not null)
        {
            return Slave.WorldToCanvasAnchorPos(rect, canvas) + offset;
        }

        var world = VisibleBounds(target.SceneObject) is { } bounds ? bounds.Center : target.Position;
        return Slave.WorldToCanvasAnchorPos(world, canvas, camera ?? canvas.WorldCamera) + offset;
    }

    public static Vector2 GetFocusSize(Transform target, TutFocusShape shape, Canvas canvas, Camera? camera, Vector2 padding)
    {
        Vector2 size;
        float side;
        if (target is RectTransform rect && OwnCanvas(rect) is { } own)
        {
            size = own.RenderMode == CanvasRenderMode.WorldSpace ? ScreenSizeOf(Slave.GetWorlBounds(rect), camera, canvas) : rect.Size;
            side = MathF.Max(size.X, size.Y) + 10f;
        }
        else if (VisibleBounds(target.SceneObject) is { } bounds)
        {
            size = ScreenSizeOf(bounds, camera, canvas);
            side = MathF.Max(size.X, size.Y) * 1.25f;
        }
        else
        {
            return NoGeometrySize + padding;
        }

        return (shape == TutFocusShape.Circle ? new Vector2(side) : size) + padding;
    }

    /// <summary>The box around every enabled renderer of the object and its active children; none when it draws nothing.</summary>
    public static Bounds? VisibleBounds(SceneObject obj)
    {
        Bounds? bounds = null;
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>())
        {
            if (!renderer.Enabled)
            {
                continue;
            }

            if (bounds is { } b)
            {
                b.Encapsulate(renderer.Bounds);
                bounds = b;
            }
            else
            {
                bounds = renderer.Bounds;
            }
        }

        return bounds;
    }

    private static Canvas? OwnCanvas(RectTransform rect) => rect.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;

    private static Vector2 ScreenSizeOf(Bounds bounds, Camera? camera, Canvas canvas)
    {
        var screen = Slave.GetScreenRect(bounds, camera ?? Camera.Main);
        var scale = canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        return new Vector2(screen.Width, screen.Height) / scale;
    }
}
