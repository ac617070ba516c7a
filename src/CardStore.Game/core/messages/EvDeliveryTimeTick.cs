using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Messages;

/// <summary>A running delivery advanced; deliveryDetail holds its remaining time.</summary>
public sealed class EvDeliveryTimeTick
{
    public DeliveryDetail deliveryDetail = null!;
}
