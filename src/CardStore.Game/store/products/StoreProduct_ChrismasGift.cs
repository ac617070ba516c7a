namespace CardStore.Game.Store.Products;

/// <summary>A seasonal gift box sold in the store.</summary>
public sealed class StoreProduct_ChrismasGift : StoreProduct;
