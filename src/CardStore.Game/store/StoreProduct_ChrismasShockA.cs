namespace CardStore.Game.Store;

/// <summary>A seasonal wall decoration.</summary>
public sealed class StoreProduct_ChrismasShockA : StoreProduct_WallDecoration;
