namespace CardStore.Game.Core.Config;

/// <summary>The bonus rewards offered in the store during the day ("reward_item_offer_config").</summary>
public sealed class RewardOfferConfig
{
    public List<RewardOffer> rewardOffer = [];
}
