using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.UI.Drawing;

/// <summary>
/// Turns world points of one canvas into screen points: unchanged for screen canvases (their world units are pixels),
/// through the camera's perspective for world canvases. The camera's matrices are read once per frame, not per point.
/// </summary>
internal struct ScreenProjector
{
    private bool _perspective;
    private Matrix4x4 _worldToCamera;
    private float _tan;
    private float _aspect;
    private Vector2 _pixels;

    public static ScreenProjector For(Canvas canvas)
    {
        var camera = canvas.EventCamera;
        if (camera is null)
        {
            return default;
        }

        return new ScreenProjector
        {
            _perspective = true,
            _worldToCamera = camera.WorldToCameraMatrix,
            _tan = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad),
            _aspect = camera.Aspect,
            _pixels = new Vector2(camera.PixelWidth, camera.PixelHeight),
        };
    }

    /// <summary>False when the point lies behind the camera.</summary>
    public readonly bool Project(Vector3 world, out Vector2 screen)
    {
        if (!_perspective)
        {
            screen = new Vector2(world.X, world.Y);
            return true;
        }

        var c = Vector3.Transform(world, _worldToCamera);
        if (c.Z <= 1e-4f)
        {
            screen = default;
            return false;
        }

        var x = c.X / (c.Z * _tan * _aspect);
        var y = c.Y / (c.Z * _tan);
        screen = new Vector2(((x * 0.5f) + 0.5f) * _pixels.X, ((y * 0.5f) + 0.5f) * _pixels.Y);
        return true;
    }
}
