namespace CardStore.Game.Core.State;

/// <summary>One reward: a kind, the product for product rewards, and an amount.</summary>
[Serializable]
public sealed class Reward
{
    public RewardType type;
    public string productId = null!;
    public float amount;
}
