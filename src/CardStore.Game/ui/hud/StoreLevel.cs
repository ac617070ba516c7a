using System.Collections;
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Diagnostics;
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
using CardStore.Game.Core.Utilities;
using R3;

namespace CardStore.Game.UI.Hud;

/// <summary>
/// The store level and its experience bar. Every experience change is played in the order it came: the bar fills with
/// a floating "+N exp", and when a level is reached the level text changes, the bar empties and the level-up popup
/// opens; the next change waits until the player has closed it.
/// </summary>
public sealed class StoreLevel : Behaviour
{
    [Authored] internal LocalizedText _txtLevel = null!;
    [Authored] internal Image _expProgress = null!;
    [Authored] internal Label _expGainText = null!;

    private readonly Queue<EvStoreExpChange> _evExpQueue = new();
    private RoutineHandle? _routine;
    private RoutineHandle? _startAtEndOfFrame;

    /// <summary>Changes not played yet, the one playing included until it is done.</summary>
    public int PendingChanges => _evExpQueue.Count;

    protected override void OnCreate() => _expGainText.SceneObject.SetActive(false);

    protected override void OnEnable()
    {
        MessageBus.Receive<EvStoreExpChange>().Subscribe(OnStoreExpChange).AddTo(EnabledScope);
        Setup();

        // Disabling stopped the routine; what it had not played yet is still queued, so no gain is lost.
        _routine = null;
        if (_evExpQueue.Count > 0)
        {
            StartAtEndOfFrame();
        }
    }

    protected override void OnDisable()
    {
        _routine = null;
        _startAtEndOfFrame = null;
    }

    public void Setup()
    {
        var save = SaveGameManager.Instance;
        var level = save?.GetStoreLevel() ?? 1;
        _txtLevel.SetParameterValue("param_0", level.ToString(CultureInfo.InvariantCulture));
        var threshold = Threshold(level);
        _expProgress.FillAmount = threshold > 0f ? Math.Clamp((save?.GetStoreExp() ?? 0f) / threshold, 0f, 1f) : 0f;
    }

    public void OnStoreExpChange(EvStoreExpChange ev)
    {
        _evExpQueue.Enqueue(ev);
        StartAtEndOfFrame();
    }

    /// <summary>Floats "+N exp" up from the bar; nothing for a gain of 0 or less.</summary>
    public void ShowExpGain(int exp)
    {
        if (exp <= 0)
        {
            return;
        }

        var copy = _expGainText.Spawn(_expGainText.Transform.Parent);
        if (copy is null)
        {
            return;
        }

        var rect = copy.RectTransform;
        var start = _expGainText.RectTransform.AnchoredPosition;
        rect.AnchoredPosition = start;
        rect.SetAsLastSibling();
        rect.LocalScale = Vector3.Zero;
        copy.Text = "+" + exp.ToString(CultureInfo.InvariantCulture) + " exp";
        var sequence = Tween.Sequence();
        sequence.SetTarget(copy);
        sequence.Append(rect.DoScale(1f, 0.15f).SetEase(Ease.OutBack));
        sequence.Append(rect.DoAnchorPosY(start.Y + 12f, 0.3f));
        sequence.AppendInterval(0.2f);
        sequence.Append(rect.DoScale(0f, 0.2f).SetEase(Ease.InCirc));
        sequence.OnComplete(() => copy.Recycle());
    }

    private void StartAtEndOfFrame()
    {
        if (_startAtEndOfFrame is { IsRunning: true })
        {
            return;
        }

        _startAtEndOfFrame = Slave.WaitEndOfFrame(this, () =>
        {
            _startAtEndOfFrame = null;
            if (_routine is not { IsRunning: true })
            {
                _routine = StartRoutine(PlayQueue());
            }
        });
    }

    private IEnumerator PlayQueue()
    {
        while (_evExpQueue.Count > 0)
        {
            var ev = _evExpQueue.Peek();
            var threshold = Threshold(ev.oldLevel);
            ShowExpGain((int)ev.newExp - (int)ev.oldExp);
            var target = threshold > 0f ? Math.Clamp(ev.newExp / threshold, 0f, 1f) : 1f;
            var fill = _expProgress.DoFillAmount(target, MathF.Max(0.3f, target - _expProgress.FillAmount)).SetTarget(this);
            yield return Wait.Until(() => !fill.IsActive);

            // Taken off only once played: a widget disabled halfway plays the change again when enabled.
            _evExpQueue.Dequeue();
            if (ev.oldLevel < ev.newLevel)
            {
                _txtLevel.SetParameterValue("param_0", ev.newLevel.ToString(CultureInfo.InvariantCulture));
                _expProgress.FillAmount = 0f;
                var closed = false;
                var popup = OpenLevelUpPopup(ev);
                if (popup is not null)
                {
                    popup.OnClose(() => closed = true);
                    yield return Wait.Until(() => closed);
                }
            }
        }

        _routine = null;
    }

    private static Popup? OpenLevelUpPopup(EvStoreExpChange ev) => UIManager.Instance?.ShowPopupLevelUp(ev.newLevel, ev.rewards, PopupMode.Stack);

    private static float Threshold(int level) => GameConfig.Instance?.GetStoreLevelConfig(level).expToNextLevel ?? 0f;
}
