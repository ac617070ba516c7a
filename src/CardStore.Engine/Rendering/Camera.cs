using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// A camera looking along its transform's +Z, in perspective (vertical <see cref="FieldOfView"/>) or orthographic
/// (<see cref="OrthographicSize"/> is half the view's height). Cameras draw in ascending <see cref="Depth"/>; each draws
/// the layers in its <see cref="CullingMask"/> after clearing what its <see cref="ClearFlags"/> say, so a later camera
/// that clears depth only draws its layers over the world (the held objects). Screen points are pixels with y up
/// (0 at the bottom), viewport points run from 0 to 1, and the z of a screen or viewport point is the distance in front
/// of the camera in metres. The main camera is the enabled camera tagged "MainCamera" with the lowest depth.
/// </summary>
public class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float FieldOfView = 60f;
    public float NearClipPlane = 0.05f;
    public float FarClipPlane = 200f;
    public bool Orthographic;
    public float OrthographicSize = 5f;
    public float Depth;
    public int CullingMask = Layers.AllLayers;
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>
    /// When set, this camera takes its field of view and projection from that camera (the held-objects camera follows
    /// the main camera's zoom without anyone driving it); its own clip planes, mask and depth still apply.
    /// </summary>
    public Camera? ShareViewWith;

    /// <summary>The drawing target; null draws to the screen.</summary>
    [NotAuthored]
    public RenderTarget? TargetTexture;

    /// <summary>Cameras of the running world currently enabled, in ascending depth.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            var cameras = RenderScene.Current.Cameras;
            cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            return cameras;
        }
    }

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in RenderScene.Current.Cameras)
            {
                if (camera.SceneObject.Tag == MainCameraTag && (best is null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? SceneObject.World.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? SceneObject.World.Screen.Height;

    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space: +Z ahead of the camera, +Y up, +X right; scale is ignored.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Camera space to clip space, for row vectors, with depth running -w (near) to w (far) as OpenGL expects. Clip x
    /// follows camera +X, so the image is the engine's view of its left-handed world, never a mirror of it.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var n = NearClipPlane;
            var f = MathF.Max(FarClipPlane, n + 1e-3f);
            var lens = Lens;
            if (lens.Orthographic)
            {
                var h = MathF.Max(lens.OrthographicSize, 1e-6f);
                return new Matrix4x4(
                    1f / (h * Aspect), 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }

            var cot = 1f / MathF.Tan(Math.Clamp(lens.FieldOfView, 0.01f, 179f) * 0.5f * MathUtil.Deg2Rad);
            return new Matrix4x4(
                cot / Aspect, 0f, 0f, 0f,
                0f, cot, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    public Matrix4x4 ViewProjectionMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var camera = Vector3.Transform(world, WorldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(camera, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w * 0.5f) + 0.5f, (clip.Y / w * 0.5f) + 0.5f, camera.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var x = (viewport.X * 2f) - 1f;
        var y = (viewport.Y * 2f) - 1f;
        var lens = Lens;
        Vector3 local;
        if (lens.Orthographic)
        {
            local = new Vector3(x * lens.OrthographicSize * Aspect, y * lens.OrthographicSize, viewport.Z);
        }
        else
        {
            var tan = MathF.Tan(lens.FieldOfView * 0.5f * MathUtil.Deg2Rad);
            local = new Vector3(x * tan * Aspect * viewport.Z, y * tan * viewport.Z, viewport.Z);
        }

        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray through a screen point (pixels, y up), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var near = ViewportToWorldPoint(new Vector3(viewport, NearClipPlane));
        var far = ViewportToWorldPoint(new Vector3(viewport, FarClipPlane));
        return new Ray(near, far - near);
    }

    private Camera Lens => ShareViewWith is { } other && other != this && other.IsAlive() ? other : this;

    /// <summary>True when objects on <paramref name="layer"/> are drawn by this camera.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable()
    {
        var cameras = RenderScene.Of(SceneObject.World).Cameras;
        if (!cameras.Contains(this))
        {
            cameras.Add(this);
        }
    }

    protected internal override void OnDisable() => RenderScene.Of(SceneObject.World).Cameras.Remove(this);
}
