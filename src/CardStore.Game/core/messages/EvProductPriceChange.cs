namespace CardStore.Game.Core.Messages;

/// <summary>The player set a new price for a product.</summary>
public sealed class EvProductPriceChange
{
    public string productId = null!;
    public float newPrice;
}
