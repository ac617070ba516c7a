/*
 * Turns objective messages into display coroutines and plays them one at a time. UpdateUI sets
 * visibility and clickability at once, then queues the sequences that change texts, reward icons
 * and position; OnLateUpdate starts the next one when _canShow allows it. Each sequence lowers
 * that flag as it begins and raises it as it ends. Clicks go outward: a claim is published for
 * ObjectiveController, whose answer comes back as another message, and the guide button hands the
 * shown objective to QuestGuideManger.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Text;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Tutorial.Guides;
using CardStore.Game.UI;
using CardStore.Game.UI.Hud;
using CardStore.Game.UI.LevelUp;
using R3;

namespace CardStore.Game.Tutorial.Objectives;

/// <summary>
/// The objective panel of the heads-up display: the current objective with its count, the completed state that asks
/// for the claim, and the slide to the next objective. What it shows arrives as display sequences that run strictly one
/// after another, in the order they were asked for; a sequence cut short when the panel is hidden frees the queue.
/// </summary>
public sealed class ObjectiveUI : Behaviour
{
    public const string TitleTerm = "Objective";
    public const string CompletedTerm = "claim reward";
    /// <summary>
    /// SetDescription fills the placeholder with count and target, such as 3/5.
    /// </summary>
    private const string CountColour = "<color=#46bf51>{0}</color>";
    private const float SlideSeconds = 0.3f;

    [Authored] internal LocalizedText _objectiveNameText = null!;
    [Authored] internal LocalizedText _objectiveDesLocalize = null!;
    [Authored] internal SceneObject _noti = null!;
    [Authored] internal RectTransform _rect = null!;
    [Authored] internal RewardUI _prfRewardUI = null!;
    [Authored] internal SceneObject _rewards = null!;
    [Authored] internal Transform _rewardHolder = null!;
    [Authored] internal Transform _splashStart = null!;
    [Authored] internal ObjectiveConfetti _confetti = null!;
    [Authored] internal SceneObject _hand = null!;
    [Authored] internal CanvasGroup _canvasGroup = null!;
    [Authored] internal Graphic _claimFace = null!;
    [Authored] internal SceneObject _btnGuide = null!;

    /// <summary>
    /// Holds iterators that have not begun: their bodies run only once dequeued, with the objective
    /// captured when they were queued.
    /// </summary>
    private readonly Queue<IEnumerator> _queueObjectiveUI = new();
    private Vector2 _posShow;
    private Vector2 _posHide;
    /// <summary>
    /// The gate between sequences. A new sequence must lower it before its first wait and raise it
    /// on its last line, or the queue overlaps or stalls.
    /// </summary>
    private bool _canShow = true;
    /// <summary>
    /// Written by SetDescription alone, so it follows what is on display and not what is still
    /// queued; null until the first description is set.
    /// </summary>
    private ObjectiveConfigDetail? _shown;

    /// <summary>No display sequence is running.</summary>
    public bool CanShow => _canShow;

    protected override void OnCreate()
    {
        // The authored position is read once, before any slide moves the panel; every slide and
        // OnDisable come back to it.
        _posShow = _rect.AnchoredPosition;

        // Slid out past the screen's left edge, which the panel sits against.
        _posHide = _posShow with { X = -_rect.SizeDelta.X - 100f };
        _confetti.SceneObject.SetActive(false);
        _hand.SetActive(false);
    }

    protected override void OnEnable()
    {
        MessageBus.Receive<EvObjectiveUI>().Subscribe(e => UpdateUI(e.objective, e.currentProgress, e.isNext)).AddTo(EnabledScope);
        MessageBus.Receive<EvObjectiveReward>().Subscribe(e => OnClaimReward(e.type, e.callback)).AddTo(EnabledScope);
        MessageBus.Receive<EvLanguageChange>().Subscribe(_ => OnLanguageChange()).AddTo(EnabledScope);
        // Messages sent while the panel was disabled were not received, so the saved count is read
        // again here. Without an entry for the current index nothing is queued, and the panel
        // waits for a message.
        if (SaveGameManager.Instance is { } save && save.GetObjectiveProgress().TryGetValue(save.GetCurrentObjectiveIndex(), out var entry))
        {
            UpdateUI(GameConfig.Instance?.GetObjectiveConfigDetail(save.GetCurrentObjectiveIndex()), entry.currentProgress, false);
        }
    }

    protected override void OnDisable()
    {
        // The running sequence stopped with the panel; the ones waiting still play, in order, when it shows again.
        Tween.Kill(_rect);
        Tween.Kill(_noti.Transform);
        // A slide cut halfway would otherwise leave the panel off the screen.
        _rect.AnchoredPosition = _posShow;
        // The stopped routine can no longer reach its own last line, so the gate is opened for it.
        _canShow = true;
    }

    protected override void OnLateUpdate() => ShowNextQueue();

    /// <summary>
    /// With a target of 5: count 3 queues ShowProgress, or only the slide when isNext is set; count
    /// 5 queues ShowCompleted, preceded by the slide when isNext is set. A null objective hides the
    /// panel and queues nothing.
    /// </summary>
    public void UpdateUI(ObjectiveConfigDetail? objective, int currentProgress, bool isNext)
    {
        if (objective is null)
        {
            ShowHide(false);
            return;
        }

        ShowHide(true);
        _rewards.SetActive(objective.rewards.Count > 0);
        // Off until the count proves reached, so a claimable state from the previous objective
        // does not linger.
        SetClaimable(false);
        if (isNext)
        {
            _queueObjectiveUI.Enqueue(ShowNextObjective(objective));
            if (currentProgress < objective.timeToDone)
            {
                return;
            }
        }
        else if (currentProgress < objective.timeToDone)
        {
            _queueObjectiveUI.Enqueue(ShowProgress(objective, currentProgress));
            return;
        }

        SetClaimable(true);
        _queueObjectiveUI.Enqueue(ShowCompleted(objective));
    }

    public void ShowHide(bool show)
    {
        // Hidden through the canvas group and not by deactivating, so the panel keeps its
        // subscriptions and goes on draining its queue.
        _canvasGroup.Alpha = show ? 1f : 0f;
        _canvasGroup.Interactable = show;
        _canvasGroup.BlocksRaycasts = show;
    }

    public void ShowNextQueue()
    {
        if (_queueObjectiveUI.Count > 0 && _canShow)
        {
            StartRoutine(_queueObjectiveUI.Dequeue());
        }
    }

    public IEnumerator ShowNextObjective(ObjectiveConfigDetail objective)
    {
        // SpawnRewards leaves a filled holder alone, so the old icons must go first or the next
        // objective would show them.
        ClearRewards();
        _canShow = false;
        var sequence = Tween.Sequence();
        // Makes the slide findable for Tween.Kill(_rect) in OnDisable.
        sequence.SetTarget(_rect);
        sequence.Append(_rect.DoAnchorPosX(_posHide.X, SlideSeconds));
        sequence.AppendInterval(0.1f);
        // Texts and icons are swapped while the panel is out of sight, between the two slides.
        sequence.AppendCallback(() =>
        {
            SetTexts(objective);
            _noti.SetActive(false);
            _confetti.SceneObject.SetActive(false);
            _hand.SetActive(false);
            SpawnRewards(objective);
        });
        sequence.Append(_rect.DoAnchorPosX(_posShow.X, SlideSeconds));
        // The slide takes 0.3 + 0.1 + 0.3 = 0.7 seconds; the wait must stay longer than that, or
        // the next sequence starts while the panel is moving.
        yield return Wait.Seconds(1f);
        _canShow = true;
    }

    public IEnumerator ShowProgress(ObjectiveConfigDetail objective, int currentProgress)
    {
        _canShow = false;
        _objectiveNameText.SetTerm(TitleTerm);
        // Indexes count from 0 and the title from 1: index 0 reads as 1.
        _objectiveNameText.SetParameterValue("param_0", (objective.index + 1).ToString(CultureInfo.InvariantCulture));
        SetDescription(objective, currentProgress);
        _noti.SetActive(false);
        SpawnRewards(objective);
        yield return Wait.Seconds(0.1f);
        _canShow = true;
    }

    public IEnumerator ShowCompleted(ObjectiveConfigDetail objective)
    {
        _canShow = false;
        _objectiveNameText.SetTerm(CompletedTerm);
        // Passing the target as the count shows it full, such as 5/5, and makes SetDescription
        // hide the guide button.
        SetDescription(objective, objective.timeToDone);
        SpawnRewards(objective);
        _noti.SetActive(true);
        // An earlier pop still running would compete with this one for the scale.
        Tween.Kill(_noti.Transform);
        _noti.Transform.LocalScale = Vector3.Zero;
        _noti.Transform.DoScale(1f, 0.2f).SetEase(Ease.OutBack);
        _confetti.SceneObject.SetActive(true);
        // The hand helps only with the first three objectives, indexes 0 to 2.
        if (objective.index <= 2)
        {
            ShowHideHand(true);
        }

        yield return Wait.Seconds(1f);
        _canShow = true;
    }

    /// <summary>Leads the player through the shop to what the objective asks for.</summary>
    public void OnClickGuide()
    {
        if (_shown is not null)
        {
            QuestGuideManger.Instance?.SetupGuideFor(_shown);
        }
    }

    public void OnClickClaimObjective()
    {
        // The controller judges the claim, pays it and publishes the next objective, which
        // UpdateUI then queues; a claim it refuses changes nothing here except that the hand goes
        // away.
        MessageBus.Publish(new EvClaimObjective());
        ShowHideHand(false);
    }

    /// <summary>Shows the hint that nudges towards the panel, or hides it.</summary>
    public void ShowHideHand(bool show)
    {
        var hand = (RectTransform)_hand.Transform;
        // The nudge loops without end (-1), so each call, hiding included, stops the previous one
        // first.
        Tween.Kill(hand);
        _hand.SetActive(show);
        if (show)
        {
            var rest = hand.AnchoredPosition.X;
            hand.DoAnchorPosX(rest - 24f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(hand);
        }
    }

    /// <summary>Flies coins or energy from the panel into their counter; <paramref name="callback"/> runs when the first one arrives.</summary>
    public void OnClaimReward(ItemFlyType type, Action callback)
    {
        var target = type switch
        {
            ItemFlyType.Money => HudController.Instance?.GetMoneyUI(),
            ItemFlyType.Energy => HudController.Instance?.GetEnergyUI(),
            _ => null,
        };
        // With no counter to fly to, the callback is not run either. ObjectiveController has
        // already paid by then, so only the animation is lost.
        if (target is null || SplashCoin.Instance is not { } splash)
        {
            return;
        }

        splash.SplashCoinEffect(type, target.SceneObject, _splashStart.SceneObject, null, callback, null);
    }

    private void SetTexts(ObjectiveConfigDetail objective)
    {
        _objectiveNameText.SetTerm(TitleTerm);
        _objectiveNameText.SetParameterValue("param_0", (objective.index + 1).ToString(CultureInfo.InvariantCulture));
        var progress = SaveGameManager.Instance?.GetObjectiveProgress();
        var count = 0;
        if (progress is not null)
        {
            // The count is read when the slide plays, not when it was queued. A missing entry is
            // added at 0, the same key OnEnable looks up.
            if (!progress.TryGetValue(objective.index, out var entry))
            {
                entry = new ObjectiveProgress();
                progress[objective.index] = entry;
            }

            count = entry.currentProgress;
        }

        SetDescription(objective, count);
    }

    private void SetDescription(ObjectiveConfigDetail objective, int count)
    {
        _shown = objective;
        // The button needs both an unfinished count and an objective type that a guide leads to.
        _btnGuide.SetActive(count < objective.timeToDone && QuestGuideManger.HasGuide(objective));
        _objectiveDesLocalize.SetTerm(objective.description);
        // A count past the target is capped: 7 of 5 reads 5/5.
        var shown = Math.Min(count, objective.timeToDone);
        // No refresh yet: the next call sets the second parameter and leaves the refresh to its
        // default.
        _objectiveDesLocalize.SetParameterValue("param_0", string.Format(CultureInfo.InvariantCulture, CountColour, shown + "/" + objective.timeToDone), refresh: false);
        _objectiveDesLocalize.SetParameterValue("param_1", ProductName(objective.storeObjectType));
    }

    // The terms follow the language by themselves; the product's name was translated when it was put in.
    private void OnLanguageChange()
    {
        if (_shown is not null)
        {
            _objectiveDesLocalize.SetParameterValue("param_1", ProductName(_shown.storeObjectType));
        }
    }

    // The card takes a click only while there is something to claim; at other times a drag over it turns the view.
    private void SetClaimable(bool claimable) => _claimFace.RaycastTarget = claimable;

    /// <summary>
    /// Gives an empty string for a missing id or one the configuration does not list, so the
    /// description can always take the parameter.
    /// </summary>
    private static string ProductName(string? id) =>
        string.IsNullOrEmpty(id) || GameConfig.Instance?.GetShopProductConfigDetail(id) is not { } product
            ? string.Empty
            : Localization.Translate(product.local.displayName);

    private void ClearRewards()
    {
        // Runs backwards so that a child leaving the holder does not shift the ones still to be
        // visited.
        for (var i = _rewardHolder.ChildCount - 1; i >= 0; i--)
        {
            _rewardHolder.GetChild(i).SceneObject.Recycle();
        }
    }

    private void SpawnRewards(ObjectiveConfigDetail objective)
    {
        // Progress and completion repeat for the same objective, so icons already there are kept;
        // only ShowNextObjective clears them.
        if (_rewardHolder.ChildCount > 0)
        {
            return;
        }

        foreach (var reward in objective.rewards)
        {
            if (_prfRewardUI.Spawn(_rewardHolder) is { } icon)
            {
                ((RectTransform)icon.Transform).SizeDelta = new Vector2(70f, 70f);
                icon.Setup(reward);
            }
        }
    }
}
