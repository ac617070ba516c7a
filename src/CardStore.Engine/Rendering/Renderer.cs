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
    private (int World, int Local)? _boundsKey;
    private Bounds _bounds;

    /// <summary>The shared material; null draws a plain white lit surface.</summary>
    public Material? Material;

    public int SortingOrder;

    public bool CastShadows = true;

    internal int RegistryIndex = -1;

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
            var matrix = Transform.LocalToWorldMatrix;
            var key = (Transform.WorldVersion, LocalBoundsKey);
            if (_boundsKey != key)
            {
                _bounds = LocalBounds.Transformed(matrix);
                _boundsKey = key;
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

    protected internal override void OnEnable() => RenderScene.Of(SceneObject.World).Add(this);

    protected internal override void OnDisable() => RenderScene.Of(SceneObject.World).Remove(this);
}
