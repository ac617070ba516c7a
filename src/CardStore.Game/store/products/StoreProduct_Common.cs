namespace CardStore.Game.Store.Products;

/// <summary>A product with no behaviour of its own: a book, a figure, a cup, a bottle, sleeves, a ticket.</summary>
public sealed class StoreProduct_Common : StoreProduct;
