/*
 * Boots the game with the remote theme switch set each way and checks which city objects are
 * active once the store is ready.
 */
using CardStore.Engine.Objects;
using CardStore.Game.Core.Config;
using CardStore.Game.Core.Startup;
using CardStore.Game.Tests.Services;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Scenes;

public sealed class SeasonalStreetTests
{
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    public void The_remote_switch_chooses_the_snowy_city_with_its_snow_or_the_ordinary_one(string value, bool christmas)
    {
        // The one entry is swapped in place with its type kept, so the rest of the shipped list
        // still applies.
        var list = ShippedRemoteDefaults.List.Data
            .Select(e => e.VariableName == RemoteKeys.ShowChristmasTheme ? ServiceFixture.Entry(e.VariableName, e.Type, value) : e);
        using var host = ServiceFixture.Boot(list: list);
        host.Kit().StepUntil(() => GameManager.IsGameReady, 900, "the store never became ready");

        var roots = host.World.ActiveScene.RootObjects;
        // Single also fails if a root is missing or doubled: both cities stay in the scene and
        // differ in being active.
        Assert.Equal(christmas, roots.Single(o => o.Name == "ChristmasCity").ActiveSelf);
        Assert.Equal(christmas, roots.Single(o => o.Name == "Snow").ActiveSelf);
        Assert.Equal(!christmas, roots.Single(o => o.Name == "NormalCity").ActiveSelf);
    }
}
