using CardStore.Game.Store.Containers;

namespace CardStore.Game.Store.Furnishings;

/// <summary>The common shelf for books, figures, cups, bottles and the other goods.</summary>
public sealed class Shelf_Common : StoreProductDisplayer;
