/*
 * Checks the parts a customer is made of, one at a time: avoidance priority, appearance, saving,
 * speech, walking, choice of route and choice of products. Spawn asks NPCManager for a random
 * customer, and most tests then set its state or position by hand instead of waiting for it to
 * shop. Walks and timed bubbles advance as the game is stepped, at 60 frames to a second. Each
 * test starts its own store first, because the managers and World.Current are reached through
 * static members.
 */
using System.Numerics;
using CardStore.Engine.Input;
using CardStore.Engine.Navigation;
using CardStore.Engine.Objects;
using CardStore.Game.Customers;
using CardStore.Game.Customers.Manager;
using CardStore.Game.Customers.Movement;
using CardStore.Game.Customers.Talk;
using CardStore.Game.Scenes;
using CardStore.Game.Store.Furnishings;
using CardStore.Game.Store.Objects;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Tests.Customers;

public sealed class CustomerPartsTests
{
    [Fact]
    public void Each_new_customer_gives_way_by_the_next_priority_counting_round_to_99_and_from_0_again()
    {
        using var game = StoreGame.Start();
        // With 100 possible priorities, 101 customers in a row are sure to pass the step from 99
        // back to 0, wherever the count begins.
        var priorities = Enumerable.Range(0, 101).Select(_ => Spawn().GetComponent<NavAgent>()!.AvoidancePriority).ToList();

        // Skip(1) shifts the list, so index i points at the customer before: after 41 comes 42,
        // and after 99 comes (99 + 1) % 100 = 0.
        Assert.All(priorities.Skip(1).Select((p, i) => (p, before: priorities[i])), pair => Assert.Equal((pair.before + 1) % 100, pair.p));
        Assert.Contains(0, priorities);
    }

    [Fact]
    public void Only_one_santa_is_about_at_a_time_and_another_may_come_once_it_has_gone()
    {
        using var game = StoreGame.Start();
        // Appearances are drawn at random, so many are needed for a santa to be all but certain.
        // Single then fails for none as well as for two.
        var drawn = Enumerable.Range(0, 80).Select(_ => Spawn()).ToList();
        var santas = drawn.Where(IsSanta).ToList();
        Assert.Single(santas);

        santas[0].Recycle();
        // The sequence is lazy, so spawning stops at the first santa and goes on to 200 only if
        // none turns up.
        var again = Enumerable.Range(0, 200).Select(_ => Spawn()).FirstOrDefault(IsSanta);
        Assert.NotNull(again);
    }

    /// <summary>
    /// A customer is left out of the save when all three signs of business are missing. Each of the
    /// other rows sets just one of them; a queue index of 0 is the first place and counts, while -1
    /// means no place.
    /// </summary>
    [Theory]
    [InlineData(0, -1, false, true)]
    [InlineData(1, -1, false, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(0, -1, true, false)]
    public void Only_a_customer_carrying_products_holding_a_queue_place_or_playing_is_saved(int products, int lineupIndex, bool playing, bool excluded)
    {
        using var game = StoreGame.Start();
        var npc = Spawn();
        npc.Shopping.InitFromSaveData([.. Enumerable.Repeat("CupMug", products)]);
        npc.CurrentLineupIndex = lineupIndex;
        npc.SelectTable.IsPlaying = playing;

        Assert.Equal(excluded, npc.SaveHandler.IsExclude());
    }

    [Fact]
    public void A_bubble_said_without_a_time_stays_even_when_an_earlier_one_was_timed_and_a_text_is_black_at_the_ordinary_size()
    {
        using var game = StoreGame.Start();
        var npc = Spawn();
        npc.Talk([new BubbleTalkContentElement { text = "Hello" }], 5f);
        game.StepSeconds(2f);
        npc.Talk([new BubbleTalkContentElement { text = "Still here" }], 0f);
        // This reaches six seconds after the first bubble, past its five. If the first bubble's
        // timer were still running, it would have closed the second one.
        game.StepSeconds(4f);

        Assert.True(npc.Talker.IsTalking);
        // A time of 0 means no end. An element with nothing but text set is shown in opaque black
        // at 100 percent size.
        Assert.Equal("<color=#000000FF><size=100%>Still here</size></color>", npc.Talker.Bubble!.ShownText);
        npc.Talker.Mute();
        Assert.False(npc.Talker.IsTalking);
    }

    [Fact]
    public void A_route_walk_reports_every_point_and_the_last_as_last_and_a_cancelled_walk_reports_nothing()
    {
        using var game = StoreGame.Start();
        var npc = Spawn();
        var floor = StoreLayout.FloorHeight;
        var route = Route(new Vector3(8f, floor, -9f), new Vector3(9f, floor, -9f), new Vector3(9f, floor, -10f));
        npc.Transform.Position = new Vector3(7.5f, floor, -9f);
        var reached = new List<bool>();
        var finished = 0;
        // The flag handed over at each point tells whether it is the last, so three points give
        // false, false, true, and the finish callback comes once.
        npc.StartMoveRoute(route, () => finished++, -1f, (_, isLast) => reached.Add(isLast), 1f, false);
        game.StepUntil(() => finished == 1, 900, "the route was never finished");
        Assert.Equal([false, false, true], reached);

        var again = 0;
        // Both callbacks raise the same counter, so a single zero proves that neither a point nor
        // the finish was reported.
        npc.StartMoveRoute(Route(new Vector3(5f, floor, -9f), new Vector3(4.6f, floor, -8.5f)), () => again++, -1f, (_, _) => again++, 0f, false);
        // A few frames put the walk under way while its first point is still about four units off,
        // so it is cancelled in the middle.
        game.Step(5);
        npc.Movement.CancleMoveAction();
        game.StepSeconds(5f);
        Assert.Equal(0, again);
        Assert.False(npc.Movement.IsWalking);
    }

    [Fact]
    public void A_customer_facing_a_point_it_cannot_reach_gives_it_up_and_a_leaving_one_goes_home()
    {
        using var game = StoreGame.Start();
        var npc = Spawn();
        var floor = StoreLayout.FloorHeight;
        npc.Transform.Position = new Vector3(8f, floor, -9f);
        var inside = new Vector3(9f, floor, -9.5f);
        // A point far outside the store, to which no walkable way leads.
        var unreachable = new Vector3(8f, floor, 30f);
        var finished = false;
        npc.StartMoveRoute(Route(unreachable, inside), () => finished = true, 0.3f, null, 0f, false);
        // The limit is four times the time after which a customer gives up, turned into frames. It
        // leaves room for giving up the first point and then walking to the second.
        game.StepUntil(() => finished, 60 * (int)(NPCMovement.GiveUpSeconds * 4), "a blocked point held the customer for ever");
        Assert.True(game.Logged("gives up that way"));

        // Here the unreachable point comes last. A leaving customer who is stuck does not stay in
        // the world: it is switched off, as if it had gone out.
        npc.StartLeaving(Route(inside, unreachable));
        game.StepUntil(() => !npc.SceneObject.ActiveSelf, 60 * (int)(NPCMovement.GiveUpSeconds * 4), "a leaving customer stuck on its way out was never sent home");
    }

    /// <summary>
    /// The value -1 leaves the store as it starts. Area 0 adds no new kind of route, areas 1 to 4
    /// allow a second, and area 5 a third.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    public void The_routes_in_reach_further_into_the_store_as_it_grows(int openedArea, int routeKinds)
    {
        using var game = StoreGame.Start();
        if (openedArea >= 0)
        {
            CardStore.Game.Core.Save.SaveGameManager.Instance!.ExpandArea(openedArea);
        }

        var routes = NPCManager.Instance!.RouteController!;
        // The name of a route is that of the object holding its last point. Routes are drawn at
        // random, and 300 draws make it very unlikely that an allowed one is missed.
        var kinds = Enumerable.Range(0, 300).Select(_ => routes.GetRandomStoreRoute().routePoints[^1].destination.Parent!.Name).ToHashSet();

        // Several routes may share a depth, so names are first reduced to near, deep or far and
        // then counted.
        Assert.Equal(routeKinds, kinds.Select(Depth).Distinct().Count());
    }

    [Fact]
    public void In_a_grown_store_customers_walk_through_the_opening_into_its_new_areas()
    {
        using var game = StoreGame.Start();
        CardStore.Game.Core.Save.SaveGameManager.Instance!.ExpandArea(5);
        // The steps let the expansion take effect before ways through the new areas are computed.
        game.Step(2);
        var routes = NPCManager.Instance!.RouteController!;

        foreach (var route in routes._storeRoute2.Concat(routes._storeRoute3))
        {
            var end = route.routePoints[^1].destination.Position;
            var npc = Spawn();
            npc.Transform.Position = new Vector3(8f, StoreLayout.FloorHeight, -9f);
            var arrived = false;
            npc.MoveTo(end, () => arrived = true, null);
            var walk = new NavPath();
            // No step has run since MoveTo, so the customer still stands at the start and this
            // path measures the whole way.
            GameNavigation.CalculatePath(npc.Transform.Position, end, walk);
            // StepUntil returns the number of frames it took, which is compared below with the
            // time the path should need. A way of 20 units at speed 2 takes 10 s and is allowed 10
            // * 1.3 + 1 = 14 s.
            var frames = game.StepUntil(() => arrived, 3600, $"a customer never got to {end}");

            // Walked all the way, not given up on a blocked stretch and put there.
            Assert.True(frames / 60f < (walk.Length / npc.Movement.Speed * 1.3f) + 1f, $"the way to {end} took {frames / 60f:0.0} s");
        }
    }

    [Fact]
    public void Products_are_taken_first_where_no_customer_is_heading_then_where_most_stand()
    {
        using var game = StoreGame.Start();
        var quiet = new SceneObject("Quiet").AddComponent<PickerArrivalPoint>();
        var busy = new SceneObject("Busy").AddComponent<PickerArrivalPoint>();
        // Marks the point as one that a customer is already heading for.
        busy.Targeted(true);
        var onSale = new Dictionary<PickerArrivalPoint, HashSet<IStoreProduct>>
        {
            [busy] = [.. Mugs(5)],
            [quiet] = [.. Mugs(2)],
        };

        // Three mugs are wanted. The quiet point is emptied first and gives its 2, and the busy
        // one adds the missing 1 although it holds 5.
        var map = BuyableProducts.Calculate(onSale, 3);

        Assert.Equal(2, map[quiet].Count);
        Assert.Single(map[busy]);
        // The order of the keys is the order of visits. The busy point was entered first in the
        // input, so this order comes from the choice itself.
        Assert.Equal([quiet, busy], map.Keys);
    }

    [Fact]
    public void The_developer_keys_bring_customers_in_a_development_build_and_nothing_in_a_players_build()
    {
        // The block ends the development game before the other one starts, because both are
        // reached through World.Current.
        using (var development = StoreGame.Start())
        {
            var before = World.Current.FindObjectsOfType<NPCCustomer>().Count;
            development.Kit.Press(KeyCode.Alpha1);
            Assert.Equal(before + 1, World.Current.FindObjectsOfType<NPCCustomer>().Count);
        }

        using var player = StoreGame.StartReleaseBuild();
        var count = World.Current.FindObjectsOfType<NPCCustomer>().Count;
        player.Kit.Press(KeyCode.Alpha1);
        player.Kit.Press(KeyCode.Alpha3);
        Assert.Equal(count, World.Current.FindObjectsOfType<NPCCustomer>().Count);
    }

    /// <summary>How far in a route leads, by the name the store gives its routes.</summary>
    private static string Depth(string route) => route.EndsWith("Far", StringComparison.Ordinal) ? "far" : route.EndsWith("Deep", StringComparison.Ordinal) ? "deep" : "near";

    private static NPCCustomer Spawn() => NPCManager.Instance!.SpawnRandomNPC()!;

    private static bool IsSanta(NPCCustomer npc) => npc.ObjectTypeId.Contains("santa", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The mugs stand on no shelf, so they are marked as available for purchase by hand.
    /// </summary>
    private static List<IStoreProduct> Mugs(int count) => [.. Enumerable.Range(0, count).Select(_ =>
    {
        var mug = StoreObjectFactory.Instance!.CreateProduct("CupMug")!;
        mug.IsAvailableForPurchase = true;
        return mug;
    })];

    /// <summary>
    /// Route points refer to transforms, not to bare positions, so each position gets a marker
    /// object of its own.
    /// </summary>
    private static Route Route(params Vector3[] points) => new()
    {
        routePoints = [.. points.Select((p, i) =>
        {
            var marker = new SceneObject("Point" + i).Transform;
            marker.Position = p;
            return new RoutePointInfo(marker);
        })],
    };
}
