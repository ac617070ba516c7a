using CardStore.Game.Store.Furnishings;

namespace CardStore.Game.Store.Decorations;

/// <summary>A seasonal decoration that stands on the store floor.</summary>
public sealed class FloorDecor_ChristmasTreeNoDecor : Furniture;
