using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Messages;

/// <summary>An order of product lines was placed (shop cart, reward or bonus); isInstantDone makes it arrive at once.</summary>
public sealed class EvOrderItems
{
    public List<OrderInfo> items = null!;
    public bool isInstantDone;
}
