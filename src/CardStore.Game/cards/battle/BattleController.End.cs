/*
 * Closes a battle from the moment its result is known until the table is handed back. The win,
 * lose and draw handlers set the End state, settle what the result pays, and pass StepEndBattle
 * the callback to run last. A bot match reports and ends at once; otherwise the result banner's
 * callback starts EndSequence, whose tween reports the result and then calls HandBack. Cleanup is
 * separate: nothing in the end path calls it.
 */
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.UI;
using QuillmoorSDK;

namespace CardStore.Game.Cards.Battle;

// The end of a battle: the result, the rewards of a won player battle, and the end sequence that hands the table back.
public sealed partial class BattleController
{
    public const float EndPause = 0.5f;
    public const float EndCameraSeconds = 0.5f;
    public const float EndHold = 2.5f;

    /// <summary>Sends every card still on either side of the table back to the pool.</summary>
    public void Cleanup()
    {
        _playerZone.ClearField();
        _enemyZone.ClearField();
        _playerDeck.Clear();
        _enemyDeck.Clear();
        _playerField.Clear();
        _enemyField.Clear();
        _currentCardChoice = null;
        _currentCardEnemyChoice = null;
    }

    // Unclaimed win rewards wait among the pending rewards, so quitting before the claim loses nothing.
    private void ShowAnimWin()
    {
        // Set before anything else, because CheckWinLose and PlayerTurnBegins both return on End;
        // a turn banner still running therefore cannot give the player another turn.
        _state = BattleState.End;
        if (_mode == BattleMode.PVE && SaveGameManager.Instance is { } save)
        {
            foreach (var reward in _winRewards)
            {
                save.AddPendingReward(reward);
            }
        }

        StepEndBattle(GameResult.Win, ShowWinPopup);
    }

    private void ShowAnimLose()
    {
        _state = BattleState.End;
        StepEndBattle(GameResult.Lose, _endAllCallback);
    }

    private void ShowAnimDraw()
    {
        _state = BattleState.End;
        if (_mode == BattleMode.PVE)
        {
            // A draw pays out cash equal to the bet, whereas a loss pays nothing here.
            SaveGameManager.Instance?.AddCash(_currentBet, Core.State.EarningSource.Bet);
        }

        StepEndBattle(GameResult.Draw, _endAllCallback);
    }

    private void ShowWinPopup()
    {
        if (UIManager.Instance is not { } ui)
        {
            // Without a UI there is no popup to close, so the end callback runs directly and the
            // battle still finishes.
            _endAllCallback?.Invoke();
            return;
        }

        ui.ShowPopupWinBattle(_winRewards, PopupMode.Stack).OnClose(_endAllCallback);
    }

    private void StepEndBattle(GameResult result, Action? callback)
    {
        // No banner, camera move or popup here: both callbacks run synchronously, result first,
        // and the callback argument is ignored.
        if (_mode == BattleMode.BOTMATCH)
        {
            _onBattleOver?.Invoke(result);
            _endAllCallback?.Invoke();
            return;
        }

        MessageBus.Publish(new EvShowAnimWinLose { result = result, callback = () => EndSequence(result, callback) });
    }

    // After the result banner: the view turns to the opponent, the table reports, and the store comes back.
    private void EndSequence(GameResult result, Action? callback)
    {
        MessageBus.Publish(new EvShowHideUIBattle { isShow = false });
        _endSeq?.Kill();
        // With a camera the result is reported at 0.5 + 0.5 = 1 s, as the move is joined to the
        // turn, and HandBack runs at 1 + 2.5 = 3.5 s; without one, each comes 0.5 s sooner.
        var seq = Tween.Sequence();
        seq.SetTarget(this);
        seq.AppendInterval(EndPause);
        if (Camera.Main is { } camera)
        {
            var look = MathUtil.LookRotation(_npcPos.Position - _playerPos.Position);
            seq.Append(camera.Transform.DoRotateQuaternion(look, EndCameraSeconds));
            seq.Join(camera.Transform.DoMove(_playerPos.Position, EndCameraSeconds));
        }

        seq.AppendCallback(() =>
        {
            if (result == GameResult.Lose)
            {
                AudioManager.Instance?.PlaySound(SFX.SFX_Lose);
            }
            else if (result == GameResult.Win)
            {
                AudioManager.Instance?.PlaySound(SFX.SFX_Applause);
            }

            _battleField.EndBattleAnim();
            _onBattleOver?.Invoke(result);
        });
        seq.AppendInterval(EndHold);
        seq.AppendCallback(() => HandBack(callback));
        _endSeq = seq;
    }

    private void HandBack(Action? callback)
    {
        _battleField.SceneObject.SetActive(false);
        // After a win this only opens the reward popup, so the steps below run before the player
        // closes it.
        callback?.Invoke();
        UIManager.Instance?.ClosePopupTutBattle();
        MessageBus.Publish(new EvShowHideUI { isShow = true });
        if (SaveGameManager.Instance is { } save)
        {
            save.IncreaseBattleCount();
            // Read after the increase, so 1 means the first counted battle; bot matches never get
            // here and do not count.
            if (save.GetBattleCount() == 1)
            {
                UIManager.Instance?.ShowPopupRating(PopupMode.Stack, forceShow: true);
            }
        }

        MediationManager.Instance?.ShowAdBanner(true);
    }
}
