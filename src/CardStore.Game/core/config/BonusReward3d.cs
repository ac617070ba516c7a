using CardStore.Game.Store.Delivery;

namespace CardStore.Game.Core.Config;

/// <summary>The bonus objects that appear in the store; the value indexes the scene's list of them.</summary>
public enum BonusReward3d
{
    Case = 0,
    Box = 1,
    Cashier = 2,
    ChristmasGift = 3,
}
