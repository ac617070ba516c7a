namespace CardStore.Game.Customers;

/// <summary>What a customer came for.</summary>
public enum NPCRole
{
    Buyer = 0,
    Dueler = 1,
    BuyerChallenge = 2,
    DuelerChallenge = 3,
}
