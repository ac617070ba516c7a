using System.Collections;
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.Routines;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Customers.Manager;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.UI.Bonus;

/// <summary>
/// One bonus object in the store: shown with an offer, it counts down the seconds it stays (the cashier offer waits
/// without a countdown until somebody is hired) and gives its content for a rewarded ad: money, a box of stock, a
/// cashier for a shift, or a gift.
/// </summary>
public sealed class ItemBonusReward : Behaviour
{
    [Authored] public BonusReward3d _bonusRewardType;
    [Authored] public WorldText? _timeLeft;
    [Authored] public SceneObject? _bg;

    private RewardOffer? _data;
    private RoutineHandle? _countDown;
    private int _timeRemaining;
    private readonly CompositeDisposable _dis = [];

    public int TimeRemaining => _timeRemaining;

    public string TimeText => _timeLeft?.Text ?? string.Empty;

    public BonusReward3d GetItemBonusType() => _bonusRewardType;

    public string GetItemId() => _data?.itemId ?? string.Empty;

    public int GetAmount() => _data?.amount ?? 0;

    /// <summary>Arms the object with <paramref name="data"/>; an offer arriving while it is shown starts it afresh.</summary>
    public void Init(RewardOffer data)
    {
        _data = data;
        StopCountDown();
        _dis.Clear();
        if (_bonusRewardType == BonusReward3d.Cashier)
        {
            MessageBus.Receive<EvHireCashier>().Subscribe(_ => OffCashier()).AddTo(_dis);
            ShowTime(0);
        }
        else
        {
            _countDown = StartRoutine(CountDown(data.timeRemaining));
        }

        var level = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_impr_{level}");
        SDKManager.AddTrackingEvent($"reward_outside_impr_{EventName}_{level}");
    }

    /// <summary>Asks for a rewarded ad and gives the content when it was watched; otherwise the object stays as it is.</summary>
    public void GetReward() => MediationManager.Instance?.ShowRewarded(OnAdWatched);

    public void GetCase() => SaveGameManager.Instance?.AddCash(GetAmount(), EarningSource.Ads);

    public void GetBox() => ProductReward(new OrderInfo { productId = GetItemId(), amount = GetAmount() });

    public void GetChristmasGift() => ProductReward(new OrderInfo { productId = GetItemId(), amount = GetAmount() });

    public void GetCashier() =>
        NPCManager.Instance?.SpawnSideCashier(Transform.Position, followRoute: false, GameConfig.Instance?.GetCashierData()?.hireTime ?? 0f);

    /// <summary>Delivers the product at once, as a box.</summary>
    public static void ProductReward(OrderInfo item) =>
        MessageBus.Publish(new EvOrderItems { isInstantDone = true, items = [item] });

    public void OffCashier()
    {
        StopCountDown();
        SceneObject.SetActive(false);
    }

    public IEnumerator CountDown(int timeRemaining)
    {
        _timeRemaining = timeRemaining;
        ShowTime(_timeRemaining);
        while (_timeRemaining > 0)
        {
            yield return Wait.Seconds(1f);
            _timeRemaining--;
            ShowTime(_timeRemaining);
            if (_timeRemaining == 0)
            {
                SceneObject.SetActive(false);
            }
        }
    }

    protected override void OnDisable() => _dis.Clear();

    private string EventName => _bonusRewardType switch
    {
        BonusReward3d.Case => "freeMoney",
        BonusReward3d.Box => "freeBox",
        BonusReward3d.Cashier => "hireCashier",
        _ => "christmasGift",
    };

    private void OnAdWatched(bool watched)
    {
        if (!watched)
        {
            return;
        }

        var level = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_conv_{level}");
        SDKManager.AddTrackingEvent($"reward_outside_conv_{EventName}_{level}");
        switch (_bonusRewardType)
        {
            case BonusReward3d.Case:
                GetCase();
                break;
            case BonusReward3d.Box:
                GetBox();
                break;
            case BonusReward3d.Cashier:
                GetCashier();
                break;
            default:
                GetChristmasGift();
                break;
        }

        StopCountDown();
        SceneObject.SetActive(false);
    }

    private void StopCountDown()
    {
        if (_countDown is not null)
        {
            StopRoutine(_countDown);
            _countDown = null;
        }
    }

    private void ShowTime(int seconds)
    {
        if (_timeLeft is not null)
        {
            _timeLeft.Text = (seconds / 60).ToString("D2", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("D2", CultureInfo.InvariantCulture);
            _timeLeft.SceneObject.SetActive(_bonusRewardType != BonusReward3d.Cashier);
        }
    }
}
