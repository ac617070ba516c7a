using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using QuillmoorSDK;

namespace CardStore.Game.Core.Save;

// Granting rewards, the rewards that wait to be claimed, and what rewards unlock for good.
public sealed partial class SaveGameManager
{
    /// <summary>
    /// Grants one reward. Cash and energy are multiplied by <paramref name="mul"/> (energy truncated after multiplying);
    /// products, experience and the permanent unlocks are granted once whatever the multiplier.
    /// </summary>
    public void GrandReward(Reward? reward, EarningSource source, float mul)
    {
        if (reward is null)
        {
            return;
        }

        Log.Info($"GrandReward: {reward.type} - {reward.amount.ToString(CultureInfo.InvariantCulture)}");
        switch (reward.type)
        {
            case RewardType.Cash:
                AddCash(reward.amount * mul, source);
                break;
            case RewardType.Energy:
                var energy = (int)(reward.amount * mul);
                AddEnergy(energy);
                if (source == EarningSource.LevelUp)
                {
                    SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"gain_energy_storeLevelUp_{energy}"));
                    SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"gain_energy_storeLevelUp_{energy}_{_userData.storeLevel}"));
                }

                break;
            case RewardType.Product:
                MessageBus.Publish(new EvOrderItems
                {
                    isInstantDone = true,
                    items = [new OrderInfo { productId = reward.productId, amount = (int)reward.amount }],
                });
                break;
            case RewardType.NoAds:
                SetShowAds(false);
                break;
            case RewardType.Exp:
                AddExp(reward.amount, source);
                break;
            case RewardType.CardPackBasic400 or RewardType.CardPackEpic400 or RewardType.CardPackMythic400 or RewardType.CardPackLegend400:
                AddOnce(_userData.boughtPullerPacks, reward.type.ToString());
                break;
            case RewardType.Cashier:
                AddOnce(_userData.boughtEmployee, (int)RewardType.Cashier);
                break;
        }
    }

    /// <summary>The rewards waiting to be claimed, in the order they were queued.</summary>
    public IReadOnlyList<Reward> GetPendingRewards() => _userData.pendingRewards;

    /// <summary>Queues a reward to be claimed; the same instance may be queued more than once.</summary>
    public void AddPendingReward(Reward reward) => _userData.pendingRewards.Add(reward);

    /// <summary>Removes the first queued occurrence of that very instance.</summary>
    public void RemovePendingReward(Reward reward)
    {
        var index = _userData.pendingRewards.FindIndex(r => ReferenceEquals(r, reward));
        if (index >= 0)
        {
            _userData.pendingRewards.RemoveAt(index);
        }
    }

    /// <summary>Grants, in order, every reward still waiting when the store starts, and empties the queue first.</summary>
    public void GrandPendingReward()
    {
        List<Reward> pending = [.. _userData.pendingRewards];
        _userData.pendingRewards.Clear();
        foreach (var reward in pending)
        {
            GrandReward(reward, EarningSource.PendingReward, 1f);
        }
    }

    public void SetShowAds(bool show)
    {
        _userData.isShowAd = show;
        MessageBus.Publish(new EvShowHideAd { isShow = show });
    }

    public bool IsShowAds() => _userData.isShowAd;

    public bool IsCashierBought() => _userData.boughtEmployee.Contains((int)RewardType.Cashier);

    /// <summary>The permanent boost of a pack kind ("CardPackBasic" and so on) is owned.</summary>
    public bool IsPullerPackBought(string packName) => _userData.boughtPullerPacks.Contains(packName + "400");

    public DailyStatistic GetDailyStatistic() => _userData.dailyStatistic;

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
