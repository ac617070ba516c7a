namespace CardStore.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, in the order to draw it, built by <see cref="RenderScene.BuildDrawList"/> without
/// any graphics device: a host only replays it.
/// <list type="bullet">
/// <item><see cref="Opaque"/>: solid mesh renderers and merged batches, grouped by material and then mesh so repeats
/// follow each other; the groups go small things first and the floor, walls and ceiling last, so the depth test spares
/// the big surfaces' hidden pixels their lighting.</item>
/// <item><see cref="Transparent"/>: everything that blends (transparent or faded meshes, sprites, texts), back to front:
/// by sorting order (a sorting group's for its whole tree), then from far to near (a group by its own position), then
/// inside a group by the renderers' sorting orders and their distances; whatever is still equal keeps the order in which
/// the renderers were made, the same from frame to frame.</item>
/// <item><see cref="Particles"/>: the effects with live particles in view.</item>
/// </list>
/// </summary>
public sealed class WorldDrawList
{
    internal readonly List<DrawItem> OpaqueItems = [];
    internal readonly List<DrawItem> TransparentItems = [];
    internal readonly List<ParticleEffect> ParticleItems = [];

    public Camera? Camera { get; internal set; }

    public IReadOnlyList<DrawItem> Opaque => OpaqueItems;

    public IReadOnlyList<DrawItem> Transparent => TransparentItems;

    public IReadOnlyList<ParticleEffect> Particles => ParticleItems;

    /// <summary>True when the camera has nothing to draw at all.</summary>
    public bool IsEmpty => OpaqueItems.Count == 0 && TransparentItems.Count == 0 && ParticleItems.Count == 0;

    internal void Clear()
    {
        Camera = null;
        OpaqueItems.Clear();
        TransparentItems.Clear();
        ParticleItems.Clear();
    }
}
