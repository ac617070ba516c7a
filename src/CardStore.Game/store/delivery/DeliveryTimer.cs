using System.Globalization;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using QuillmoorSDK;
using R3;
using CardStore.Game.Tutorial;

namespace CardStore.Game.Store.Delivery;

/// <summary>
/// The heads-up display's panel of the running delivery: what is coming, how long it still takes, and two ways to
/// have it now, for energy (5, and one more for every started 10 s beyond the last minute) or for a rewarded ad.
/// </summary>
public sealed class DeliveryTimer : Behaviour
{
    [Authored] internal LocalizedText _timeLeftText = null!;
    [Authored] internal LocalizedText _itemName = null!;
    [Authored] internal Label _txtEnergy = null!;
    [Authored] internal Button _btnVideo = null!;
    [Authored] internal Button _btnEnergy = null!;
    private int _energyCost = 5;
    private TimeSpan _timeRemain;

    public int EnergyCost => _energyCost;

    /// <summary>The time left as shown, minutes and seconds.</summary>
    public string TimeLeftText => _timeLeftText.GetParameterValue("param_0") ?? "";

    protected override void OnCreate()
    {
        MessageBus.Receive<EvDeliveryTimeTick>().Subscribe(e => UpdateDelivery(e.deliveryDetail)).AddTo(this);
        MessageBus.Receive<EvEnergyValueChange>().Subscribe(e => UpdateStateBtnEnergy(e.newValue)).AddTo(this);
        UpdateStateBtnEnergy(SaveGameManager.Instance?.GetEnergy() ?? 0);
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        Slave.WaitEndOfFrame(this, () => TutorialManager.Instance?.SetupTutSkipOrder(Transform, _btnEnergy));
        var level = SaveGameManager.Instance?.GetStoreLevel() ?? 1;
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"reward_impr_{level}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"reward_delivery_impr_instantDelivery_{level}"));
        UpdateEnergy();
    }

    /// <summary>5 energy up to one minute left, one more for every started 10 s beyond it.</summary>
    public static int CalculateEnergyCost(float seconds) => 5 + (int)MathF.Ceiling(MathF.Max(0f, seconds - 60f) / 10f);

    /// <summary>Minutes and seconds; a delivery of an hour or more counts its minutes on instead of dropping the hours.</summary>
    public static string FormatTime(TimeSpan time) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)time.TotalMinutes:00}:{time.Seconds:00}");

    public void OnClickSpeedUpEnergy()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        var save = SaveGameManager.Instance;
        if (save is null || save.GetEnergy() < _energyCost)
        {
            // The button is off then; a direct press must not spend energy the player does not have.
            return;
        }

        var cost = _energyCost;
        save.AddEnergy(-cost);
        var level = save.GetStoreLevel();
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"use_energy_instantDelivery_{cost}"));
        SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"use_energy_instantDelivery_{cost}_{level}"));
        SpeedUpFunc();
    }

    /// <summary>The delivery is here, sped up or on time: the lesson on skipping its wait is over.</summary>
    protected override void OnDisable()
    {
        if (TutorialManager.Instance?.Controller is { } tutorial && tutorial.IsInTut(TutorialName.SkipOrder))
        {
            tutorial.MarkTutDone(TutorialName.SkipOrder, track: false);
            tutorial.NextStepTut();
        }
    }

    public void OnClickSpeedUpVideo()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (GameConfig.Instance?.IsAdTriggerEnable(AdsTriggerPoint.SkipDelivery) != true || MediationManager.Instance is not { } ads)
        {
            return;
        }

        ads.ShowRewarded(watched =>
        {
            if (!watched)
            {
                return;
            }

            var level = SaveGameManager.Instance?.GetStoreLevel() ?? 1;
            SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"reward_conv_{level}"));
            SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"reward_delivery_conv_instantDelivery_{level}"));
            SpeedUpFunc();
        });
    }

    private void SpeedUpFunc()
    {
        MessageBus.Publish(new EvInstantDelivery());
        SceneObject.SetActive(false);
    }

    private void UpdateDelivery(DeliveryDetail detail)
    {
        SceneObject.SetActive(detail.remainTime > 0f);
        var product = GameConfig.Instance?.GetShopProductConfigDetail(detail.productId);
        _itemName.SetTerm(product?.local.displayName ?? detail.productId);
        _timeRemain = TimeSpan.FromSeconds(Math.Max(0f, detail.remainTime));
        _timeLeftText.SetParameterValue("param_0", FormatTime(_timeRemain));
        UpdateEnergy();
    }

    private void UpdateEnergy()
    {
        _energyCost = CalculateEnergyCost((float)_timeRemain.TotalSeconds);
        _txtEnergy.Text = _energyCost.ToString(CultureInfo.InvariantCulture);
        UpdateStateBtnEnergy(SaveGameManager.Instance?.GetEnergy() ?? 0);
    }

    private void UpdateStateBtnEnergy(int energy) => _btnEnergy.Interactable = energy >= _energyCost;
}
