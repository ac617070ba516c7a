/*
 * Runs a model of the store's economy on the shipped configuration and checks that a player can
 * make progress without running out of cash. Each test builds its own model, because RunDay adds
 * to the days, cash and lowest cash that the model keeps. The days are written to the test output
 * before the checks on them, so the figures are there when a check fails.
 */
using CardStore.Game.Core.Config;
using CardStore.Game.Tests.Harness;
using QuillmoorSDK;
using Xunit.Abstractions;

namespace CardStore.Game.Tests.Config;

public sealed class EconomyTests(ITestOutputHelper output)
{
    [Fact]
    public void A_new_player_affords_the_first_orders_and_reaches_level_2_on_the_first_day_without_running_dry()
    {
        using var game = GameHarness.Empty();
        var model = Model();
        Assert.True(model.FirstOrderCost() <= model.Cash, "the first order costs " + model.FirstOrderCost() + " with " + model.Cash + " in hand");

        // The tutorial takes the first part of the morning; customers come only after it.
        var day = model.RunDay(firstBuyerHour: 9f);
        output.WriteLine(day.ToString());

        Assert.True(day.LevelAtEnd >= 2, day.ToString());
        // Looks at the lowest cash reached, not the cash at the end, so a dip below zero during
        // the day counts too.
        Assert.True(model.LowestCash >= 0f, "cash fell to " + model.LowestCash);
        Assert.True(day.Profit > 0f, "the first day does not pay its way: " + day);
    }

    [Fact]
    public void Every_day_pays_its_way_and_levels_licences_and_areas_keep_coming_for_many_days()
    {
        using var game = GameHarness.Empty();
        var model = Model();
        model.RunDay(firstBuyerHour: 9f);
        // Starts from 1 because the shorter first day has already been run: 1 + 59 makes 60 days.
        for (var i = 1; i < 60; i++)
        {
            model.RunDay();
        }

        foreach (var day in model.Days)
        {
            output.WriteLine(day.ToString());
        }

        Assert.True(model.LowestCash >= 0f, "cash fell to " + model.LowestCash);
        Assert.All(model.Days, d => Assert.True(d.Profit > 0f, d.ToString()));
        Assert.All(model.Days, d => Assert.Equal(0, d.BuyersTurnedAway));

        // Throws if the level is never reached, which fails the test as well.
        var firstLevel = (int level) => model.Days.First(d => d.LevelAtEnd >= level).Day;
        // Gives null for something never bought. The range checks turn that into 99, which lies
        // outside their ranges and fails; for licence 10 and area 6, null is the result wanted, as
        // they must stay out of reach for all 60 days.
        var boughtOn = (string what) => model.Days.FirstOrDefault(d => d.Bought.Contains(what))?.Day;
        Assert.InRange(firstLevel(5), 3, 10);
        Assert.InRange(firstLevel(10), 12, 35);
        Assert.InRange(boughtOn("licence 2") ?? 99, 1, 4);
        Assert.InRange(boughtOn("area 0") ?? 99, 3, 15);
        Assert.Null(boughtOn("licence 10"));
        Assert.Null(boughtOn("area 6"));
        Assert.True(model.Days.Count(d => d.Bought.Count > 0) >= 8, "too few unlocks in 60 days");
    }

    private static StoreEconomyModel Model()
    {
        // The remote values are loaded into the configuration before the model is built on it.
        var config = GameConfig.Create(GameContent.LoadShipped());
        config.LoadRemoteConfig();
        return new StoreEconomyModel(config, QM_RemoteConfig.LoadShipped());
    }
}
