/*
 * Setup hands over the pack kind, and RefreshUI then asks the player record whether that kind has
 * a running boost and shows either the countdown or the offer. While a boost runs, ticks from the
 * message bus update the text, and the tick that reaches zero triggers another refresh. A
 * successful ad records the boost, refreshes the view and swaps the pack held by
 * OpenPackController. Setup must come first, since without a pack kind both refresh and click do
 * nothing.
 */
using System.Globalization;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.UI;
using QuillmoorSDK;
using R3;

namespace CardStore.Game.Cards.Opening;

/// <summary>
/// The boost offer on the pack-opening screen: after a rewarded ad, packs of this kind are drawn from the kind's
/// boosted odds for a while (the pack on the screen at once). While a boost runs the offer shows its countdown.
/// </summary>
public sealed class OpenPackOfferAds : Behaviour
{
    /// <summary>
    /// Appended to a pack's name to look up its boosted kind: "CardPackEpic" becomes
    /// "CardPackEpic100". The label printed on the pack drops trailing digits, so it reads the same
    /// after the swap.
    /// </summary>
    public const string BoostedSuffix = "100";

    [Authored] internal CanvasGroup _countingArea = null!;
    [Authored] internal CanvasGroup _offerArea = null!;
    [Authored] internal Image _coutingIcon = null!;
    [Authored] internal Label _coutingText = null!;
    [Authored] internal Image _offerIcon = null!;
    [Authored] internal LocalizedText _timeTextParam = null!;
    [Authored] internal List<OpenPackOfferAdsConfig> _configs = [];

    /// <summary>
    /// The tick subscription, held only while a countdown is shown; at most one is live at a time.
    /// </summary>
    private IDisposable? _disposables;
    private PackData? _packData;
    /// <summary>
    /// Length of a boost in seconds; the offer text shows it in whole minutes, so 90 reads as 1.
    /// </summary>
    private int _rewardTime;

    public void Setup(PackData pack)
    {
        _packData = pack;
        _rewardTime = QM_Data.GetIntData("puller_ad_reward_time");
        RefreshUI();
    }

    public void RefreshUI()
    {
        if (_packData is not { } pack || SaveGameManager.Instance is not { } save)
        {
            return;
        }

        if (save.HasPullerAdsActive(pack.name))
        {
            Show(_countingArea, true);
            Show(_offerArea, false);
            UpdateCouter(save.GetPullerAdsRemainTime(pack.name));
            // RefreshUI can run again during a boost, so the previous subscription goes first;
            // otherwise each tick would be handled twice.
            _disposables?.Dispose();
            _disposables = MessageBus.Receive<EvCountDonwPullerAdsTick>().Subscribe(tick =>
            {
                // Ticks carry a pack name, and those of other kinds must not overwrite this
                // countdown.
                if (tick.packName != pack.name)
                {
                    return;
                }

                UpdateCouter(tick.remainTime);
                if (tick.remainTime <= 0f)
                {
                    RefreshUI();
                }
            });
        }
        else
        {
            _disposables?.Dispose();
            _disposables = null;
            Show(_countingArea, false);
            Show(_offerArea, true);
            _timeTextParam.SetParameterValue("param_0", (_rewardTime / 60).ToString(CultureInfo.InvariantCulture));
            SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"reward_{pack.name}_impr_x2Rate_{save.GetStoreLevel()}"));
        }

        // A kind with no configured icon leaves both images as they were.
        if (_configs.Find(c => c.packName == pack.name)?.icon is { } icon)
        {
            _coutingIcon.Sprite = icon;
            _offerIcon.Sprite = icon;
        }
    }

    /// <summary>Minutes and two-digit seconds of the time left, both truncated: 125.7 reads "2:05".</summary>
    public void UpdateCouter(float remainTime) => _coutingText.Text = FormatCountdown(remainTime);

    public static string FormatCountdown(float remainTime)
    {
        // Negative time is held at 0:00, and minutes do not roll over into hours: 3600 gives
        // "60:00".
        var seconds = Math.Max(0, (int)remainTime);
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
    }

    public void OnClickGetOffer()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        if (_packData is not { } pack)
        {
            return;
        }

        // The callback uses the pack captured at the click, even if Setup has since been given
        // another.
        MediationManager.Instance?.ShowRewarded(success =>
        {
            if (!success || SaveGameManager.Instance is not { } save)
            {
                return;
            }

            // The boost is recorded before the refresh, because RefreshUI reads the record to
            // choose which area to show.
            save.ActivePullerAds(pack.name, _rewardTime);
            RefreshUI();
            // Without a boosted kind in the configuration the pack on screen stays as it is,
            // though the boost is already recorded.
            if (Core.Config.GameConfig.Instance?.GetPackData(pack.name + BoostedSuffix) is { } boosted)
            {
                OpenPackController.Instance?.ChangePackData(boosted);
            }

            SDKManager.AddTrackingEvent(string.Create(CultureInfo.InvariantCulture, $"reward_{pack.name}_conv_x2Rate_{save.GetStoreLevel()}"));
        });
    }

    protected override void OnDisable()
    {
        _disposables?.Dispose();
        _disposables = null;
    }

    private static void Show(CanvasGroup group, bool shown) => group.SceneObject.SetActive(shown);
}
