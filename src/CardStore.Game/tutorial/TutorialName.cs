namespace CardStore.Game.Tutorial;

/// <summary>The tutorials in their order; each name is also the preference key of its done flag.</summary>
public enum TutorialName
{
    None = 0,
    Language = 1,
    Greeting = 2,
    NameStore = 3,
    Control = 4,
    TalkToNPC = 5,
    TakePack = 6,
    OpenPack = 7,
    OpenStore = 8,
    EnterTable = 9,
    Bet = 10,
    PreGame = 11,
    PlayGame = 12,
    OpenPC = 13,
    BuyProduct = 14,
    SkipOrder = 15,
    PickUpBox = 16,
    PlaceOnShelf = 17,
    FocusPriceTag = 18,
    ClickPriceTag = 19,
    SetPrice = 20,
    UseTrashBin = 21,
    EnterCheckout = 22,
    ScanProduct = 23,
    TakePayment = 24,
    PaymentCard = 25,
    GuideObjective = 26,
    SellCard = 27,
}
