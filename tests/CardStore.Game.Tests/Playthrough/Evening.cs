namespace CardStore.Game.Tests.Playthrough;

/// <summary>
/// The end of a store day as the player sees it: the end-of-day popup at 22:00 once the last customer has gone, the
/// day's summary with its figures, the tax paid, a level-up popup claimed when one comes, and the next morning.
/// </summary>
internal sealed class Evening(Clerk clerk)
{
    private Sight Sight => clerk.Sight;

    /// <summary>
    /// Waits for the end of the day (at most <paramref name="frames"/> frames), ends it, reads the summary, pays the
    /// tax and reads the clock at that click.
    /// </summary>
    public DaySummary End(int frames)
    {
        clerk.WaitUntil(() => Sight.Shows("PopupEndDay"), "the day never came to its end", frames);
        Assert.Equal("10:00 PM", Sight.Clock);
        clerk.ClickWhenShown("BtnEndDay");
        clerk.WaitUntil(() => Sight.Shows("PopupDaySummary/Panel/Card/BtnNoThanks"), "the day's summary never showed");
        var summary = new DaySummary(
            Sight.Text("PopupDaySummary/Panel/Card/Title")!,
            int.Parse(Sight.Text("Customers/Value")!, System.Globalization.CultureInfo.InvariantCulture),
            Figure("YesterdayBalance"),
            Figure("Spending"),
            Figure("Revenue"),
            Figure("OtherIncome"),
            Figure("Tax"),
            Figure("Balance"),
            Figure("BalanceAfter"));
        clerk.ClickWhenShown("BtnNoThanks");
        var morning = $"{Sight.Clock} {Sight.Day}";
        clerk.WaitUntil(() => !Sight.Shows("PopupDaySummary"), "the summary stayed open");
        return summary with { Morning = morning };
    }

    /// <summary>The cash the last level-up claimed brought, as the heads-up display counted it up.</summary>
    public decimal LevelCash { get; private set; }

    /// <summary>Claims the level-up popup when it shows within a while, as it is; returns whether one came.</summary>
    public bool ClaimLevelUp(int frames = 90)
    {
        LevelCash = 0m;
        for (var frame = 0; frame < frames && !Sight.Shows("PopupLevelUp"); frame++)
        {
            clerk.Kit.Step();
        }

        if (!Sight.Shows("PopupLevelUp"))
        {
            return false;
        }

        var before = Sight.Money;
        clerk.ClickWhenShown("BtnContinue");
        clerk.WaitUntil(() => !Sight.Shows("PopupLevelUp"), "the level-up popup stayed open");
        LevelCash = Sight.Money - before;
        return true;
    }

    private decimal Figure(string row) => Sight.Amount(Sight.Text(row + "/Value"));
}
