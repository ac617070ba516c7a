using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>A checkout was paid and completed.</summary>
public sealed class EvCheckoutSuccess
{
    public NPCPaymentMethod paymentMethod = null!;
}
