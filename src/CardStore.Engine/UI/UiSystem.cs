using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Drawing;
using CardStore.Engine.UI.Events;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;

namespace CardStore.Engine.UI;

/// <summary>
/// The UI of a world: in the input phase it routes touches, the wheel and the keyboard to the controls
/// (<see cref="Events"/>); in the layout phase it sizes the screen canvases to the screen, runs the layout groups and
/// fitters of every canvas, and lists the graphics in drawing order with their group alpha and mask clip. Renderers
/// and benchmarks turn that list into draw commands with <see cref="BuildDrawList"/>. Touches hit what was on screen at
/// the last layout. Reach it through <c>World.GetSystem&lt;UiSystem&gt;()</c>.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _roots = [];
    private readonly List<UiNode> _nodes = [];
    private readonly List<Rect> _clips = [];
    private readonly LayoutRunner _layout = new();
    private readonly UiMeshBuilder _mesh = new();
    private int _enableCounter;
    private int _builtHierarchyVersion = -1;
    private bool _canvasesChanged;

    public UiSystem() => Events = new UiEventRouter(this);

    /// <summary>Pointer routing, the selected control and "is the pointer over the UI".</summary>
    public UiEventRouter Events { get; }

    /// <summary>The root canvases in drawing order, as of the last layout.</summary>
    public IReadOnlyList<Canvas> RootCanvases => _roots;

    /// <summary>Graphics listed for drawing and touches at the last layout.</summary>
    public int GraphicCount => _nodes.Count;

    /// <summary>Runs the layout of everything under <paramref name="root"/> now, parents before children.</summary>
    public void ForceRebuildLayoutImmediate(RectTransform root) => _layout.Run(root);

    /// <summary>The top-most graphic that takes touches at a screen point (pixels, y up), or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        EnsureNodes();
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            var graphic = node.Graphic;
            if (!graphic.RaycastTarget || !graphic.IsActiveAndEnabled || !node.Canvas.IsActiveAndEnabled)
            {
                continue;
            }

            var rect = graphic.RectTransform;
            if (!node.Canvas.ScreenToLocalPoint(rect, screen, out var local) || !rect.Rect.Contains(local))
            {
                continue;
            }

            if ((node.Clip >= 0 && !_clips[node.Clip].Contains(screen)) || !BlocksTouches(graphic.SceneObject) || !graphic.IsHitAt(local))
            {
                continue;
            }

            return graphic;
        }

        return null;
    }

    /// <summary>Fills <paramref name="list"/> with this frame's draw commands, in drawing order.</summary>
    public void BuildDrawList(UiDrawList list)
    {
        list.Clear();
        EnsureNodes();
        foreach (var clip in _clips)
        {
            list.AddClip(clip);
        }

        Canvas? canvas = null;
        var projector = default(ScreenProjector);
        for (var i = 0; i < _nodes.Count; i++)
        {
            var node = _nodes[i];
            var graphic = node.Graphic;
            if (node.Alpha <= 0f || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (node.Canvas != canvas)
            {
                canvas = node.Canvas;
                projector = ScreenProjector.For(canvas);
            }

            if (node.Clip >= 0 && !ScreenBounds(graphic.RectTransform, projector).Overlaps(_clips[node.Clip]))
            {
                continue;
            }

            _mesh.Begin(list, projector, graphic.Transform.LocalToWorldMatrix, node.Alpha, node.Clip);
            try
            {
                graphic.Populate(_mesh);
            }
            catch (Exception ex)
            {
                Diagnostics.Log.Exception(ex, $"Drawing {graphic.GetType().Name} on '{graphic.Path}'");
            }
        }
    }

    internal int Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
        }

        _canvasesChanged = true;
        return ++_enableCounter;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _canvasesChanged = true;
    }

    protected internal override void Run(FramePhase phase)
    {
        if (phase == FramePhase.Input)
        {
            ApplyScreens();
            Events.Process(World.Input);
        }
        else if (phase == FramePhase.Layout)
        {
            ApplyScreens();
            CollectRoots();
            foreach (var root in _roots)
            {
                _layout.Run(root.RectTransform);
            }

            BuildNodes();
        }
    }

    private void ApplyScreens()
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].ApplyScreen();
        }
    }

    private void CollectRoots()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
        {
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
            {
                _roots.Add(canvas);
            }
        }

        _roots.Sort(static (a, b) =>
        {
            var byMode = Rank(a).CompareTo(Rank(b));
            if (byMode != 0)
            {
                return byMode;
            }

            var byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
            return byOrder != 0 ? byOrder : a.EnableOrder.CompareTo(b.EnableOrder);
        });
    }

    private static int Rank(Canvas canvas) => canvas.RenderMode switch
    {
        CanvasRenderMode.WorldSpace => 0,
        CanvasRenderMode.ScreenSpaceCamera => 1,
        _ => 2,
    };

    // Touches of a new frame may meet a tree rebuilt since the last layout (a scene switch): list it again first.
    private void EnsureNodes()
    {
        if (_canvasesChanged || _builtHierarchyVersion != World.HierarchyVersion)
        {
            CollectRoots();
            BuildNodes();
        }
    }

    private void BuildNodes()
    {
        _nodes.Clear();
        _clips.Clear();
        _canvasesChanged = false;
        _builtHierarchyVersion = World.HierarchyVersion;
        foreach (var root in _roots)
        {
            var projector = ScreenProjector.For(root);
            Visit(root.Transform, root, projector, -1, 1f, isRoot: true);
        }
    }

    private void Visit(Transform transform, Canvas root, in ScreenProjector projector, int clip, float alpha, bool isRoot)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        Mask? mask = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { OverrideSorting: true, IsActiveAndEnabled: true } when !isRoot:
                    return;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case Mask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
                default:
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && transform is RectTransform && (mask is null || mask.ShowMaskGraphic))
            {
                _nodes.Add(new UiNode(graphic, root, clip, alpha));
            }
        }

        if (mask is not null)
        {
            var bounds = ScreenBounds(mask.RectTransform, projector);
            if (clip >= 0)
            {
                bounds = bounds.Intersection(_clips[clip]);
            }

            _clips.Add(bounds);
            clip = _clips.Count - 1;
        }

        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], root, projector, clip, alpha, isRoot: false);
        }
    }

    private static Rect ScreenBounds(RectTransform rect, in ScreenProjector projector)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            if (!projector.Project(corners[i], out var p))
            {
                return default;
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    private static bool BlocksTouches(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                if (!group.BlocksRaycasts)
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }

    private readonly record struct UiNode(Graphic Graphic, Canvas Canvas, int Clip, float Alpha);
}
