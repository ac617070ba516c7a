using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Messages;

/// <summary>The player took one box out of storage: info names the product with amount 1, totalInside is the number of products in that box.</summary>
public sealed class EvTakeItemFromStorage
{
    public OrderInfo info = null!;
    public int totalInside;
}
