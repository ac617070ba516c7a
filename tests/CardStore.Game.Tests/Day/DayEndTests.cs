/*
 * Plays the end of a business day: the popup at closing time, the summary with its tax, and the
 * morning that follows. Opening the store starts the clock, and a large clock_time_scale brings
 * the evening within the step limit of WaitFor. The summary is left by paying, by watching an ad
 * or by way of the skip button, and these paths meet in AssertNextMorning, which reads the
 * messages recorded since before the evening.
 */
using CardStore.Engine.Messaging;
using CardStore.Game.Core.Clock;
using CardStore.Game.Core.Messages;
using CardStore.Game.Core.State;
using CardStore.Game.UI.Day;
using CardStore.TestKit;

namespace CardStore.Game.Tests.Day;

public sealed class DayEndTests
{
    // Cash starts at 400; checkout takings are revenue, ad rewards other income, orders spending.
    public static TheoryData<string, float, float, float, string, string, string, string> Days => new()
    {
        { "a good day", 200f, 50f, 0f, "<sprite=2>0.00", "<sprite=2>25.00", "<sprite=2>650.00", "<sprite=2>625.00" },
        { "a day without income", 0f, 0f, 0f, "<sprite=2>0.00", "<sprite=2>0.00", "<sprite=2>400.00", "<sprite=2>400.00" },
        { "a tax larger than the cash", 500f, 0f, -880f, "-<sprite=2>880.00", "<sprite=2>50.00", "<sprite=2>20.00", "-<sprite=2>30.00" },
    };

    /// <summary>
    /// Tax is a tenth of revenue plus other income, and spending doesn't lower it. A good day: 400
    /// + 200 + 50 = 650 balance, tax 25, 625 left. The last row: 400 + 500 - 880 = 20, tax 50, so
    /// the balance ends at -30.
    /// </summary>
    [Theory]
    [MemberData(nameof(Days))]
    public void Ending_the_day_charges_a_tenth_of_the_income_and_the_next_day_opens_at_half_past_six_with_that_balance(
        string _, float revenue, float other, float spending, string spent, string tax, string balance, string after)
    {
        using var game = DayGame.Start(DayGame.Number("clock_time_scale", 40000), DayGame.Number("default_cash_amount", 400));
        var save = DayGame.Save;
        save.AddCash(revenue, EarningSource.Checkout);
        save.AddCash(other, EarningSource.Ads);
        // Spending is passed as a negative amount, and the summary shows it with its minus sign in
        // front of the coin sprite.
        save.AddCash(spending, EarningSource.BuyProduct);
        var told = game.Kit.Record<EvDaySummaried>().Record<EvClockTicking>();

        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        game.WaitFor<PopupEndDay>("the end of the day never came");
        game.Kit.Click("BtnEndDay");
        var summary = game.WaitFor<PopupDaySummary>("the summary never opened");

        Assert.Equal("Day 1 summary", game.Text("PopupDaySummary/Panel/Card/Title"));
        Assert.Equal(spent, game.Text("Spending/Value"));
        Assert.Equal(tax, game.Text("Tax/Value"));
        Assert.Equal(balance, game.Text("Balance/Value"));
        Assert.Equal(after, game.Text("BalanceAfter/Value"));
        Assert.Equal("<sprite=2>400.00", game.Text("YesterdayBalance/Value"));

        game.Kit.Click("BtnNoThanks");
        game.WaitClosed("the summary stayed open");

        AssertNextMorning(told);
        var left = save.GetCash();
        // Adds the day up again from its parts and the tax the popup held. In the last row this is
        // below zero, so the tax is taken in full even when the cash can't cover it.
        Assert.Equal(400f + revenue + other + spending - summary.Tax, left, 2);
        var today = save.GetDailyStatistic();
        // The new day starts its statistics at zero and takes the balance after tax as
        // yesterday's.
        Assert.Equal(left, today.yesterdayBalance);
        Assert.Equal((0f, 0f, 0f, 0), (today.revenue, today.otherIncome, today.spending, today.customer));
    }

    [Fact]
    public void A_watched_ad_waives_the_tax_and_still_starts_the_next_day()
    {
        using var game = DayGame.Start(DayGame.Number("clock_time_scale", 40000));
        DayGame.Save.AddCash(300f, EarningSource.Checkout);
        // Read after the takings. Paying would cost 30 of the 300 earned, so an unchanged balance
        // shows that the ad removed the tax.
        var cash = DayGame.Save.GetCash();
        var told = game.Kit.Record<EvDaySummaried>().Record<EvClockTicking>();
        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        game.WaitFor<PopupEndDay>("the end of the day never came");
        game.Kit.Click("BtnEndDay");
        game.WaitFor<PopupDaySummary>("the summary never opened");

        game.Kit.Click("BtnFreeTax");
        game.WatchAd();
        game.WaitClosed("the summary stayed open after the ad");

        AssertNextMorning(told);
        Assert.Equal(cash, DayGame.Save.GetCash());
    }

    [Fact]
    public void Keeping_playing_leaves_a_skip_to_morning_button_that_later_opens_the_summary_of_the_day_as_it_stands()
    {
        using var game = DayGame.Start(DayGame.Number("clock_time_scale", 40000));
        var told = game.Kit.Record<EvDaySummaried>().Record<EvClockTicking>();
        MessageBus.Publish(new EvStoreOpenClose { isOpen = true });
        game.WaitFor<PopupEndDay>("the end of the day never came");

        game.Kit.Click("BtnKeepPlaying");
        game.WaitClosed("the end-of-day popup stayed open");
        Assert.Empty(told.Of<EvDaySummaried>());
        // Earned after the player chose to go on. The tax of 10.00 below is a tenth of it, so the
        // summary is worked out when it opens and not when the day's end was announced.
        DayGame.Save.AddCash(100f, EarningSource.Checkout);
        // Kept in a variable so that the same button can be checked again after the morning has
        // come.
        var skip = CardStore.Game.UI.HudController.Instance!._btnSkipToMorning!.SceneObject;
        Assert.True(skip.ActiveInHierarchy, skip.Path + " self " + skip.ActiveSelf);
        game.Kit.Click("BtnSkipToMorning");
        game.WaitFor<PopupDaySummary>("the skip button never opened the summary");
        Assert.Equal("<sprite=2>10.00", game.Text("Tax/Value"));
        game.Kit.Click("BtnNoThanks");
        game.WaitClosed("the summary stayed open");

        AssertNextMorning(told);
        Assert.False(skip.ActiveSelf, "the skip button goes with the night");
    }

    [Fact]
    public void A_customer_who_never_walks_out_keeps_the_day_from_ending_only_for_a_while()
    {
        using var game = DayGame.Start();
        var lost = (CardStore.Game.Customers.NPCCustomer)CardStore.Game.Store.Objects.StoreObjectFactory.Instance!.CreateStoreObject("NPC_Customer_01")!;
        // The warning is expected, so it is declared before the day ends. It has to name the
        // customer who is still inside.
        game.Host.ExpectLog(CardStore.Engine.Diagnostics.LogType.Warning, "the day ends with customers still inside: " + lost.SceneObject.Name);
        // Counts the customer as inside. No leaving message follows, so only the time limit can
        // end the day.
        MessageBus.Publish(new EvNPCEnterStore { npc = lost });

        MessageBus.Publish(new EvAt10PM());
        // Stops five seconds short of the limit, where no popup may be open. The six seconds after
        // that go one second past it.
        game.Kit.StepSeconds(CardStore.Game.Store.Registry.StoreManager.LastCustomerWait - 5f);
        Assert.False(DayGame.UI.HasAnyPopupOpen, "the store waits for its customers to leave");
        game.Kit.StepSeconds(6f);
        game.WaitFor<PopupEndDay>("the day never ended with a customer stuck inside");
    }

    // One summary, on which the clock shows 06:30 of day 2 (the recorder keeps that reaction before its cause).
    private static void AssertNextMorning(BusRecorder told)
    {
        var messages = told.Messages;
        var end = messages.ToList().FindIndex(m => m is EvDaySummaried);
        // Comes before the lookup at end - 1: without a summary, end would be -1 and the index
        // would throw instead of giving a clear failure.
        Assert.Single(told.Of<EvDaySummaried>());
        var morning = Assert.IsType<EvClockTicking>(messages[end - 1]);
        Assert.Equal((6, 30), (morning.hour, morning.minute));
        Assert.Equal(2, DayGame.Save.GetCurrentDay());
        Assert.Equal("Day 02", ClockController.Instance!._date!.Text);
    }
}
