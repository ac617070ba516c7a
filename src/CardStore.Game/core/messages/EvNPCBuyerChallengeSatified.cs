using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>A challenging buyer was satisfied.</summary>
public sealed class EvNPCBuyerChallengeSatified
{
    public NPCCustomer npc = null!;
}
