namespace CardStore.Game.UI;

/// <summary>The urgent notices of the heads-up display; a higher value is more important.</summary>
public enum UrgentNotiCase
{
    None = 0,
    OutOfStock = 1,
    CustomerAfter10 = 2,
    StoreClosed = 3,
}
