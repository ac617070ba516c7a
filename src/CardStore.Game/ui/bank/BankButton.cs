/*
 * Runs a bank claim from display to payout, leaving the amounts, the grant, the time stamp and the
 * tick source to subclasses. While enabled, a button listens for state changes, which rerun Setup,
 * and for ticks, which feed UpdateTimer. A free claim grants, stamps its time and swaps the button
 * for the countdown. An ad claim goes through the ad trigger check and the mediation manager, and
 * pays in OnAdWatched only if the ad was watched. The click handlers must be wired to the buttons
 * by whoever builds the card.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.UI.Hud;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.UI.Bank;

/// <summary>
/// One claim of the bank, of money or energy: the timed free claim, with its countdown while it is not back yet, or the
/// claim for a rewarded ad. The amounts and intervals come from the remote bank record; without it nothing is given.
/// What money and energy differ in, the two subclasses say.
/// </summary>
public abstract class BankButton : Behaviour
{
    [Authored] public ImageFitter? _image;
    [Authored] public Button _btnAds = null!;
    [Authored] public Button _btnFree = null!;
    [Authored] public SceneObject _btnTimer = null!;
    [Authored] public Label _txtAmount = null!;
    [Authored] public Label _txtTimer = null!;
    [Authored] public ButtonBankType _btnBankType;

    /// <summary>
    /// Holds the subscriptions of one enabled period.
    /// </summary>
    private readonly CompositeDisposable _disposable = [];

    /// <summary>
    /// Looked up again on each use, so a changed record takes effect at the next claim. Null while
    /// there is no GameConfig.
    /// </summary>
    protected static BankFreeResouceConfig? Record => GameConfig.Instance?.GetBankFreeResouceConfig();

    protected abstract bool IsFreeReady(SaveGameManager save);

    protected abstract int FreeAmount(BankFreeResouceConfig record);

    protected abstract int AdsAmount(BankFreeResouceConfig record);

    protected abstract void Grant(SaveGameManager save, int amount, bool byAd);

    /// <summary>
    /// Called after a free grant only; a claim by ad leaves the free interval alone.
    /// </summary>
    protected abstract void StampClaim(SaveGameManager save);

    protected abstract AdsTriggerPoint AdTrigger { get; }

    protected abstract ItemFlyType FlyType { get; }

    /// <summary>The resource's part of the analytics names ("freeMoney", "freeCoin").</summary>
    protected abstract string EventName { get; }

    /// <summary>
    /// The seconds left until the free claim returns, passed straight to UpdateTimer.
    /// </summary>
    protected abstract Observable<int> Ticks();

    public void Setup()
    {
        var record = Record;
        // An ad claim has no interval, so this branch never asks the save and never shows the
        // timer.
        if (_btnBankType == ButtonBankType.Video)
        {
            _btnFree.SceneObject.SetActive(false);
            _btnAds.SceneObject.SetActive(true);
            _btnTimer.SetActive(false);
            if (record is not null)
            {
                _txtAmount.Text = "+" + AdsAmount(record).ToString(CultureInfo.InvariantCulture);
            }

            return;
        }

        // Without a save the claim counts as not ready, and the timer shows in place of the
        // button.
        var ready = SaveGameManager.Instance is { } save && IsFreeReady(save);
        _btnFree.SceneObject.SetActive(ready);
        _btnTimer.SetActive(!ready);
        _btnAds.SceneObject.SetActive(false);
        if (record is not null)
        {
            _txtAmount.Text = "+" + FreeAmount(record).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the seconds left as hours, minutes and seconds of a day (a whole day more does not show).</summary>
    public void UpdateTimer(int timeLeft)
    {
        if (_btnTimer.ActiveSelf)
        {
            // 3725 reads 01:02:05, and 90000, a day and an hour, reads 01:00:00.
            _txtTimer.Text = TimeSpan.FromSeconds(timeLeft).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }
    }

    public void OnClickFree()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        if (Record is not { } record || SaveGameManager.Instance is not { } save)
        {
            UIManager.Instance?.ShowToast("_toast_text_8");
            return;
        }

        // The grant and its stamp come before the animation, so the claim does not depend on the
        // HUD being there. The swap to the timer is made here directly, without waiting for a
        // state change message.
        Grant(save, FreeAmount(record), byAd: false);
        StampClaim(save);
        Fly(_btnFree);
        _btnFree.SceneObject.SetActive(false);
        _btnTimer.SetActive(true);
    }

    public void OnClickAds()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        // Checked before the ad starts, so the player does not watch one that has no amount to
        // pay.
        if (Record is null)
        {
            UIManager.Instance?.ShowToast("_toast_text_8");
            return;
        }

        // A disabled trigger or a missing config ends the click without an ad or a toast.
        if (GameConfig.Instance?.IsAdTriggerEnable(AdTrigger) == true)
        {
            MediationManager.Instance?.ShowRewarded(OnAdWatched);
        }
    }

    protected override void OnEnable()
    {
        _image?.Recaculate();
        SDKManager.AddTrackingEvent($"reward_bank_impr_{EventName}_{AdsGameState.StoreLevel()}");
        // The message's content is ignored: a change to either resource refreshes this button.
        MessageBus.Receive<EvFreeBankResourceStateChange>().Subscribe(_ => Setup()).AddTo(_disposable);
        Ticks().Subscribe(UpdateTimer).AddTo(_disposable);
        Setup();
    }

    /// <summary>
    /// Clear drops the subscriptions but keeps the container usable; after Dispose, those added by
    /// the next OnEnable would be disposed at once.
    /// </summary>
    protected override void OnDisable() => _disposable.Clear();

    private void OnAdWatched(bool watched)
    {
        // The record and the save are looked up again because this runs after the ad, when either
        // may have gone. The amount paid is the one in force now, not at the click.
        if (!watched || Record is not { } record || SaveGameManager.Instance is not { } save)
        {
            return;
        }

        var level = AdsGameState.StoreLevel();
        SDKManager.AddTrackingEvent($"reward_conv_{level}");
        SDKManager.AddTrackingEvent($"reward_bank_conv_{EventName}_{level}");
        Grant(save, AdsAmount(record), byAd: true);
        Fly(_btnAds);
    }

    private void Fly(Button from)
    {
        var hud = HudController.Instance;
        // The effect needs a counter to fly to; with no HUD it is skipped, and the amount is
        // already granted.
        var counter = FlyType == ItemFlyType.Money ? hud?.GetMoneyUI() : hud?.GetEnergyUI();
        if (counter is not null)
        {
            SplashCoin.Instance?.SplashCoinEffect(FlyType, counter.SceneObject, from.SceneObject, null, null, null);
        }
    }
}
