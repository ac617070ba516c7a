namespace CardStore.Game.Core;

/// <summary>A running delivery advanced; deliveryDetail holds its remaining time.</summary>
public sealed class EvDeliveryTimeTick
{
    public DeliveryDetail deliveryDetail = null!;
}
