namespace CardStore.Game.Store;

/// <summary>A seasonal decoration that stands on the store floor.</summary>
public sealed class FloorDecor_ChristmasTreeNoDecor : Furniture;
