namespace CardStore.Game.Store.Products;

/// <summary>A card pack; the hands and the open-pack action recognise it.</summary>
public sealed class StoreProduct_CardPack : StoreProduct;
