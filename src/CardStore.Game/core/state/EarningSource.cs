namespace CardStore.Game.Core.State;

/// <summary>The reason of a change of cash or experience; the day's money summary books cash by it.</summary>
public enum EarningSource
{
    Untrack = 0,
    Checkout = 1,
    Ads = 2,
    RentTable = 3,
    BuyProduct = 4,
    Cheat = 5,
    Tax = 6,
    LevelUp = 7,
    Bet = 8,
    Objective = 9,
    OpenPack = 11,
    PendingReward = 12,
    Tutorial = 13,
    Free = 14,
}
