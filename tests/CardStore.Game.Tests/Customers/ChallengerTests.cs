/*
 * Checks the customers who come to ask for one particular product. CalculateChallengeProduct
 * chooses the product, from the current objective, a remembered product or the card packs of open
 * licences, and SpawnNPCBuyerChallenger sends a customer in with it. The first, second and last
 * tests check the choice itself against what the shelves show. The others open the store through
 * its sign and step the game until the customer asks, is pleased or gives up.
 */
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using CardStore.Game.Core.Messages;
using CardStore.Game.Customers;
using CardStore.Game.Store.Sign;
using CardStore.Game.Core.Config;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Store.Registry;

namespace CardStore.Game.Tests.Customers;

public sealed class ChallengerTests
{
    /// <summary>
    /// The key reuqireProduct must keep this spelling, because that is the name under which the
    /// config supplies the product.
    /// </summary>
    private const string SleevesForTheFirstObjective = """{"details": [{"objectiveIndex": 0, "reuqireProduct": "CardSleevesBasic"}]}""";

    [Fact]
    public void A_challenger_asks_first_for_the_objectives_product_while_no_shelf_shows_it_then_for_the_one_remembered()
    {
        using var game = StoreGame.Start(StoreGame.Json("buyer_challenge_config", SleevesForTheFirstObjective));
        var manager = NPCManager.Instance!;
        var remembered = GameConfig.Instance!.GetShopProductConfigDetail("CupMug");

        // The objective's product comes before the remembered one as long as no shelf shows it.
        // Once sleeves are stocked the choice falls to the mug.
        Assert.Equal("CardSleevesBasic", manager.CalculateChallengeProduct(remembered)?.local.name);

        StoreShelves.Stock("CardSleevesBasic");
        Assert.Equal("CupMug", manager.CalculateChallengeProduct(remembered)?.local.name);
    }

    [Fact]
    public void Without_a_remembered_product_it_asks_for_a_card_pack_of_the_open_licences_that_no_shelf_shows_or_for_nothing()
    {
        using var game = StoreGame.Start(StoreGame.Json("buyer_challenge_config", """{"details": []}"""));
        var manager = NPCManager.Instance!;

        // The first store shows the one pack of the first licence.
        Assert.Null(manager.CalculateChallengeProduct(null));
        Assert.True(game.Logged("every card pack a challenger could ask for is on the shelves"));

        // ToList copies the matches first, because recycling a pack changes the store's products
        // while the loop runs.
        foreach (var pack in StoreManager.Instance!.Products.Where(p => p.ProductId == "CardPackBasic").ToList())
        {
            pack.Recycle();
        }

        Assert.Equal("CardPackBasic", manager.CalculateChallengeProduct(null)?.local.name);
    }

    [Fact]
    public void A_challenger_walks_the_shelves_asking_and_is_pleased_at_the_next_shelf_once_its_product_is_put_out()
    {
        using var game = StoreGame.Start();
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);

        // A hired cashier takes the pleased challenger's money, so it can pay and go.
        NPCManager.Instance!.SpawnSideCashier(CheckoutZone.Instance!.Table!.NPCCheckoutPosition!.Position, followRoute: false, 600f);
        var satisfied = game.Bus.Record<EvNPCBuyerChallengeSatified>().Of<EvNPCBuyerChallengeSatified>();
        var mug = GameConfig.Instance!.GetShopProductConfigDetail("CupMug")!;
        // The 2 is the number of mugs wanted, which the later count of held products confirms.
        var npc = NPCManager.Instance!.SpawnNPCBuyerChallenger(mug, 2, null)!;

        game.StepUntil(() => npc.Role == NPCRole.BuyerChallenge, 2400, "the challenger never came in");
        // The bubble shows the product's icon as a sprite, or its display name when it has no
        // icon.
        Assert.Contains(mug.local.icon is null ? mug.local.displayName : "<sprite=0>", npc.Talker.Bubble!.ShownText);
        // Waiting for the question mark makes sure the customer has already asked at a shelf
        // without mugs, so the mugs put out next are found at a later one.
        game.StepUntil(() => npc.Talker.Bubble!.ShownText.Contains("?"), 1200, "the challenger never asked at a shelf");

        StoreShelves.Stock("CupMug");
        game.StepUntil(() => satisfied.Count == 1, 600, "the challenger never found its product");
        Assert.Same(npc, satisfied[0].npc);
        // Both mugs are reserved by the time the customer is pleased: they are not available for
        // purchase, so no other buyer can take them on the way.
        Assert.Equal(2, StoreManager.Instance!.Products.Count(p => p.ProductId == "CupMug" && !p.IsAvailableForPurchase));

        game.StepUntil(() => npc.IsLeaving, 3600, "the pleased challenger never went on to the shelf, paid and went out");
        Assert.All(StoreManager.Instance.Products.Where(p => p.ProductId == "CupMug"), p => Assert.True(p.IsAvailableForPurchase, "nothing stays held for a customer who left"));
    }

    [Fact]
    public void A_challenger_who_never_finds_its_product_looks_sad_and_leaves()
    {
        using var game = StoreGame.Start();
        World.Current.FindObjectOfType<StoreSign>()!.SetState(true);
        var npc = NPCManager.Instance!.SpawnNPCBuyerChallenger(GameConfig.Instance!.GetShopProductConfigDetail("RuleBook"), -1, null)!;

        game.StepUntil(() => npc.IsLeaving, 3600, "the challenger never gave up");
        // Log, bubble and animation are read in the frame in which leaving begins, while the
        // customer still shows its disappointment.
        Assert.True(game.Logged("NPC leave cant buy"));
        Assert.Contains("<sprite=0>", npc.Talker.Bubble!.ShownText);
        Assert.Equal("Sad", npc.SceneObject.GetComponentInChildren<CardStore.Engine.Animation.Animator>()!.CurrentStateName);
    }

    [Fact]
    public void With_no_licence_open_at_the_store_level_no_challenger_comes_and_the_log_says_why()
    {
        using var game = StoreGame.Start(StoreGame.Json("buyer_challenge_config", """{"details": []}"""));
        game.Host.ExpectLog(LogType.Warning, "no licence is open at store level 1");
        // Level 99 lies far above the store's level 1, so no licence counts as open and there is
        // no pack to fall back on.
        GameConfig.Instance!.LicenseSO.licenseList.ForEach(l => l.levelRequire = 99);

        Assert.Null(NPCManager.Instance!.CalculateChallengeProduct(null));
        Assert.Null(NPCManager.Instance.SpawnNPCBuyerChallenger(null, -1, null));
    }
}
