namespace CardStore.Game.Store;

/// <summary>A seasonal wall decoration.</summary>
public sealed class StoreProduct_ChrismasShockC : StoreProduct_WallDecoration;
