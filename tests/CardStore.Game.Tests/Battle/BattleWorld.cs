using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Battle;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.State;
using CardStore.Game.Scenes.Templates;
using CardStore.Game.Tests.Config;
using CardStore.Game.Tests.Harness;

namespace CardStore.Game.Tests.Battle;

/// <summary>
/// A dueling table from the game's own template in an otherwise empty world at a chosen frame rate, with a catalogue
/// of the test's cards; a battle at it is started with fixed or drawn decks and stepped to its end.
/// </summary>
internal sealed class BattleWorld : IDisposable
{
    private BattleWorld(float framesPerSecond, int seed, List<(string Id, CardClass Class, int Power)> cards)
    {
        Game = GameHarness.Empty(new HeadlessOptions { FrameSeconds = 1f / framesPerSecond, RandomSeed = seed });
        var content = ConfigFixture.SmallContent();
        content.CardDataSO.CardDataList.Clear();
        content.CardInforSO.CardInformationList.Clear();
        for (var i = 0; i < cards.Count; i++)
        {
            content.CardInforSO.CardInformationList.Add(new CardInformation { cardId = i + 1, cardName = cards[i].Id, CardClass = cards[i].Class });
            content.CardDataSO.CardDataList.Add(new CardData { cardVariantId = cards[i].Id, cardId = i + 1, cardPower = cards[i].Power });
        }

        Config = GameConfig.Create(content);
        var table = SceneObject.Instantiate(DuelingTableTemplate.Create("DuelingTable"));
        table.SetActive(true);
        Table = table.GetComponent<DuelingTable>()!;
        Game.Step();
    }

    public GameHarness Game { get; }

    public GameConfig Config { get; }

    public DuelingTable Table { get; }

    public BattleController Battle => Table.Battle;

    public GameResult? Result { get; private set; }

    public bool Ended { get; private set; }

    /// <summary>Whose turn it was and what lay on the table each time the turn went over, in order.</summary>
    public List<string> Turns { get; } = [];

    public static BattleWorld Start(float framesPerSecond, params (string Id, CardClass Class, int Power)[] cards) => new(framesPerSecond, 12345, [.. cards]);

    public static BattleWorld Start(float framesPerSecond, int seed, params (string Id, CardClass Class, int Power)[] cards) => new(framesPerSecond, seed, [.. cards]);

    public Deck Deck(params string[] ids)
    {
        var deck = new Deck();
        deck.LoadDeck([.. ids]);
        return deck;
    }

    /// <summary>A bot match of the two decks (or of drawn ones), played to its end handler.</summary>
    public void PlayBotMatch(Deck? player = null, Deck? enemy = null, int maxSeconds = 200)
    {
        if (player is null || enemy is null)
        {
            Battle.Init(0f, Rewards(), BattleMode.BOTMATCH, r => Result = r, () => Ended = true);
        }
        else
        {
            Battle.Init(0f, Rewards(), BattleMode.BOTMATCH, r => Result = r, () => Ended = true, player, enemy);
        }

        var frames = (int)(maxSeconds / Game.Host.FrameSeconds);
        var last = Battle.State;
        Game.Kit.StepUntil(() =>
        {
            if (Battle.State != last)
            {
                last = Battle.State;
                Turns.Add(Describe());
            }

            return Ended;
        }, frames, "the bot match never ended");
    }

    /// <summary>The cards a side has left: on the field and in its pile.</summary>
    public static int DeckCount(Transform zone) => zone.GetComponent<TableZone>()!.DeckPile.ChildCount;

    public void Dispose() => Game.Dispose();

    private string Describe() =>
        $"{Battle.State}: player {Battle.PlayerRemaining} [{Powers(Battle.PlayerCards)}] enemy {Battle.EnemyRemaining} [{Powers(Battle.EnemyCards)}]";

    private static string Powers(IReadOnlyList<BattleCard> cards) => string.Join(" ", cards.Select(c => c.GetBattleCardPower()).Order());

    private static List<Reward> Rewards() => [new Reward { type = RewardType.Cash, amount = 0f }];
}
