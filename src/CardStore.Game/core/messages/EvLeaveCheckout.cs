using CardStore.Game.Customers;

namespace CardStore.Game.Core;

/// <summary>The player leaves this checkout table.</summary>
public sealed class EvLeaveCheckout
{
    public CheckoutTable table = null!;
}
