using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>A customer starts leaving the store.</summary>
public sealed class EvNPCLeaveStore
{
    public NPCCustomer npc = null!;
}
