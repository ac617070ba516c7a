/*
 * Checks the timed bonus offers in the store: when they appear, how long they stay and what they
 * give. Start boots the game with the offers below and a changed clock scale. Some tests let the
 * clock reach the hour or walk up to the item, while others call TimeEvent and GetReward directly
 * to skip that way. Item fetches the scene object whose active flag tells whether an offer is up.
 */
using CardStore.Engine.Messaging;
using CardStore.Engine.Storage;
using CardStore.Game.Core.Messages;
using CardStore.Game.Player.Controls;
using CardStore.Game.Scenes;
using CardStore.Game.Tests.Player;
using CardStore.Game.UI.Bonus;

namespace CardStore.Game.Tests.Day;

public sealed class BonusRewardTests
{
    /// <summary>
    /// The case and the box are due at 8:00 and stay 90 and 3 seconds. The cashier's hour and
    /// duration are zero because its offer depends on the store's level, as its own test shows.
    /// </summary>
    private const string Offers = """
        {"rewardOffer":[
          {"rewardType":"Case","hour":8,"minute":0,"timeRemaining":90,"amount":500,"itemId":""},
          {"rewardType":"Box","hour":8,"minute":0,"timeRemaining":3,"amount":6,"itemId":"RuleBook"},
          {"rewardType":"Cashier","hour":0,"minute":0,"timeRemaining":0,"amount":0,"itemId":""}]}
        """;

    [Fact]
    public void A_case_shown_at_eight_counts_down_and_walking_up_to_it_and_watching_an_ad_gives_its_money()
    {
        using var game = Start();
        var bonus = Item(game, "BonusCase");
        Assert.False(bonus.SceneObject.ActiveSelf);

        // The clock stands still until the store is open, so without this message eight o'clock
        // would never come.
        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        game.Kit.StepUntil(() => bonus.SceneObject.ActiveSelf, 600, "the case never came at eight");
        Assert.Equal("01:30", bonus.TimeText);
        // The countdown runs in seconds of play and not in clock time: 90 falls to 88 although the
        // store's clock runs at its own scale.
        game.Kit.StepSeconds(2.02f);
        Assert.Equal("01:28", bonus.TimeText);

        var cash = DayGame.Save.GetCash();
        var walker = new Walker(game.Kit);
        walker.WalkTo(BonusRewardBuilder.CasePosition, 1.4f);
        walker.AimAt(BonusRewardBuilder.CasePosition + new System.Numerics.Vector3(0f, 0.3f, 0f));
        walker.Press(ActionKeys.Interact);
        game.WatchAd();

        Assert.Equal(cash + 500f, DayGame.Save.GetCash());
        Assert.False(bonus.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_box_offer_delivers_its_units_at_once_and_an_unclaimed_offer_goes_when_its_time_is_up()
    {
        using var game = Start();
        var orders = game.Kit.Record<EvOrderItems>().Of<EvOrderItems>();
        var box = Item(game, "BonusBox");
        BonusRewardManager.Instance!.TimeEvent(8, 0);
        Assert.True(box.SceneObject.ActiveSelf);
        game.Kit.StepSeconds(3.1f);
        Assert.False(box.SceneObject.ActiveSelf, "the box went when its three seconds were up");

        // The same hour brings the box back after it ran out, so a lapsed offer isn't used up.
        BonusRewardManager.Instance.TimeEvent(8, 0);
        box.GetReward();
        game.WatchAd();
        var order = Assert.Single(orders);
        Assert.True(order.isInstantDone);
        Assert.Equal([("RuleBook", 6)], order.items.Select(i => (i.productId, i.amount)));
    }

    [Fact]
    public void A_failed_ad_leaves_the_offer_in_place_with_its_countdown_running()
    {
        using var game = Start();
        var bonus = Item(game, "BonusCase");
        BonusRewardManager.Instance!.TimeEvent(8, 0);
        // With this value the ad can't be shown, so GetReward ends in a toast. The offer must
        // survive that with its time still running: 90 s less 1.02 s reads 89.
        PlayerPrefs.SetInt("hien_qc", 0);
        var cash = DayGame.Save.GetCash();

        bonus.GetReward();
        game.Kit.StepSeconds(1.02f);

        Assert.True(bonus.SceneObject.ActiveSelf);
        Assert.Equal(89, bonus.TimeRemaining);
        Assert.Equal(cash, DayGame.Save.GetCash());
        Assert.True(game.Host.Logs.Contains("_toast_text_7"));
    }

    [Fact]
    public void The_cashier_offer_waits_for_the_level_of_the_cashier_service_and_goes_when_a_cashier_is_hired()
    {
        using var game = Start();
        var cashier = Item(game, "BonusCashier");
        game.Kit.StepSeconds(3.5f);
        Assert.False(cashier.SceneObject.ActiveSelf, "a level-1 store cannot hire a cashier yet");

        // The three amounts are the steps from level 1 to 2, 2 to 3 and 3 to 4. The offer has to
        // appear within this call, since no step follows.
        DayGame.Save.AddExp(120f + 250f + 400f, CardStore.Game.Core.State.EarningSource.Checkout);
        Assert.True(cashier.SceneObject.ActiveSelf, "level 4 brings the cashier offer");
        MessageBus.Publish(new EvHireCashier());
        Assert.False(cashier.SceneObject.ActiveSelf);
    }

    private static DayGame Start() => DayGame.Start(
        DayGame.Json("reward_item_offer_config", Offers),
        DayGame.Number("clock_time_scale", 1800));

    /// <summary>
    /// Offers are inactive until they are due, so the search must include inactive objects. Single
    /// fails the test if the name is missing or occurs twice.
    /// </summary>
    private static ItemBonusReward Item(DayGame game, string name) =>
        game.Host.World.FindObjectsOfType<ItemBonusReward>(includeInactive: true).Single(i => i.SceneObject.Name == name);
}
