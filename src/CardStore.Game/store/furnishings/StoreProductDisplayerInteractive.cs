namespace CardStore.Game.Store.Furnishings;

/// <summary>A shelf or other displayer is moved like any furniture.</summary>
public sealed class StoreProductDisplayerInteractive : FurnitureInteracive;
