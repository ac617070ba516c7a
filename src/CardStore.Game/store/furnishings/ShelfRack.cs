using CardStore.Engine.Objects;

namespace CardStore.Game.Store.Furnishings;

/// <summary>Marks the rack part of a shelf in the scene; it has no behaviour.</summary>
public sealed class ShelfRack : Behaviour;
