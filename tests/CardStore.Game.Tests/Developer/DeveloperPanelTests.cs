/*
 * Covers the developer panel: which builds have it, and what its buttons and switches do to cash,
 * game speed, card packs, shelves and tutorials. Tests of the panel open it with BtnDeveloperTool,
 * use its controls and click the same button again to close it before going on playing. The
 * effects are then read from the game's shared instances, such as the save, the tutorial and the
 * store, so a game must be running first. Three different starts are used: a bare boot with chosen
 * preferences, a ready store or cards game, and a new player brought to a certain lesson.
 */
using System.Numerics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;
using CardStore.Game.Cards;
using CardStore.Game.Cards.Opening;
using CardStore.Game.Core.Developer;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.Save;
using CardStore.Game.Core.State;
using CardStore.Game.Core.Startup;
using CardStore.Game.Customers.Spawners;
using CardStore.Game.Player;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Containers;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Cards;
using CardStore.Game.Tests.Harness;
using CardStore.Game.Tests.Player;
using CardStore.Game.Tests.Tutorial;
using CardStore.Game.Tutorial;
using CardStore.Game.Tutorial.Guides;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.Developer;

public sealed class DeveloperPanelTests
{
    /// <summary>
    /// The columns are release build, developer setting and whether the panel exists. It is missing
    /// only for a release build with the setting at 0; a development build has it even at 0.
    /// </summary>
    public static TheoryData<bool, int, bool> Builds => new()
    {
        { false, 0, true },
        { true, 0, false },
        { true, 1, true },
    };

    [Theory, MemberData(nameof(Builds))]
    public void Only_a_development_build_or_the_developer_setting_has_the_panel_its_switches_and_keys(bool release, int setting, bool present)
    {
        var files = new MemoryFileStore();
        var preferences = new Preferences(files);
        preferences.SetInt(DeveloperMode.Setting, setting);
        // Marks every tutorial as done so that no lesson holds up the opening of the store.
        foreach (var tutorial in Enum.GetValues<TutorialName>())
        {
            preferences.SetInt(tutorial.ToString(), 1);
        }

        // The game receives the file store and not this Preferences object, so the values must be
        // written out before the boot.
        preferences.Save();
        using var game = GameHarness.Boot(new HeadlessOptions { Files = files, IsReleaseBuild = release });
        // Waits for the store to be ready and for loading to end. The second pattern also holds
        // when there is no Loading instance at all.
        game.Kit.StepUntil(() => StoreManager.Instance is { IsStoreReady: true } && Loading.Instance is not { IsLoadDone: false }, 1200, "the store never opened for play");
        game.Step(2);

        Assert.Equal(present, Cheat.IsInstantiated);
        // Inactive objects are searched as well, so a panel that was built but hidden would still
        // be found in a player's build.
        Assert.Equal(present, game.World.FindObjectOfType<Cheat>(includeInactive: true) is not null);
        if (!present)
        {
            // These static members are read while no panel exists, and must then answer false and
            // null.
            Assert.False(Cheat.FillsShelves || Cheat.ChosenPackCards is not null, "a player's build reads a developer switch");
        }

        // Return is one of the developer keys: it starts a quest guide where the panel exists and
        // must do nothing of the kind elsewhere.
        game.Kit.Press(KeyCode.Return);
        Assert.Equal(present, QuestGuideManger.Instance!.Controller.IsShowingGuide);
    }

    [Fact]
    public void The_panel_pays_cash_in_hundreds_and_speeds_the_game_up_to_fifteen_times_then_back_to_one()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var save = SaveGameManager.Instance!;
        var cash = save.GetCash();
        using var paid = kit.Record<EvCashValueChange>();
        kit.Click("BtnDeveloperTool");

        kit.Click("BtnAdd500cash");
        Assert.Equal(cash + 500f, save.GetCash());
        // The payment must raise exactly one cash event, marked as coming from a cheat and not
        // from a sale.
        Assert.Equal(EarningSource.Cheat, Assert.Single(paid.Of<EvCashValueChange>()).source);

        // Speed starts at 1 and each press adds 1, so fourteen presses reach 15. The fifteenth
        // press, below, wraps round to 1.
        for (var press = 0; press < 14; press++)
        {
            kit.Click("BtnSpeedup");
        }

        Assert.Equal((15f, "Speed x 15"), (GameTime.TimeScale, Cheat.Instance!._speedText.Text));
        kit.Click("BtnSpeedup");
        Assert.Equal(1f, GameTime.TimeScale);
        kit.Click("BtnDeveloperTool");
        Assert.False(Cheat.Instance._panel.ActiveSelf);
    }

    [Fact]
    public void Cards_chosen_on_the_panel_make_the_next_pack_once_the_panel_is_closed()
    {
        using var game = CardsGame.Start(new MemoryFileStore());
        var kit = game.Kit;
        kit.Click("BtnDeveloperTool");
        kit.Click("SwitchChoosepackcards");
        kit.StepSeconds(0.4f);
        var row = kit.Find("CardRow0");
        // The controls are looked up under CardRow0, so only the first card is changed and the
        // other rows keep their starting values.
        kit.Click((Engine.UI.RectTransform)row.Find("Foil")!);
        kit.Click((Engine.UI.RectTransform)row.Find("Rarity")!);
        kit.ClickText("Epic");
        kit.Click((Engine.UI.RectTransform)row.Find("Value")!);
        // Selects the value already in the field so that 12.5 replaces it instead of being added
        // to it.
        kit.Press(Engine.Input.KeyCode.LeftControl, Engine.Input.KeyCode.A);
        kit.Type("12.5");
        kit.Click("BtnDeveloperTool");

        game.HoldAndOpen("CardPackBasic");
        game.SwipeAcross();

        var drawn = OpenPackController.Instance!.SortedOpen;
        // Each row of the panel stands for one card, so the pack must hold as many cards as there
        // are rows.
        Assert.Equal(DeveloperPanelBuilder.CardRows, drawn.Count);
        Assert.Equal((CardRarity.Epic, true, 12.5f), (drawn[0].CardRarity, drawn[0].cardFoil, drawn[0].cardValue));
        // Rows left alone give their defaults: common, without foil, worth 1.
        Assert.All(drawn.Skip(1), card => Assert.Equal((CardRarity.Common, false, 1f), (card.CardRarity, card.cardFoil, card.cardValue)));
    }

    [Fact]
    public void With_the_fill_switch_on_one_product_put_on_a_shelf_fills_the_shelf_and_the_box_gives_only_that_one()
    {
        using var game = PlayerFixture.Start();
        var kit = game.Game.Kit;
        var box = StoreObjectFactory.Instance!.CreateEmptyBox(new Vector3(12.9f, StoreLayout.FloorHeight, -9.8f), Vector3.Zero)!;
        box.CreateProducts("CupMug", 16);
        kit.Click("BtnDeveloperTool");
        kit.Click("SwitchFillshelves");
        kit.StepSeconds(0.4f);
        kit.Click("BtnDeveloperTool");

        var walker = new Walker(kit);
        walker.WalkTo(box.Transform.Position, 1.3f);
        walker.AimAt(box.Transform.Position + new Vector3(0f, 0.2f, 0f));
        walker.Press(ActionKeys.Interact);
        kit.StepSeconds(0.5f);
        // Single requires the starting store to have exactly one common shelf.
        var shelf = StoreManager.Instance!.ProductDisplayers.Single(d => d is Shelf_Common);
        var area = (SimilarStoreProductContainer)shelf.Containers[1];
        walker.WalkTo(shelf.Transform.Position + new Vector3(0f, 0f, -1.3f), 0.25f);
        walker.AimAt(area.Transform.Position);
        walker.Press(ActionKeys.Interact);
        kit.Step(3);

        // Of the 16 mugs only the one placed by hand leaves the box; the rest of the shelf is
        // filled without drawing on it.
        Assert.Equal(15, box.Container!.ProductCount);
        // With a single slot, the equality below would hold even if the switch did nothing.
        Assert.True(area.SlotCount > 1, "the shelf area holds a single mug");
        Assert.Equal(area.SlotCount, area.ProductCount);
    }

    /// <summary>A player who has chosen the language, been greeted and named the store: the looking lesson is next.</summary>
    private static readonly TutorialName[] Welcomed = [TutorialName.Language, TutorialName.Greeting, TutorialName.NameStore];

    [Fact]
    public void Skip_tutorial_at_the_looking_lesson_leaves_no_lesson_hint_or_queue_and_lets_the_player_walk()
    {
        using var player = new NewPlayer(Welcomed);
        var kit = player.Kit;
        player.Reach(TutorialName.Control, 0);

        kit.Click("BtnDeveloperTool");
        kit.Click("BtnSkiptutorial");
        kit.Click("BtnDeveloperTool");
        // Three seconds of play give a lesson that was still queued or delayed time to show itself
        // before the checks.
        kit.StepSeconds(3f);

        var tutorial = NewPlayer.Tutorial;
        Assert.Equal((TutorialName.None, 0), (tutorial.CurrentTut, tutorial.Queue.Count));
        Assert.False(tutorial.Message.IsShown, "a lesson's message still shows");
        Assert.False(UIManager.Instance!.HasAnyPopupOpen, "the looking hint stayed");
        // Skipping clears the running lesson and the queue without recording the lesson as done,
        // unlike the finish button in the next test.
        Assert.False(TutorialGate.IsTutDone(TutorialName.Control), "skipping marked the lesson done");
        var start = PlayerController.Instance!.Transform.Position;
        kit.Hold(KeyCode.W, 1f);
        // Holding W for a second must move the player more than 0.5, which shows that control was
        // handed back.
        Assert.True(Vector3.Distance(start, PlayerController.Instance.Transform.Position) > 0.5f, "the player could not walk after the skip");
    }

    [Fact]
    public void Finish_tutorials_at_the_looking_lesson_ends_the_main_sequence_and_starts_the_customers()
    {
        using var player = new NewPlayer(Welcomed);
        var kit = player.Kit;
        player.Reach(TutorialName.Control, 0);
        var spawners = kit.World.FindObjectsOfType<ActiveNPCSpawner>();
        // The spawners are noted while all are off, so the same objects can show the change after
        // the button.
        Assert.All(spawners, s => Assert.False(s.IsSpawning));

        kit.Click("BtnDeveloperTool");
        kit.Click("BtnFinishtutorials");
        kit.Click("BtnDeveloperTool");
        kit.Step(2);

        Assert.True(TutorialGate.IsSequenceDone);
        Assert.False(TutorialGate.IsTutDone(TutorialName.SellCard), "the card-selling lesson, which comes later, was marked done");
        Assert.Equal(TutorialName.None, NewPlayer.Tutorial.CurrentTut);
        // The challengers come only from a later store level: those with no one to bring that day stay off.
        Assert.Contains(spawners, s => s is BuyerSpawner && s.IsSpawning);
        // The comparison with 0 binds first, so this reads as spawning being equal to having a
        // daily count above zero. A spawner with 0 a day must be off, and one with 3 must be on.
        Assert.All(spawners, s => Assert.True(s.IsSpawning == s.max_npc_per_day > 0, $"{s.GetType().Name} spawning {s.IsSpawning} with {s.max_npc_per_day} a day"));
    }
}
