namespace CardStore.Game.Core.State;

/// <summary>What a reward grants; stored by name in the player record.</summary>
public enum RewardType
{
    Cash = 0,
    Energy = 1,
    Product = 2,
    NoAds = 3,
    Exp = 4,
    CardPackBasic400 = 5,
    CardPackEpic400 = 6,
    CardPackMythic400 = 7,
    CardPackLegend400 = 8,
    Cashier = 9,
}
