using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas (overlay or camera) covers the screen: its rectangle is the screen divided by
/// the scale factor, its world units are screen pixels (y up), and it follows window resizes at once. A world canvas is
/// an ordinary object of the 3-D world whose rectangle the game sizes itself. Canvases draw world ones first, then
/// camera ones, then overlay ones, each group in ascending <see cref="SortingOrder"/> and, for equal orders, in the
/// order they were enabled. A canvas below another canvas belongs to that one's tree, unless it overrides sorting.
/// The object must carry a <see cref="RectTransform"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    [Authored] private CanvasRenderMode _renderMode;
    [Authored] private Camera? _worldCamera;
    [Authored] private int _sortingOrder;
    [Authored] private bool _overrideSorting;

    private int _appliedWidth = -1;
    private int _appliedHeight = -1;
    private float _appliedScale = -1f;

    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            _appliedWidth = -1;
            ApplyScreen();
        }
    }

    /// <summary>The camera of a camera canvas, or the camera that sees a world canvas (the main camera when unset).</summary>
    public Camera? WorldCamera
    {
        get => _worldCamera;
        set => _worldCamera = value;
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => _sortingOrder = value;
    }

    /// <summary>A nested canvas that overrides sorting draws as a root of its own, with its own order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => _overrideSorting = value;
    }

    /// <summary>Screen pixels per layout unit; from the <see cref="CanvasScaler"/> on the object, else 1.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True for a canvas that draws as a root: it has no canvas above it, or it overrides sorting.</summary>
    public bool IsRootCanvas => _overrideSorting || Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    /// <summary>The canvas that draws this one: itself when it is a root.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            while (!canvas.IsRootCanvas)
            {
                canvas = canvas.Transform.Parent!.SceneObject.GetComponentInParent<Canvas>()!;
            }

            return canvas;
        }
    }

    /// <summary>The camera that turns world points of this canvas into screen points; null for screen canvases.</summary>
    public Camera? EventCamera => _renderMode == CanvasRenderMode.WorldSpace ? _worldCamera ?? Camera.Main : null;

    internal int EnableOrder { get; private set; }

    /// <summary>The screen point (pixels, y up) of a world point of this canvas.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var camera = EventCamera;
        if (camera is null)
        {
            return new Vector2(world.X, world.Y);
        }

        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// The world point under a screen point on the plane of <paramref name="rect"/>. False when a world canvas has no
    /// camera or the plane is seen edge-on or behind the camera.
    /// </summary>
    public bool ScreenToWorldPoint(RectTransform rect, Vector2 screen, out Vector3 world)
    {
        var camera = EventCamera;
        var origin = rect.Position;
        if (camera is null)
        {
            world = new Vector3(screen, origin.Z);
            return true;
        }

        var ray = camera.ScreenPointToRay(screen);
        var normal = rect.Forward;
        var denominator = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            world = default;
            return false;
        }

        var distance = Vector3.Dot(origin - ray.Origin, normal) / denominator;
        world = ray.Origin + (ray.Direction * distance);
        return distance > 0f;
    }

    /// <summary>A screen point in the local space of <paramref name="rect"/> (which lies on this canvas).</summary>
    public bool ScreenToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        if (!ScreenToWorldPoint(rect, screen, out var world))
        {
            local = default;
            return false;
        }

        var p = rect.InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>Sizes a root screen canvas to the screen; called on enable and before every input and layout pass.</summary>
    internal void ApplyScreen()
    {
        if (_renderMode == CanvasRenderMode.WorldSpace || Transform is not RectTransform rect || !IsRootCanvas || Transform.Parent is not null)
        {
            return;
        }

        var screen = SceneObject.World.Screen;
        var scaler = GetComponent<CanvasScaler>();
        var scale = scaler is { Enabled: true } ? scaler.ScaleFor(screen.Width, screen.Height) : 1f;
        if (screen.Width == _appliedWidth && screen.Height == _appliedHeight && scale == _appliedScale)
        {
            return;
        }

        _appliedWidth = screen.Width;
        _appliedHeight = screen.Height;
        _appliedScale = scale;
        ScaleFactor = scale;
        rect.SetLayout(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(screen.Width, screen.Height) / scale);
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = Quaternion.Identity;
        rect.LocalPosition = new Vector3(screen.Width * 0.5f, screen.Height * 0.5f, 0f);
    }

    protected internal override void OnEnable()
    {
        EnableOrder = SceneObject.World.GetSystem<UiSystem>().Register(this);
        _appliedWidth = -1;
        ApplyScreen();
    }

    protected internal override void OnDisable() => SceneObject.World.GetSystem<UiSystem>().Unregister(this);
}
