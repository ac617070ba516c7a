namespace CardStore.Game.Customers;

/// <summary>What a customer's figure is doing: the values of its animation parameter "State".</summary>
public enum NPCAnim
{
    StandingIdle = 0,
    SittingIdle1 = 1,
    SittingIdle2 = 2,
    Walk = 3,
    WalkWithBag = 4,
    SitDown = 5,
    StandUp = 6,
    PickupVeryLow = 7,
    PickupLow = 8,
    PickupMid = 9,
    PickupHigh = 10,
    SittingPlay = 11,
    SittingWin = 12,
    SittingLose = 13,
    HoldCard = 14,
    Scan = 15,
    Checkout = 16,
    None = 999,
}
