using CardStore.Game.Store.Containers;

namespace CardStore.Game.Store.Furnishings;

/// <summary>The card stand: its containers are single-card slots.</summary>
public sealed class Shelf_CardStand : StoreProductDisplayer;
