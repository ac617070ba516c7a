using CardStore.Engine.Objects;

namespace CardStore.Game.Customers;

/// <summary>A customer of the store: a walking figure with a role.</summary>
public class NPCCustomer : Behaviour
{
    public NPCRole Role { get; protected set; } = NPCRole.Buyer;

    /// <summary>Buyers and buyer challengers shop and queue at the checkout; duelers only play.</summary>
    public bool IsBuyer => Role is NPCRole.Buyer or NPCRole.BuyerChallenge;
}
