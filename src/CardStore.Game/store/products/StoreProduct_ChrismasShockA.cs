namespace CardStore.Game.Store.Products;

/// <summary>A seasonal wall decoration.</summary>
public sealed class StoreProduct_ChrismasShockA : StoreProduct_WallDecoration;
