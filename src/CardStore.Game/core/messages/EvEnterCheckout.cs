using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>The player chose to man this checkout table.</summary>
public sealed class EvEnterCheckout
{
    public CheckoutTable table = null!;
}
