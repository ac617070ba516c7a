namespace CardStore.Game.Store;

/// <summary>The card stand: its containers are single-card slots.</summary>
public sealed class Shelf_CardStand : StoreProductDisplayer;
