namespace CardStore.Game.Core.Config;

/// <summary>One bonus reward: which object, the clock time it appears, how long it stays and what it gives.</summary>
public sealed class RewardOffer
{
    public BonusReward3d rewardType;
    public int hour;
    public int minute;

    /// <summary>Seconds the object stays.</summary>
    public int timeRemaining;
    public int amount;

    /// <summary>The product of a box or gift.</summary>
    public string itemId = "";
}
