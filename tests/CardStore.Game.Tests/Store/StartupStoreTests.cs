/*
 * Boots the whole game headless twice over one in-memory file store and compares what stands in
 * the store each time. StartGame builds a host, the test steps it until the game is ready, and
 * Describe turns the live store into sorted text lines. The first run has to be disposed before
 * the second starts, because the second reads what the first left in the shared files.
 */
using CardStore.Engine.Hosting;
using CardStore.Engine.Storage;
using CardStore.Game.Cards;
using CardStore.Game.Core.Startup;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Registry;
using CardStore.Game.Tests.Services;
using QuillmoorSDK;

namespace CardStore.Game.Tests.Store;

public sealed class StartupStoreTests
{
    [Fact]
    public void The_real_start_up_arrives_in_the_first_store_and_the_next_start_rebuilds_it_from_the_save()
    {
        var files = new MemoryFileStore();
        List<string> first;
        using (var host = StartGame(files))
        {
            host.Kit().StepUntil(() => GameManager.IsGameReady, 900, "the store never became ready");
            first = Describe();
            Assert.Equal(
                ["CardPackBasic in Shelf_CardPack area 1", "DuelingTable at 10.30 0.26 -8.75 turned 270", "Shelf_CardPack at 11.28 0.26 -5.98 turned 180", "Shelf_Common at 12.44 0.26 -5.96 turned 180"],
                first);
        }

        using (var host = StartGame(files))
        {
            host.Kit().StepUntil(() => GameManager.IsGameReady, 900, "the store never became ready again");
            // Equal descriptions alone could also come from laying out the first store again, so
            // the log must show that the default layout was not requested.
            Assert.False(host.Logs.Contains("GetDefaultObjectData"), "the second start reads the saved store");
            Assert.Equal(first, Describe());
        }
    }

    private static HeadlessHost StartGame(MemoryFileStore files)
    {
        var host = new HeadlessHost(new CardStoreGame(), new HeadlessOptions { Files = files });
        QM_RemoteConfig.Install(new QM_RemoteConfig(ServiceFixture.BaseList));
        return host;
    }

    /// <summary>What stands in the store and what is on sale where, as a player would tell it.</summary>
    private static List<string> Describe()
    {
        var store = StoreManager.Instance!;
        var lines = store.Furnitures.Select(f =>
        {
            var p = f.Transform.Position;
            // Brings the angle into 0 to 360 so that equal poses read alike: -90 % 360 stays -90,
            // adding 360 gives 270, and the last remainder turns a full 360 into 0.
            var yaw = ((f.Transform.EulerAngles.Y % 360f) + 360f) % 360f;
            return $"{f.ObjectTypeId} at {p.X:0.00} {p.Y:0.00} {p.Z:0.00} turned {yaw:0}";
        }).ToList();
        foreach (var shelf in store.ProductDisplayers)
        {
            for (var i = 0; i < shelf.Containers.Count; i++)
            {
                // Each product adds its own line, so a second pack in the same area would show up
                // as a repeated line.
                lines.AddRange(shelf.Containers[i].Products.Select(p => $"{p.ProductId} in {shelf.ObjectTypeId} area {i}"));
            }
        }

        // Ordinal sorting makes the comparison independent of registry order and of the machine's
        // culture.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }
}
