using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>The player leaves this checkout table.</summary>
public sealed class EvLeaveCheckout
{
    public CheckoutTable table = null!;
}
