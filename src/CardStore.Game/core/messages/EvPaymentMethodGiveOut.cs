using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>The customer holds out the card.</summary>
public sealed class EvPaymentMethodGiveOut
{
    public NPCPaymentMethod paymentMethod = null!;
}
