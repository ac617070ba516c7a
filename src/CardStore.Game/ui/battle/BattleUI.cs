using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Cards;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Tutorial;
using R3;

namespace CardStore.Game.UI.Battle;

/// <summary>
/// The screen over a player battle: the banner that says whose turn it is, the result banner (with fireworks for a
/// victory) and the help button. Each banner pops in, stays a second and shrinks away, 1.6 s in all, and then tells
/// the battle it has run. A result banner hides a turn banner still showing, whose end is still reported on time.
/// </summary>
public sealed class BattleUI : Behaviour
{
    public const float PopSeconds = 0.3f;
    public const float HoldSeconds = 1f;
    public const string PlayerTurnTerm = "_battle_player_turn";
    public const string EnemyTurnTerm = "_battle_enemy_turn";

    // Each result reads at a glance in its own colour on the dark ribbon.
    private static readonly Color DefeatColour = new(1f, 0.45f, 0.42f);

    [Authored] internal SceneObject _UIHolder = null!;
    [Authored] internal LocalizedText _turnDesText = null!;
    [Authored] internal LocalizedText _winLoseText = null!;
    [Authored] internal SceneObject _fireWorkFX = null!;
    [Authored] internal Button _btnTut = null!;

    public bool IsShown => _UIHolder.ActiveSelf;

    public bool IsTurnBannerShown => TurnBanner.SceneObject.ActiveInHierarchy;

    public bool IsResultShown => ResultBanner.ActiveInHierarchy;

    public bool AreFireworksOn => _fireWorkFX.ActiveSelf;

    public bool IsHelpShown => _btnTut.SceneObject.ActiveSelf;

    // Each text lies on its banner's ribbon; the banner pops as a whole.
    private Transform TurnBanner => _turnDesText.Transform.Parent!;

    private SceneObject ResultBanner => _winLoseText.Transform.Parent!.SceneObject;

    /// <summary>
    /// Shows or hides the screen. Shown, it starts without fireworks or result, with the help button once the first
    /// battle's lesson is done, or from the moment that lesson ends.
    /// </summary>
    public void ShowHideUI(bool isShow)
    {
        _UIHolder.SetActive(isShow);
        TutorialController.OnTutorialEnded -= OnTutorialEnded;
        if (!isShow)
        {
            return;
        }

        _fireWorkFX.SetActive(false);
        ResultBanner.SetActive(false);
        _btnTut.SceneObject.SetActive(TutorialGate.IsTutDone(TutorialName.PlayGame));
        TutorialController.OnTutorialEnded += OnTutorialEnded;
    }

    public void ShowAnimChangeTurn(bool yourTurn, Action? callbackStart, Action? callbackEnd)
    {
        _turnDesText.Term = yourTurn ? PlayerTurnTerm : EnemyTurnTerm;
        var banner = TurnBanner;
        banner.SceneObject.SetActive(true);
        banner.LocalScale = Vector3.Zero;
        callbackStart?.Invoke();
        Banner(banner, callbackEnd);
    }

    public void ShowAnimWinLose(GameResult result, Action? callback)
    {
        TurnBanner.SceneObject.SetActive(false);
        ResultBanner.SetActive(true);
        var banner = ResultBanner.Transform;
        banner.LocalScale = Vector3.Zero;
        _winLoseText.Term = result switch
        {
            GameResult.Draw => "Draw",
            GameResult.Lose => "Defeated",
            _ => "Victory",
        };
        if (_winLoseText.Target is { } text)
        {
            text.Color = result switch
            {
                GameResult.Draw => Color.White,
                GameResult.Lose => DefeatColour,
                _ => UIColors.Gold,
            };
        }

        _fireWorkFX.SetActive(result == GameResult.Win);
        Banner(banner, () =>
        {
            ResultBanner.SetActive(false);
            callback?.Invoke();
        });
    }

    public void OnClickTutBattle()
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_Click);
        UIManager.Instance?.ShowPopupTutBattle(PopupMode.Stack);
    }

    protected override void OnCreate()
    {
        ShowHideUI(false);
        TurnBanner.LocalScale = Vector3.Zero;
        ResultBanner.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        MessageBus.Receive<EvShowHideUIBattle>().Subscribe(e => ShowHideUI(e.isShow)).AddTo(EnabledScope);
        MessageBus.Receive<EvShowAnimChangeTurn>().Subscribe(e => ShowAnimChangeTurn(e.isPlayer, e.callbackStart, e.callbackEnd)).AddTo(EnabledScope);
        MessageBus.Receive<EvShowAnimWinLose>().Subscribe(e => ShowAnimWinLose(e.result, e.callback)).AddTo(EnabledScope);
        _fireWorkFX.SetActive(false);
        ResultBanner.SetActive(false);
    }

    protected override void OnDestroy() => TutorialController.OnTutorialEnded -= OnTutorialEnded;

    /// <summary>Once the first battle's lesson is over, its help is at hand on the battle screen.</summary>
    private void OnTutorialEnded(TutorialName name)
    {
        if (name == TutorialName.PlayGame)
        {
            _btnTut.SceneObject.SetActive(true);
        }
    }

    private void Banner(Transform banner, Action? end)
    {
        var seq = Tween.Sequence();
        seq.SetTarget(this);
        seq.Append(banner.DoScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack));
        seq.AppendInterval(HoldSeconds);
        seq.Append(banner.DoScale(Vector3.Zero, PopSeconds).SetEase(Ease.InBack));
        seq.OnComplete(() => end?.Invoke());
    }
}
