namespace CardStore.Game.Core.Config;

/// <summary>The product a challenging buyer asks for while a given objective is current ("buyer_challenge_config").</summary>
public sealed class BuyerChallengeConfig
{
    public List<BuyerChallengeConfigDetail> details = [];
}
