namespace CardStore.Game.Store.Products;

/// <summary>A seasonal wall decoration.</summary>
public sealed class StoreProduct_ChrismasRing : StoreProduct_WallDecoration;
