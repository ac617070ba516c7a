using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>The customer's card was taken.</summary>
public sealed class EvPaymentMethodRecieved
{
    public NPCPaymentMethod paymentMethod = null!;
}
