using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.Tweening;
using CardStore.Game.Core.Audio;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Pools;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Utilities;
using CardStore.Game.Tutorial;
using QuillmoorSDK;

namespace CardStore.Game.Cards.Battle;

/// <summary>
/// The card battle of one dueling table. Two six-card decks face each other with three cards of each side on the
/// field; the sides attack in turn, one attack a turn. The defender loses the attacker's power and, unless the
/// attacker's class counters the defender's, the attacker loses the defender's too. A card at 0 or below leaves the
/// field and its side draws the next card; the side that runs out of cards first loses, both at once is a draw.
/// <para>
/// In a player battle the player taps an own card, then an enemy card, to attack, and the enemy chooses at random; in
/// a bot match between two customers both sides choose at random. The battle keeps its own random source, seeded when
/// it starts, and an attack ends only once its count-downs, kills and the cards drawn after them are done, so a battle
/// plays out the same at any frame rate.
/// </para>
/// </summary>
public sealed partial class BattleController : Behaviour
{
    public const float OpeningSeconds = 1.5f;
    public const float DeckShowSeconds = 0.25f;
    public const float ShuffleSeconds = 1.2f;
    public const float ShuffleCardSeconds = 0.15f;
    public const float ShuffleCardDelay = 0.1f;
    public const float DrawPause = 0.1f;
    public const float BotFirstAttackDelay = 0.5f;
    public const int FieldSize = 3;

    [Authored] internal BattleCard prfBattleCard = null!;
    [Authored] internal TableZone _playerZone = null!;
    [Authored] internal TableZone _enemyZone = null!;
    [Authored] internal Transform _npcPos = null!;
    [Authored] internal Transform _playerPos = null!;
    [Authored] internal SceneObject _hitFX = null!;
    [Authored] internal SceneObject _killFX = null!;
    [Authored] internal BattleTable _battleField = null!;

    private BattleCard? _currentCardChoice;
    private BattleCard? _currentCardEnemyChoice;
    private List<BattleCard> _playerDeck = [];
    private List<BattleCard> _enemyDeck = [];
    private List<BattleCard> _playerField = [];
    private List<BattleCard> _enemyField = [];
    private bool _isBattlePhase;
    private int _playerRemaining;
    private int _enemyRemaining;
    private float _currentBet;
    private List<Reward> _winRewards = [];
    private BattleState _state;
    private Sequence? _endSeq;
    private BattleMode _mode;
    private bool _isShowAnim;
    private bool _isInTut;
    private Action<GameResult>? _onBattleOver;
    private Action? _endAllCallback;
    private GameRandom _random = new(1);
    private RoutineHandle? _opening;

    public Transform PlayerZone => _playerZone.Transform;

    public Transform EnemyZone => _enemyZone.Transform;

    /// <summary>The player side's cards on the field, in order of arrival.</summary>
    public IReadOnlyList<BattleCard> PlayerCards => _playerField;

    public IReadOnlyList<BattleCard> EnemyCards => _enemyField;

    public BattleState State => _state;

    public BattleMode Mode => _mode;

    /// <summary>Cards each side still has, on the field and in the deck.</summary>
    public int PlayerRemaining => _playerRemaining;

    public int EnemyRemaining => _enemyRemaining;

    /// <summary>The player may choose cards now.</summary>
    public bool IsBattlePhase => _isBattlePhase;

    public BattleCard? CurrentChoice => _currentCardChoice;

    public BattleCard? CurrentTarget => _currentCardEnemyChoice;

    /// <summary>
    /// Sets up and starts a battle. A bot match plays two decks of six cards of the whole catalogue; a player battle
    /// plays the saved deck against one drawn to its power, weaker for the first battle and for small bets.
    /// </summary>
    public void Init(float playerBet, List<Reward> winReward, BattleMode mode, Action<GameResult> onBattleOver, Action endAll)
    {
        _currentBet = playerBet;
        _mode = mode;
        if (mode == BattleMode.PVE)
        {
            MessageBus.Publish(new EvObjective { objectiveType = ObjectiveType.PlayMatches });
        }

        var player = new Deck();
        var enemy = new Deck();
        if (mode == BattleMode.BOTMATCH)
        {
            player.AddRandomCard();
            enemy.AddRandomCard();
        }
        else
        {
            player.LoadDeck(SaveGameManager.Instance?.GetDeckData() ?? []);
            enemy = AddEnemyDeck(player.GetTotalPower());
        }

        Init(playerBet, winReward, mode, onBattleOver, endAll, player, enemy);
    }

    /// <summary>Sets up and starts a battle between two given decks.</summary>
    public void Init(float playerBet, List<Reward> winReward, BattleMode mode, Action<GameResult> onBattleOver, Action endAll, Deck playerDeck, Deck enemyDeck)
    {
        StopRoutine(_opening);
        _endSeq?.Kill();
        _playerDeck = [];
        _enemyDeck = [];
        _playerField = [];
        _enemyField = [];
        _currentCardChoice = null;
        _currentCardEnemyChoice = null;
        _pendingSteps = 0;
        _isBattlePhase = false;
        _isShowAnim = false;
        _onBattleOver = onBattleOver;
        _endAllCallback = endAll;
        _winRewards = winReward;
        _currentBet = playerBet;
        _mode = mode;
        _random = new GameRandom(World.Current.Random.Range(1, int.MaxValue));

        _playerDeck = Spawn(playerDeck, isYour: mode == BattleMode.PVE);
        _playerZone.AddDeckToField(_playerDeck);
        _enemyDeck = Spawn(enemyDeck, isYour: false);
        _enemyZone.AddDeckToField(_enemyDeck);

        // A deck the catalogue could not fill plays with the cards it has, so its side can still run out.
        _playerRemaining = _playerDeck.Count;
        _enemyRemaining = _enemyDeck.Count;
        _state = BattleState.Start;
        _opening = StartRoutine(StartBattle());
        if (mode == BattleMode.PVE)
        {
            MessageBus.Publish(new EvShowHideUI { isShow = false });
            MessageBus.Publish(new EvShowHideUIBattle { isShow = true });
        }
    }

    /// <summary>Hands the turn to the other side with a turn banner; the first-battle lesson calls it.</summary>
    public void NextTurn()
    {
        if (_state == BattleState.Player)
        {
            ShowTurn(isPlayer: false);
            EnemyTakeAction();
        }
        else
        {
            ShowTurn(isPlayer: true);
        }
    }

    public void SetIsInTut(bool intut) => _isInTut = intut;

    /// <summary>
    /// The power band of a player battle's enemy deck for a player deck of power <paramref name="playerPower"/>: 30 to
    /// 50 % of it for the first battle, 70 to 90 % for a bet of up to 50, and 100 to 110 % for a higher bet.
    /// </summary>
    public static (float Low, float High) EnemyPowerBand(int playerPower, float bet, bool firstBattle)
    {
        var power = (float)playerPower;
        return firstBattle ? (0.3f * power, 0.5f * power)
            : bet <= 50f ? (0.7f * power, 0.9f * power)
            : (power, 1.1f * power);
    }

    // The enemy of a player battle: drawn to the band, of any class, but of at most two for a small bet after the first battle.
    private Deck AddEnemyDeck(int playerPower)
    {
        var firstBattle = !TutorialGate.IsTutDone(TutorialName.PlayGame);
        var (low, high) = EnemyPowerBand(playerPower, _currentBet, firstBattle);
        List<CardClass> classes = [CardClass.Fire, CardClass.Water, CardClass.Grass];
        if (!firstBattle && _currentBet <= 50f)
        {
            var random = World.Current.Random;
            classes = [classes[random.Range(0, 3)], classes[random.Range(0, 3)]];
        }

        var deck = new Deck();
        deck.AddDeckThroughPower(low, high, classes);
        return deck;
    }

    private List<BattleCard> Spawn(Deck deck, bool isYour)
    {
        var cards = deck.deck.ToList();
        Slave.Shuffle(cards, _random);
        var spawned = new List<BattleCard>(cards.Count);
        foreach (var data in cards)
        {
            if (prfBattleCard.Spawn() is not { } card)
            {
                continue;
            }

            card.Init(data);
            card.IsYour = isYour;
            spawned.Add(card);
        }

        return spawned;
    }

    // The opening: the decks appear, shuffle, deal three cards a side, and the first turn begins.
    private IEnumerator StartBattle()
    {
        var pve = _mode == BattleMode.PVE;
        if (pve)
        {
            MediationManager.Instance?.ShowAdBanner(false);
        }

        _playerZone.ShowHideDeck(false);
        _enemyZone.ShowHideDeck(false);
        _battleField.SceneObject.SetActive(pve);
        if (pve)
        {
            _battleField.ShowStart();
        }

        yield return Wait.Seconds(OpeningSeconds);
        _playerZone.ShowHideDeck(true);
        _enemyZone.ShowHideDeck(true);
        yield return Wait.Seconds(DeckShowSeconds);
        if (pve)
        {
            AudioManager.Instance?.PlaySound(SFX.SFX_CardSuffer);
        }

        ShuffleAnim(_playerDeck);
        ShuffleAnim(_enemyDeck);
        yield return Wait.Seconds(ShuffleSeconds);
        for (var i = 0; i < FieldSize; i++)
        {
            DrawCardTopDeck(_playerDeck, _playerZone, true, null);
            DrawCardTopDeck(_enemyDeck, _enemyZone, false, null);
            yield return Wait.Seconds(DrawPause);
        }

        // A side that brought no card has lost before the first turn (a deck the catalogue could not fill).
        CheckWinLose();
        if (_state == BattleState.End)
        {
            yield break;
        }

        TutorialManager.Instance?.SetupTutPlayGame(this);
        _isBattlePhase = true;
        if (!pve)
        {
            yield return Wait.Seconds(BotFirstAttackDelay);
            BotTakeAction();
            yield break;
        }

        _isShowAnim = true;
        if (_isInTut)
        {
            yield break;
        }

        _battleField.StartBattleAnim();
        ShowTurn(isPlayer: true);
    }

    private static void ShuffleAnim(List<BattleCard> deck)
    {
        for (var i = 0; i < deck.Count; i++)
        {
            var card = deck[i].Transform;
            card.LocalScale = System.Numerics.Vector3.Zero;
            card.DoScale(1f, ShuffleCardSeconds).SetDelay(i * ShuffleCardDelay);
        }
    }

    // A turn banner; a player turn begins once its banner has run, unless the battle ended meanwhile.
    private void ShowTurn(bool isPlayer)
    {
        MessageBus.Publish(new EvShowAnimChangeTurn
        {
            isPlayer = isPlayer,
            callbackStart = isPlayer ? _battleField.PlayerTurnAnim : _battleField.EnemyTurnAnim,
            callbackEnd = isPlayer ? PlayerTurnBegins : () => _isShowAnim = false,
        });
    }

    private void PlayerTurnBegins()
    {
        _isShowAnim = false;
        if (_state == BattleState.End)
        {
            return;
        }

        _isBattlePhase = true;
        _state = BattleState.Player;
    }

    // The enemy of a player battle: a random card of its field attacks a random card of the player's.
    private void EnemyTakeAction()
    {
        if (_playerRemaining <= 0 || _enemyRemaining <= 0 || _enemyField.Count == 0 || _playerField.Count == 0)
        {
            return;
        }

        _state = BattleState.Enemy;
        var attacker = _enemyField[_random.Range(0, _enemyField.Count)];
        var defender = _playerField[_random.Range(0, _playerField.Count)];
        CardCombat(attacker, defender, false);
    }

    // The player side of a bot match, which also chooses at random.
    private void BotTakeAction()
    {
        if (_playerRemaining <= 0 || _enemyRemaining <= 0 || _enemyField.Count == 0 || _playerField.Count == 0)
        {
            return;
        }

        _state = BattleState.Player;
        var attacker = _playerField[_random.Range(0, _playerField.Count)];
        var defender = _enemyField[_random.Range(0, _enemyField.Count)];
        CardCombat(attacker, defender, true);
    }

    // An attack has fully ended: the turn goes over, then the end test.
    private void EndOfAction(bool playerAction)
    {
        ClearChoices();
        if (_mode == BattleMode.BOTMATCH)
        {
            if (playerAction)
            {
                EnemyTakeAction();
                _state = BattleState.Enemy;
            }
            else
            {
                BotTakeAction();
                _isBattlePhase = true;
                _state = BattleState.Player;
            }

            CheckWinLose();
            return;
        }

        _isShowAnim = true;
        MessageBus.Publish(new EvBattleTurnOver());
        if (!_isInTut)
        {
            ShowTurn(isPlayer: !playerAction);
            if (playerAction)
            {
                EnemyTakeAction();
            }
        }

        CheckWinLose();
    }

    // Ends the battle once a side has no card left; both at once is a draw.
    private void CheckWinLose()
    {
        if (_state == BattleState.End)
        {
            return;
        }

        var playerOut = _playerRemaining <= 0;
        var enemyOut = _enemyRemaining <= 0;
        if (enemyOut && !playerOut)
        {
            Log.Info("you win!");
            ShowAnimWin();
        }
        else if (playerOut && !enemyOut)
        {
            Log.Info("you lose!");
            ShowAnimLose();
        }
        else if (playerOut && enemyOut)
        {
            Log.Info("draw!");
            ShowAnimDraw();
        }
    }
}
