namespace CardStore.Game.Core.State;

/// <summary>One running delivery, counted down by the delivery controller and kept in the player record.</summary>
public sealed class DeliveryDetail
{
    public string productId = null!;
    public string productName = null!;
    public float totalTime;
    public float remainTime;
    public int amount;
}
