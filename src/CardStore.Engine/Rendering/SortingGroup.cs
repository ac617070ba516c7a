using CardStore.Engine.Objects;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Sorts the renderers of its tree as one: the group takes its place among transparent things by its own order and
/// distance, and inside it the renderers are drawn by their sorting orders (lower first, ties from far to near).
/// The layers of a card face lie in one plane; this is what keeps them painting in a fixed order.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    public int SortingOrder;

    /// <summary>Breaks ties between groups as a renderer's number does between renderers; counted from the same series.</summary>
    internal int DrawOrder { get; } = World.Current.NextDrawOrder();
}
