namespace CardStore.Game.Core.State;

/// <summary>The kinds of objective that the game reports progress for.</summary>
public enum ObjectiveType
{
    PerformCheckOut = 1,
    BuyProduct = 2,
    BuyFurniture = 3,
    BuyLicense = 4,
    BuyExpand = 5,
    HireCashier = 6,
    CleanService = 7,
    OpenCardPack = 8,
    PlayMatches = 9,
    BuyCertainProduct = 10,
    BuyCertainFurniture = 11,
    BuyCertainLicense = 12,
    BuyCertainExpand = 13,
    SellCard = 14,
}
