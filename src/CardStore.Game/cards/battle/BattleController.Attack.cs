/*
 * Plays one attack from the lift of the card to the end of the turn. CardCombat queues the flight,
 * the strike and the way home as one tween sequence, then calls DmgCalculate, which changes the
 * powers and starts a count-down for each card hit. A card left without power goes through Kill,
 * which may draw a replacement. Each Hurt adds one to _pendingSteps, and that one is given back
 * when the card survives, when its deck is empty or when the drawn card lands; EndOfAction waits
 * for 0.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Tweening;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.Cards.Battle;

// One attack: the attacker flies at the defender and back, the damage counts down, dead cards leave and their sides
// draw; the turn goes over only when all of that is done.
public sealed partial class BattleController
{
    public const float BotPause = 1f;
    public const float Lift = 0.05f;
    public const float LiftSeconds = 0.2f;
    public const float LiftedPause = 0.3f;
    public const float AfterLiftPause = 0.1f;
    public const float StrikeSeconds = 0.5f;
    public const float TurnToSeconds = 0.1f;
    public const float ReturnSeconds = 0.3f;
    public const float BeforeDamage = 0.2f;
    /// <summary>
    /// Outlasts a plain count-down, which takes up to about 1.7 seconds (0.5 hold, 1 count, 0.2
    /// hold); a kill's draw may take longer and is covered by the wait on _pendingSteps.
    /// </summary>
    public const float ActionSeconds = 2f;
    public const float EffectSeconds = 2f;

    private static readonly Color ChoiceColor = new(1f, 0.82f, 0.2f);
    private static readonly Color TargetColor = new(0.95f, 0.25f, 0.2f);

    // Count-downs, kills and draws of the running attack that have not finished.
    private int _pendingSteps;

    /// <summary>Makes <paramref name="card"/> the player's chosen card: outlined and lifted.</summary>
    public void ChoosePlayerCard(BattleCard card)
    {
        _currentCardChoice = card;
        card.Highlight(true, ChoiceColor);
        Tween.Kill(card.Transform);
        card.Transform.DoLocalMoveY(Lift, LiftSeconds);
    }

    /// <summary>Makes <paramref name="card"/> the player's target: outlined.</summary>
    public void ChooseEnemyCard(BattleCard card)
    {
        _currentCardEnemyChoice = card;
        card.Highlight(true, TargetColor);
    }

    /// <summary>One attack; <paramref name="playerAction"/> is true when the player side attacks. Nothing without both cards.</summary>
    public void CardCombat(BattleCard? attacker, BattleCard? defender, bool playerAction)
    {
        if (attacker is null || defender is null)
        {
            return;
        }

        _isBattlePhase = false;
        var card = attacker.Transform;
        var seq = Tween.Sequence();
        seq.SetTarget(this);
        if (_mode == BattleMode.BOTMATCH)
        {
            seq.AppendInterval(BotPause);
        }

        // A card the player chose is already up or on its way, and the 0.3 second pause outlasts
        // the 0.2 second lift. The other branch also takes 0.3 (0.2 + 0.1), so the strike starts
        // equally late in both.
        if (card.LocalPosition.Y > 0f)
        {
            seq.AppendInterval(LiftedPause);
        }
        else
        {
            seq.Append(card.DoLocalMoveY(Lift, LiftSeconds));
            seq.AppendInterval(AfterLiftPause);
        }

        // Across to the defender at the lifted height, turning to face it.
        var lifted = card.Parent is { } slot ? slot.TransformPoint(new Vector3(0f, Lift, 0f)).Y : card.Position.Y;
        var at = defender.Transform.Position;
        var toward = new Vector3(at.X - card.Position.X, 0f, at.Z - card.Position.Z);
        seq.Append(card.DoMove(new Vector3(at.X, lifted, at.Z), StrikeSeconds).SetEase(Ease.InBack));
        // With the two cards at practically the same spot there is no direction to face, so the
        // turn is left out.
        if (toward.LengthSquared() > 1e-8f)
        {
            seq.Join(card.DoRotateQuaternion(MathUtil.LookRotation(toward), TurnToSeconds));
        }

        seq.AppendCallback(() => Strike(defender));
        seq.Append(card.DoLocalMove(Vector3.Zero, ReturnSeconds).SetEase(Ease.OutSine));
        seq.Join(card.DoLocalRotateQuaternion(Quaternion.Identity, ReturnSeconds).SetEase(Ease.OutSine));
        seq.AppendInterval(BeforeDamage);
        // Damage waits until the attacker is back in its slot, because a dead attacker is recycled
        // in this step and must not still be in flight.
        seq.AppendCallback(() => DmgCalculate(attacker, defender, playerAction));
        seq.AppendInterval(ActionSeconds);
        seq.AppendCallback(() => Slave.WaitUntil(this, () => _pendingSteps == 0, () => EndOfAction(playerAction)));
    }

    /// <summary>Water counters Fire, Grass counters Water, Fire counters Grass.</summary>
    public static bool IsCounterRole(CardClass attacker, CardClass defender)
    {
        // Treats the classes as a ring of consecutive values, Fire, Water, Grass: one step up
        // gives 1, and the wrap from Grass to Fire gives -2. Equal classes give 0, and the
        // countered side gives -1 or 2, so none of these count. Reordering the enum would break
        // the rule.
        var d = (int)attacker - (int)defender;
        return d is 1 or -2;
    }

    private void Strike(BattleCard defender)
    {
        SpawnHitFx(defender.Transform.Position);
        if (_mode != BattleMode.PVE)
        {
            return;
        }

        if (Camera.Main is { } camera)
        {
            camera.Transform.DoShakePosition(0.2f, 0.05f, 10);
            camera.Transform.DoShakeRotation(0.2f, 0.05f * 57.3f, 10);
        }

        AudioManager.Instance?.PlaySound(SFX.SFX_CardAtk);
        PopVibration.Play();
    }

    // Both powers are read before either changes.
    private void DmgCalculate(BattleCard attacker, BattleCard defender, bool playerAction)
    {
        var a = attacker.GetBattleCardPower();
        var d = defender.GetBattleCardPower();
        var counter = IsCounterRole(attacker.GetBattleCardClass(), defender.GetBattleCardClass());
        defender.TakeDmg(a);
        Hurt(defender, isPlayerSide: !playerAction);
        // A countering attacker takes nothing back. Otherwise both are hit: 30 attacking 50 leaves
        // the defender 20 and the attacker at -20, which kills it.
        if (!counter)
        {
            attacker.TakeDmg(d);
            Hurt(attacker, isPlayerSide: playerAction);
        }
    }

    private void Hurt(BattleCard card, bool isPlayerSide)
    {
        if (_mode == BattleMode.PVE)
        {
            PopVibration.Play();
        }

        _pendingSteps++;
        // CardTakeDmg ignores an inactive card and does not call back, so the step is finished
        // directly; otherwise the count would stay above 0 and the turn would not end.
        if (!card.IsActiveAndEnabled)
        {
            AfterCountDown(card, isPlayerSide);
            return;
        }

        card.CardTakeDmg(() => AfterCountDown(card, isPlayerSide));
    }

    private void AfterCountDown(BattleCard card, bool isPlayerSide)
    {
        if (card.GetBattleCardPower() > 0)
        {
            _pendingSteps--;
            return;
        }

        Kill(card, isPlayerSide);
    }

    // A dead card leaves the field for the pool and its side draws the next card into the free slot.
    private void Kill(BattleCard card, bool isPlayerSide)
    {
        if (_mode == BattleMode.PVE)
        {
            AudioManager.Instance?.PlaySound(SFX.SFX_CardDestroy);
        }

        // The effect takes the card's position before CardDestroy hands the card to the pool.
        SpawnKillFx(card.Transform.Position);
        if (_mode == BattleMode.PVE)
        {
            PopVibration.Play();
        }

        card.CardDestroy();
        var field = isPlayerSide ? _playerField : _enemyField;
        field.Remove(card);
        if (isPlayerSide)
        {
            _playerRemaining--;
        }
        else
        {
            _enemyRemaining--;
        }

        var deck = isPlayerSide ? _playerDeck : _enemyDeck;
        // DrawCardTopDeck returns on an empty deck without calling landed, so the step has to be
        // given back here.
        if (deck.Count == 0)
        {
            _pendingSteps--;
            return;
        }

        DrawCardTopDeck(deck, isPlayerSide ? _playerZone : _enemyZone, isPlayerSide, () => _pendingSteps--);
    }

    // The last card of the deck list goes to the field; <paramref name="landed"/> runs when it lies in its slot.
    private void DrawCardTopDeck(List<BattleCard> deck, TableZone zone, bool isYourCard, Action? landed)
    {
        if (deck.Count == 0)
        {
            return;
        }

        if (_mode == BattleMode.PVE)
        {
            AudioManager.Instance?.PlaySound(SFX.SFX_CardDeal);
        }

        var card = deck[^1];
        (isYourCard ? _playerField : _enemyField).Add(card);
        zone.AddCardToField(card.Transform, () =>
        {
            if (_mode == BattleMode.PVE)
            {
                PopVibration.Play();
            }

            landed?.Invoke();
        });
        // The index is worked out afresh, so nothing between reading the card and this line, the
        // landing callback included, may change the deck's length.
        deck.RemoveAt(deck.Count - 1);
    }

    private void ClearChoices()
    {
        _currentCardChoice?.Highlight(false, ChoiceColor);
        _currentCardEnemyChoice?.Highlight(false, TargetColor);
        _currentCardChoice = null;
        _currentCardEnemyChoice = null;
    }

    private void SpawnHitFx(Vector3 position) => SpawnEffect(_hitFX, position);

    private void SpawnKillFx(Vector3 position) => SpawnEffect(_killFX, position);

    private void SpawnEffect(CardStore.Engine.Objects.SceneObject template, Vector3 position)
    {
        // Spawn can yield nothing, and then there is nothing to recycle later.
        if (template.Spawn(position) is { } effect)
        {
            Slave.DelayCall(this, EffectSeconds, () => effect.Recycle());
        }
    }
}
