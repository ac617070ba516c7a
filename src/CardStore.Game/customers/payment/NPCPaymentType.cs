namespace CardStore.Game.Customers.Payment;

/// <summary>How a customer pays; the counter has a view for each, though customers always pay by card.</summary>
public enum NPCPaymentType
{
    Card = 0,
    Cash = 1,
}
