using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Something drawn in the 3-D world. It is drawn while it is enabled and its object is active, by every camera whose
/// culling mask holds its object's layer and whose view it touches. <see cref="Bounds"/> is the world box around it and
/// is valid on templates too (it only needs the transforms), whether the renderer is enabled or not.
/// Transparent things are drawn after solid ones, ordered by <see cref="SortingOrder"/> (lower first), then from far
/// to near; a <see cref="SortingGroup"/> above a renderer sorts its whole tree as one.
/// </summary>
public abstract class Renderer : Behaviour
{
    private bool _boundsValid;
    private int _boundsWorldVersion;
    private int _boundsLocalKey;
    private Bounds _bounds;
    // Authored, so copies of a template get them.
    [Authored] private Material? _material;
    [Authored] private bool _castShadows = true;

    /// <summary>The shared material; null draws a plain white lit surface.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            LookChanged();
        }
    }

    public int SortingOrder;

    public bool CastShadows
    {
        get => _castShadows;
        set
        {
            _castShadows = value;
            LookChanged();
        }
    }

    internal int RegistryIndex = -1;

    /// <summary>The scene this renderer is registered with while enabled, or null.</summary>
    internal RenderScene? RegisteredScene;

    /// <summary>Where the renderer sits in its scene's list of those drawn on their own, or -1.</summary>
    internal int LooseIndex = -1;

    /// <summary>Which of the camera's occluding boxes hid this renderer last; tried first next time.</summary>
    internal int OccluderHint;

    private SortingGroup? _sortingGroup;
    private int _sortingGroupVersion = -1;

    /// <summary>
    /// A fixed number per renderer, counted by its world in the order renderers are made, that breaks ties in draw
    /// sorting, so equal things keep one order from frame to frame.
    /// </summary>
    internal int DrawOrder { get; } = World.Current.NextDrawOrder();

    /// <summary>The box around what is drawn, in the object's own space.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>The world box around what is drawn, following every move of the object and its parents.</summary>
    public Bounds Bounds
    {
        get
        {
            // Only the versions are read while nothing moved: the matrix is fetched when the box must be made again.
            var transform = Transform;
            var version = transform.CurrentWorldVersion;
            var local = LocalBoundsKey;
            if (!_boundsValid || version != _boundsWorldVersion || local != _boundsLocalKey)
            {
                _bounds = LocalBounds.Transformed(transform.LocalToWorldMatrix);
                _boundsWorldVersion = version;
                _boundsLocalKey = local;
                _boundsValid = true;
            }

            return _bounds;
        }
    }

    /// <summary>True when this renderer is drawn in the world now.</summary>
    public bool IsVisible => IsActiveAndEnabled;

    /// <summary>Changes whenever <see cref="LocalBounds"/> changes, so the cached world box follows.</summary>
    protected abstract int LocalBoundsKey { get; }

    /// <summary>The material the drawer uses, never null.</summary>
    public Material EffectiveMaterial => Material ?? DefaultMaterial;

    internal static Material DefaultMaterial { get; } = new("Default");

    /// <summary>The sorting group whose order this renderer is drawn by, if one sits on its object or a parent.</summary>
    public SortingGroup? SortingGroup => GetComponentInParent<SortingGroup>();

    /// <summary>The sorting group, looked up again only after the hierarchy changed somewhere.</summary>
    internal SortingGroup? CachedSortingGroup
    {
        get
        {
            var version = SceneObject.World.HierarchyVersion;
            if (version != _sortingGroupVersion)
            {
                _sortingGroup = SortingGroup;
                _sortingGroupVersion = version;
            }

            return _sortingGroup.IsAlive() && _sortingGroup.IsActiveAndEnabled ? _sortingGroup : null;
        }
    }

    /// <summary>Called when the material or the shadow casting changed, so a merged renderer is looked at again.</summary>
    private protected virtual void LookChanged()
    {
    }

    protected internal override void OnEnable() => RenderScene.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(SceneObject.World).Remove(this);
}
