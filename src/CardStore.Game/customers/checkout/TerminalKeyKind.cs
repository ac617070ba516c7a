namespace CardStore.Game.Customers.Checkout;

/// <summary>What a key of the card terminal does.</summary>
public enum TerminalKeyKind
{
    /// <summary>Types a digit or the point, or deletes the last character.</summary>
    Number = 0,
    Ok = 1,
    Clear = 2,
    AutoFill = 3,
}
