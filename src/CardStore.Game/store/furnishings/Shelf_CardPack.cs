using CardStore.Game.Store.Containers;

namespace CardStore.Game.Store.Furnishings;

/// <summary>The card-pack shelf.</summary>
public sealed class Shelf_CardPack : StoreProductDisplayer;
