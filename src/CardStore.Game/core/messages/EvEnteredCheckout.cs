using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>The player has taken up position at this checkout table.</summary>
public sealed class EvEnteredCheckout
{
    public CheckoutTable table = null!;
}
