namespace CardStore.Game.Store;

/// <summary>A decoration that stands on the store floor.</summary>
public sealed class FloorDecoration : Furniture;
