namespace CardStore.Game.Store;

/// <summary>The common shelf for books, figures, cups, bottles and the other goods.</summary>
public sealed class Shelf_Common : StoreProductDisplayer;
