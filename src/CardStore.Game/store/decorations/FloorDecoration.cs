using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Store.Decorations;

/// <summary>A decoration that stands on the store floor.</summary>
public sealed class FloorDecoration : Furniture;
