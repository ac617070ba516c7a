using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Objects;
using CardStore.Engine.Physics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Engine.UI;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Player.Movement;
using CardStore.Game.Scenes;

namespace CardStore.Game.Cards.Battle;

// The player's choice: a tap on an own card picks it (a second tap puts it back), a tap on an enemy card then
// attacks it. Only the cards of this table's battle count; taps between turns, during an attack or a banner are ignored.
public sealed partial class BattleController
{
    public const string BattleCardTag = "BattleCard";
    public const float TapRayLength = 10f;

    private readonly RaycastHit[] _tapHits = new RaycastHit[16];

    /// <summary>The player may tap a card now: it is the player's turn of a player battle, after its banner, with no attack running.</summary>
    public bool CanChoose => _mode == BattleMode.PVE && _isBattlePhase && _state == BattleState.Player && !_isShowAnim;

    protected override void OnUpdate()
    {
        if (!CanChoose)
        {
            return;
        }

        if (TappedPoint() is not { } point || PickCard(point) is not { } card)
        {
            return;
        }

        if (card.IsYour)
        {
            TapOwnCard(card);
        }
        else
        {
            TapEnemyCard(card);
        }

        CardCombat(_currentCardChoice, _currentCardEnemyChoice, true);
    }

    // A press that has just begun on the mouse (finger 0), over nothing of the interface but the look area.
    private static Vector2? TappedPoint()
    {
        if (GameInput.TouchCount == 0)
        {
            return null;
        }

        var touch = GameInput.GetTouch(0);
        if (touch.FingerId != 0 || touch.Phase != TouchPhase.Began)
        {
            return null;
        }

        var over = World.Current.GetSystem<UiSystem>().Raycast(touch.Position);
        return over is null || over.GetComponentInParent<DragPanel>() is not null ? touch.Position : null;
    }

    // The nearest card along the tap ray that belongs to this battle; cards of another table's battle are passed over.
    private BattleCard? PickCard(Vector2 point)
    {
        if (Camera.Main is not { } camera)
        {
            return null;
        }

        var ray = camera.ScreenPointToRay(point);
        var count = GamePhysics.RaycastAll(ray, _tapHits, TapRayLength, Layers.GetMask(GameLayers.Battle));
        for (var i = 0; i < count; i++)
        {
            var hit = _tapHits[i].SceneObject;
            if (hit.Tag == BattleCardTag && hit.GetComponentInParent<BattleCard>() is { } card && (_playerField.Contains(card) || _enemyField.Contains(card)))
            {
                return card;
            }
        }

        return null;
    }

    private void TapOwnCard(BattleCard card)
    {
        AudioManager.Instance?.PlaySound(SFX.SFX_CardTap);
        PopVibration.Play();
        if (_currentCardChoice is { } chosen)
        {
            chosen.Highlight(false, ChoiceColor);
            Tween.Kill(chosen.Transform);
            chosen.Transform.DoLocalMoveY(0f, LiftSeconds);
            _currentCardChoice = null;
            if (chosen == card)
            {
                return;
            }
        }

        ChoosePlayerCard(card);
    }

    private void TapEnemyCard(BattleCard card)
    {
        if (_currentCardChoice is null)
        {
            return;
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_CardTap);
        PopVibration.Play();
        if (_currentCardEnemyChoice is { } target)
        {
            target.Highlight(false, TargetColor);
            _currentCardEnemyChoice = null;
            if (target == card)
            {
                return;
            }
        }

        ChooseEnemyCard(card);
    }
}
