/*
 * Runs the pack-opening screen by listening to messages and passing decisions on to the tearing
 * and to OpenPackController. Init resets the state for each new pack, after which swipe steps
 * reach OnSwipe and pass through UpdateSlider, which either reports the tear or calls OnOpenPack.
 * From then on each EvUpdateCardValue picks the controls for one card, and the click handlers call
 * the controller to move on. _progress, _isOpen and _rollBack tie the touch handlers together, so
 * a change to one of these handlers has to keep all three in step. Every stage starts from OffUI
 * and then turns on what it needs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.Cards.Opening;

/// <summary>
/// The screen over the pack being opened. A drag across it tears the pack: the steps add up to a progress from 0 to
/// 1 that the pack's tearing follows; at <see cref="_percentToUnpack"/> the pack opens, and a finger lifted before
/// that lets the tear roll back. Then it shows each revealed card's value with the button that goes on (next, open
/// the face-down card, or lay them all out), the pack's total and the button that closes the scene. Before the pack
/// opens it also offers leaving and the boost of the pack's kind, once the main tutorial is over.
/// </summary>
public sealed class OpenPackUI : Behaviour
{
    [Authored] internal Transform _swipeOpenText = null!;
    [Authored] internal Transform _cardValueText = null!;
    [Authored] internal Label _cardValue = null!;
    [Authored] internal Transform _cardValueTotalText = null!;
    [Authored] internal Label _cardValueTotal = null!;
    [Authored] internal Button _btnRevealNext = null!;
    [Authored] internal Label _btnRevealNextText = null!;
    [Authored] internal Button _btnRevealRare = null!;
    [Authored] internal Label _btnRevealRareText = null!;
    [Authored] internal Button _btnEndOpen = null!;
    [Authored] internal Button _btnEndAll = null!;
    [Authored] internal Transform _bg = null!;
    [Authored] internal Transform _openPackUI = null!;
    [Authored] internal Transform _slider = null!;
    [Authored] internal Image _sliderFill = null!;
    [Authored] internal Button _btnCancel = null!;
    [Authored] internal OpenPackOfferAds _offerAds = null!;
    [Authored] internal Transform _offerArea = null!;
    /// <summary>
    /// The progress at which the pack opens, also used as the divisor that makes the bar full at
    /// that point. With 0.23, steps of 0.1, 0.1 and 0.05 add up to 0.25 and open it on the third.
    /// </summary>
    [Authored] internal float _percentToUnpack = 0.23f;

    private bool _isOpen;
    private float _progress;
    /// <summary>
    /// The running roll-back, kept so that a touch or the opening can stop it. It is not cleared
    /// when the routine ends by itself; the next StopRollBack drops it.
    /// </summary>
    private RoutineHandle? _rollBack;

    /// <summary>The swipe's progress, 0 to 1.</summary>
    public float Progress => _progress;

    /// <summary>
    /// Read afresh at each use, so a pack begun during the tutorial can still end with the
    /// interstitial if the sequence is done by then.
    /// </summary>
    private static bool IsMainTutorialDone => TutorialGate.IsSequenceDone;

    public void OnClickRevealNextCard()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_CardSwipe, 1f);
        // Hiding comes before the controller call, so controls that the call leads to showing are
        // not switched off again.
        OffUI();
        OpenPackController.Instance?.NextCard();
    }

    public void OnClickOpenRareCard()
    {
        OffUI();
        OpenPackController.Instance?.OpenRareCard();
    }

    public void OnClickEndPack()
    {
        OffUI();
        OpenPackController.Instance?.EndOpenPack();
        _cardValueTotalText.SceneObject.SetActive(true);
        _cardValueTotal.SceneObject.SetActive(true);
        _cardValueTotal.Text = "<sprite=2>0.00";
        // Both pop-ins wait 0.3 s and take 0.3 s, so the count and the closing button start about
        // 0.6 s after the click, from the second one's callback.
        ShowTarget(_cardValueTotalText, 0.3f, null);
        ShowTarget(_cardValueTotal.Transform, 0.3f, () =>
        {
            CountUp(_cardValueTotal, OpenPackController.Instance?.TotalValue() ?? 0f);
            _btnEndAll.SceneObject.SetActive(true);
        });
    }

    public void OnClickEndAll()
    {
        OffUI();
        OpenPackController.Instance?.EndAll(true);
        if (IsMainTutorialDone)
        {
            CardAdMoments.Interstitial(AdsTriggerPoint.CloseOpenCard, "inter_openCardPack_{0}");
        }

        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Leaves without the interstitial that OnClickEndAll may show. The button is gone once the
    /// pack opens, because OnOpenPack calls OffUI.
    /// </summary>
    public void OnClickCancel()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click, 1f);
        OpenPackController.Instance?.EndAll(true);
        SceneObject.SetActive(false);
    }

    protected override void OnCreate()
    {
        // Bound to the object's life and not to EnabledScope like the subscriptions in OnEnable,
        // since this message is what wakes the hidden screen for every later pack.
        MessageBus.Receive<EvEnterOpenPack>().Subscribe(e => Init(e.packDataOriginal, e.packData)).AddTo(this);
        // The screen waits hidden for a pack; it is built shown so that it hears the first one.
        SceneObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        MessageBus.Receive<EvUpdateCardValue>().Subscribe(UpdateCardValue).AddTo(EnabledScope);
        MessageBus.Receive<EvLeaveOpenPack>().Subscribe(_ => HideAll()).AddTo(EnabledScope);
        MessageBus.Receive<EvSwipeOpenPack>().Subscribe(e => OnSwipe(e.distance)).AddTo(EnabledScope);
        MessageBus.Receive<EvEndTouchOpenPack>().Subscribe(_ => CheckEndTouch()).AddTo(EnabledScope);
        MessageBus.Receive<EvStartTouchOpenPack>().Subscribe(_ => StopRollBack()).AddTo(EnabledScope);
    }

    private void Init(PackData packDataOriginal, PackData packData)
    {
        SceneObject.SetActive(true);
        OffUI();
        _bg.SceneObject.SetActive(false);
        _openPackUI.SceneObject.SetActive(true);
        _swipeOpenText.SceneObject.SetActive(true);
        ShowTarget(_swipeOpenText, 0f, null);
        _slider.SceneObject.SetActive(true);
        _sliderFill.FillAmount = 0f;
        _isOpen = false;
        _progress = 0f;
        var offered = IsMainTutorialDone;
        _btnCancel.SceneObject.SetActive(offered);
        _offerArea.SceneObject.SetActive(offered);
        if (offered)
        {
            _offerAds.Setup(packDataOriginal);
        }
    }

    private void OnSwipe(float step)
    {
        // A step to the left is negative and takes progress back; the clamp keeps it from falling
        // below 0 and building up a debt.
        _progress = Math.Clamp(_progress + step, 0f, 1f);
        UpdateSlider(_progress);
    }

    private void UpdateSlider(float value)
    {
        if (value < _percentToUnpack)
        {
            PopVibration.Play();
            // The fill is the share of the opening threshold, not of the whole swipe: progress
            // 0.115 with a threshold of 0.23 fills half the bar.
            _sliderFill.FillAmount = value / _percentToUnpack;
            MessageBus.Publish(new EvSliderPack { value = value });
        }
        else
        {
            OnOpenPack();
        }
    }

    private void OnOpenPack()
    {
        if (_isOpen)
        {
            return;
        }

        // Set before anything is published, so a further swipe step or the lifted finger cannot
        // open the pack twice.
        _isOpen = true;
        StopRollBack();
        OffUI();
        // UpdateSlider sends no tear value once the threshold is reached, so the final progress is
        // sent here, ahead of the opening messages.
        MessageBus.Publish(new EvSliderPack { value = _progress });
        _swipeOpenText.SceneObject.SetActive(false);
        _slider.SceneObject.SetActive(false);
        MessageBus.Publish(new EvSwipeToOpen());
        MessageBus.Publish(new EvStartDropPack());
    }

    private void CheckEndTouch()
    {
        if (_isOpen)
        {
            return;
        }

        if (_progress >= _percentToUnpack)
        {
            OnOpenPack();
            return;
        }

        StopRollBack();
        // The roll-back takes the current progress as its start, so it must be created before the
        // reset below. The reset is immediate while the tear is still sliding back, so a new touch
        // counts from 0.
        _rollBack = StartRoutine(RollBack(_progress));
        _progress = 0f;
        _sliderFill.FillAmount = 0f;
    }

    // The tear slides back to its start a little every frame; a new touch or the opening itself stops it.
    private static IEnumerator RollBack(float from)
    {
        var t = from;
        while (t >= 0f)
        {
            // From 0.05 the values sent are about 0.03, 0.01 and -0.01: the check comes before the
            // subtraction, so the last one falls just below 0 and listeners must accept it.
            t -= 0.02f;
            MessageBus.Publish(new EvSliderPack { value = t });
            yield return Wait.EndOfFrame;
        }
    }

    private void StopRollBack()
    {
        _rollBack?.Stop();
        _rollBack = null;
    }

    private void UpdateCardValue(EvUpdateCardValue data)
    {
        if (data.isFaceDown)
        {
            _cardValueText.SceneObject.SetActive(false);
            _cardValue.SceneObject.SetActive(false);
            _btnRevealNext.SceneObject.SetActive(false);
            _btnRevealRare.SceneObject.SetActive(true);
            ShowTarget(_btnRevealRareText.Transform, 0f, null);
            return;
        }

        _cardValueText.SceneObject.SetActive(true);
        _cardValue.SceneObject.SetActive(true);
        _btnRevealNext.SceneObject.SetActive(false);
        _btnRevealRare.SceneObject.SetActive(false);
        // The button follows the card by 0.1 s. Index 0 ends the pack, so cards count down to it:
        // index 2 gets the next button, index 0 the end button.
        Slave.DelayCall(this, 0.1f, () =>
        {
            if (data.index != 0)
            {
                _btnRevealNext.SceneObject.SetActive(true);
                ShowTarget(_btnRevealNextText.Transform, 0f, null);
            }
            else
            {
                _btnEndOpen.SceneObject.SetActive(true);
            }
        });
        ShowTarget(_cardValueText, 0f, null);
        ShowTarget(_cardValue.Transform, 0f, null);
        CountUp(_cardValue, data.value);
    }

    private void CountUp(Label label, float value)
    {
        label.Text = Slave.ToCurrencyString(0f, true);
        // Ends an earlier count on the same label, which would otherwise keep writing its own
        // numbers over this one. It finds that tween through SetTarget(label) below.
        Tween.Kill(label);
        Tween.To(() => 0f, v => label.Text = Slave.ToCurrencyString(v, true), value, 0.3f).SetTarget(label)
            .OnComplete(() => label.Text = Slave.ToCurrencyString(value, true));
    }

    /// <summary>
    /// Scales the target from nothing to full size, slightly past it and back. The zero scale
    /// applies at once, so the target stays unseen during the delay; callers must activate it
    /// themselves.
    /// </summary>
    private void ShowTarget(Transform target, float delay, Action? callback)
    {
        target.LocalScale = Vector3.Zero;
        target.DoScale(1f, 0.3f).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this).OnComplete(() => callback?.Invoke());
    }

    /// <summary>
    /// Leaves _bg and _openPackUI alone; those belong to Init and HideAll.
    /// </summary>
    private void OffUI()
    {
        _cardValueText.SceneObject.SetActive(false);
        _cardValue.SceneObject.SetActive(false);
        _btnRevealNext.SceneObject.SetActive(false);
        _btnRevealRare.SceneObject.SetActive(false);
        _btnEndOpen.SceneObject.SetActive(false);
        _btnEndAll.SceneObject.SetActive(false);
        _cardValueTotalText.SceneObject.SetActive(false);
        _cardValueTotal.SceneObject.SetActive(false);
        _swipeOpenText.SceneObject.SetActive(false);
        _slider.SceneObject.SetActive(false);
        _btnCancel.SceneObject.SetActive(false);
        _offerArea.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The screen's own object stays active here, so its EnabledScope subscriptions go on.
    /// </summary>
    private void HideAll()
    {
        _bg.SceneObject.SetActive(false);
        _openPackUI.SceneObject.SetActive(false);
    }
}
