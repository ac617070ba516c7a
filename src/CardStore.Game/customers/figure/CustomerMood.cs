namespace CardStore.Game.Customers.Figure;

/// <summary>A short gesture a customer makes over whatever it is doing: pleased, or let down.</summary>
public enum CustomerMood
{
    None = 0,
    Happy = 1,
    Sad = 2,
}
