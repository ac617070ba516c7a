using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its transform's +Z. Cameras draw in ascending <see cref="Depth"/>; each draws the
/// layers in its <see cref="CullingMask"/>. Screen points are pixels with y up (0 at the bottom), viewport points run
/// from 0 to 1, and the z of a screen or viewport point is the distance in front of the camera in metres.
/// The main camera is the enabled camera tagged "MainCamera" with the lowest depth.
/// </summary>
public class Camera : Behaviour
{
    private static readonly List<Camera> ActiveCameras = [];

    public float FieldOfView = 60f;
    public float NearClipPlane = 0.05f;
    public float FarClipPlane = 200f;
    public float Depth;
    public int CullingMask = Layers.AllLayers;
    public CameraClearFlags ClearFlags = CameraClearFlags.SolidColor;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);

    /// <summary>The drawing target; null draws to the screen.</summary>
    [NotAuthored]
    public RenderTarget? TargetTexture;

    /// <summary>Cameras currently enabled, in ascending depth.</summary>
    public static IReadOnlyList<Camera> AllCameras
    {
        get
        {
            ActiveCameras.RemoveAll(c => !c.IsAlive());
            ActiveCameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
            return ActiveCameras;
        }
    }

    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in AllCameras)
            {
                if (camera.SceneObject.Tag == "MainCamera" && (best is null || camera.Depth < best.Depth))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    public int PixelWidth => TargetTexture?.Width ?? World.Current.Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? World.Current.Screen.Height;

    public float Aspect => PixelHeight == 0 ? 1f : (float)PixelWidth / PixelHeight;

    /// <summary>World to camera space: +Z ahead of the camera, +Y up, +X right.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            var t = Transform;
            var world = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            return Matrix4x4.Invert(world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCameraMatrix);
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        var x = c.X / (z * tan * Aspect);
        var y = c.Y / (z * tan);
        return new Vector3((x * 0.5f) + 0.5f, (y * 0.5f) + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * PixelWidth, v.Y * PixelHeight, v.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tan = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var local = new Vector3(((viewport.X * 2f) - 1f) * tan * Aspect * viewport.Z, ((viewport.Y * 2f) - 1f) * tan * viewport.Z, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the camera through a screen point (pixels, y up).</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(new Vector2(screen.X / PixelWidth, screen.Y / PixelHeight));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var far = ViewportToWorldPoint(new Vector3(viewport, 1f));
        var origin = Transform.Position;
        return new Ray(origin, far - origin);
    }

    protected internal override void OnEnable()
    {
        if (!ActiveCameras.Contains(this))
        {
            ActiveCameras.Add(this);
        }
    }

    protected internal override void OnDisable() => ActiveCameras.Remove(this);
}
