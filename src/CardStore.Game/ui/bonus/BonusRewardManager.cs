using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.Singletons;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.UI.Bonus;

/// <summary>
/// Decides when each bonus object of the store shows: the timed offers at their clock times, and the free cashier
/// whenever it makes sense (the main tutorial is over, the store has the level for a cashier, nobody is working the
/// counter for the player and none was bought for good). Nothing of the offers is saved.
/// </summary>
public sealed class BonusRewardManager : SingletonScenelet<BonusRewardManager>
{
    private const float FirstCashierDelay = 3f;

    /// <summary>The store's bonus objects, by <see cref="BonusReward3d"/> value.</summary>
    [Authored] public List<ItemBonusReward> _bonusReward = [];

    private RewardOfferConfig? _config;

    protected override void OnCreate()
    {
        base.OnCreate();
        _config = GameConfig.Instance?.GetRewardOfferConfig();
        foreach (var item in _bonusReward)
        {
            item.SceneObject.SetActive(false);
        }
    }

    protected override void OnEnable() => TutorialController.OnTutorialEnded += OnTutorialEnded;

    protected override void OnDisable() => TutorialController.OnTutorialEnded -= OnTutorialEnded;

    protected override void OnStart()
    {
        MessageBus.Receive<EvClockTicking>().Subscribe(e => TimeEvent(e.hour, e.minute)).AddTo(this);
        MessageBus.Receive<EvCashierWorkDone>().Subscribe(_ => ShowRewardCashier()).AddTo(this);
        MessageBus.Receive<EvStoreLevelChange>().Subscribe(_ => ShowRewardCashier()).AddTo(this);
        Slave.DelayCall(this, FirstCashierDelay, ShowRewardCashier);
    }

    public void TimeEvent(int hour, int minute)
    {
        foreach (var offer in _config?.rewardOffer ?? [])
        {
            if (offer.hour == hour && offer.minute == minute && offer.rewardType != BonusReward3d.Cashier)
            {
                ShowReward(offer);
            }
        }
    }

    public void ShowRewardCashier()
    {
        var save = SaveGameManager.Instance;
        if (save is null || IsCashierWorking(save) || !TutorialGate.IsSequenceDone
            || save.GetStoreLevel() < (GameConfig.Instance?.GetCashierConfigLevel() ?? int.MaxValue) || save.IsCashierBought())
        {
            return;
        }

        if (_config?.rewardOffer.Find(o => o.rewardType == BonusReward3d.Cashier) is { } offer)
        {
            ShowReward(offer);
        }
    }

    public void ShowReward(RewardOffer data)
    {
        var index = (int)data.rewardType;
        if (index < 0 || index >= _bonusReward.Count)
        {
            return;
        }

        var item = _bonusReward[index];
        item.SceneObject.SetActive(true);
        item.Init(data);
    }

    // A hired cashier's time left is kept while the shift runs, so it tells whether one works now.
    private static bool IsCashierWorking(SaveGameManager save) => save.GetCashierTimeLeft() > 0f;

    private void OnTutorialEnded(TutorialName tutorial)
    {
        if (tutorial == TutorialName.GuideObjective)
        {
            ShowRewardCashier();
        }
    }
}
