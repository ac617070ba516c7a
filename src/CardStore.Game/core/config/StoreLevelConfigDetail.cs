using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Config;

/// <summary>One store level: the experience needed to leave it and the rewards granted on reaching it.</summary>
public sealed class StoreLevelConfigDetail
{
    public int level;
    public float expToNextLevel;
    public List<string> unlocks = [];
    public List<Reward> rewards = [];
}
