using CardStore.Game.Customers;

namespace CardStore.Game.Core.Messages;

/// <summary>A customer entered the store (or was restored inside it from the save).</summary>
public sealed class EvNPCEnterStore
{
    public NPCCustomer npc = null!;
}
