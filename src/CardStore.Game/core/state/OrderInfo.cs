namespace CardStore.Game.Core.State;

/// <summary>One ordered line: a product's catalogue key and how many of it.</summary>
public sealed class OrderInfo
{
    public string productId = null!;
    public int amount;
}
