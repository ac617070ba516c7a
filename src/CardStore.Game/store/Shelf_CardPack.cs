namespace CardStore.Game.Store;

/// <summary>The card-pack shelf.</summary>
public sealed class Shelf_CardPack : StoreProductDisplayer;
