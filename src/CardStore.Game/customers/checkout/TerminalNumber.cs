namespace CardStore.Game.Customers.Checkout;

/// <summary>The card terminal's keys that type: the ten digits, the decimal point and delete.</summary>
public enum TerminalNumber
{
    Number0 = 0,
    Number1 = 1,
    Number2 = 2,
    Number3 = 3,
    Number4 = 4,
    Number5 = 5,
    Number6 = 6,
    Number7 = 7,
    Number8 = 8,
    Number9 = 9,
    NumberDot = 10,
    NumberDelete = 11,
}
