namespace CardStore.Game.Core.State;

/// <summary>One stock-room line: a product id and how many of it are stored.</summary>
public sealed class ItemStorageData
{
    public string productName = null!;
    public int amount;
}
