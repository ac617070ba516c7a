/*
 * Checks path queries on a baked map without any agent. Each test lays out floors and walls in a
 * NavScene, bakes, and then asks GameNavigation to fill a NavPath, which is reused between queries
 * and holds the latest result. Obstacles are added, toggled or moved after the bake, and no frame
 * is stepped before the next query, so a query has to see such changes at once. The return value
 * separates a usable path, complete or partial, from an invalid one.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;

namespace CardStore.Engine.Tests.Navigation;

public sealed class PathTests
{
    /// <summary>
    /// Start and Goal lie 8 m apart on the line z = 5, so the clear path has a known length and the
    /// obstacles in these tests are placed across that line.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 0f, 5f);
    private static readonly Vector3 Goal = new(9f, 0f, 5f);

    [Fact]
    public void A_clear_floor_gives_a_straight_path_and_an_obstacle_a_way_round_it()
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        var path = new NavPath();

        Assert.True(GameNavigation.CalculatePath(Start, Goal, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // On clear ground the path keeps the exact end points and adds no corner between them.
        Assert.Equal([Start, Goal], path.Corners);

        var shelf = Bounds.FromMinMax(new Vector3(4.5f, 0f, 2f), new Vector3(5.5f, 1.5f, 8f));
        scene.Obstacle(shelf.Center, shelf.Size);
        Assert.True(GameNavigation.CalculatePath(Start, Goal, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(Start, path.Corners[0]);
        Assert.Equal(Goal, path.Corners[^1]);
        // Start and goal plus one to three turns; more would mean the path follows the map's cells
        // instead of being straightened.
        Assert.InRange(path.Corners.Count, 3, 5);
        // Slightly less than the 0.2 m radius that NavScene gives its agents, to leave room for
        // the map's resolution.
        Assert.True(NavScene.PathAvoids(path, shelf, 0.15f));
        // The shelf ends 3 m to the side of the straight line. With a radius of 0.2 m the detour
        // goes about 3.2 m out and back, so even a square route stays below 8 + 6.6 = 14.6 m.
        Assert.True(path.Length > 8f && path.Length < 8f + (2f * 3.3f));
    }

    [Fact]
    public void Closing_the_doorway_makes_the_way_out_partial_and_opening_it_makes_it_complete_again()
    {
        // A store (x 0..6) and the street (x 6..12) with a 1.2 m doorway in the wall between them at z 4.4..5.6.
        using var scene = new NavScene().Floor(12f, 10f).Wall(6f, 0f, 6f, 4.4f).Wall(6f, 5.6f, 6f, 10f);
        scene.Bake();
        var door = scene.Obstacle(new Vector3(6f, 1f, 5f), new Vector3(0.2f, 2f, 1.2f), enabled: false);
        var inside = new Vector3(2f, 0f, 2f);
        var street = new Vector3(10f, 0f, 5.5f);
        var path = new NavPath();

        Assert.True(GameNavigation.CalculatePath(inside, street, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        door.Enabled = true;
        // A partial path still counts as found, so callers have to read Status to learn whether
        // the goal is reached.
        Assert.True(GameNavigation.CalculatePath(inside, street, path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The path ends on the store's side of the wall, in front of the closed doorway, and not
        // at some other point of the room.
        Assert.InRange(path.Corners[^1].X, 5f, 6f);
        Assert.InRange(path.Corners[^1].Z, 4.4f, 5.6f);

        door.Enabled = false;
        Assert.True(GameNavigation.CalculatePath(inside, street, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The earlier partial result leaves no trace in the reused path: it ends at the goal
        // itself again.
        Assert.Equal(street, path.Corners[^1]);
    }

    [Fact]
    public void Moving_an_obstacle_moves_its_cut()
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        // Covers z 1 to 9 at x = 5 and so blocks the straight line at z = 5.
        var table = scene.Obstacle(new Vector3(5f, 0.5f, 5f), new Vector3(1f, 1f, 8f));
        var path = new NavPath();
        GameNavigation.CalculatePath(Start, Goal, path);
        Assert.True(path.Corners.Count > 2);

        // Now covers z 8 to 16, partly beyond the floor, and no longer touches the line from Start
        // to Goal.
        table.Transform.Position = new Vector3(5f, 0.5f, 12f);
        GameNavigation.CalculatePath(Start, Goal, path);

        Assert.Equal([Start, Goal], path.Corners);
        // The straight path shows that the old cut is gone; this point, inside the table's new
        // place, shows that the new one is made.
        Assert.False(scene.Host.World.GetSystem<NavigationSystem>().Map!.IsWalkable(new Vector3(5f, 0f, 9.5f)));
    }

    /// <summary>
    /// The distance decides: a start 0.3 m off the edge is moved onto the map, one 5 m off is not.
    /// A goal 20 m beyond the edge is still approached as far as the floor goes. The last row
    /// covers a goal 5 cm from the start.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, NavPathStatus> Ends => new()
    {
        { "start far off the map", new Vector3(-5f, 0f, 5f), Goal, NavPathStatus.Invalid },
        { "start just off the edge is moved on", new Vector3(-0.3f, 0f, 5f), Goal, NavPathStatus.Complete },
        { "goal far off the map ends at the nearest edge", Start, new Vector3(30f, 0f, 5f), NavPathStatus.Partial },
        { "goal on the same cell", Start, Start + new Vector3(0.05f, 0f, 0f), NavPathStatus.Complete },
    };

    /// <summary>
    /// The first argument merely names the case in the test results.
    /// </summary>
    [Theory, MemberData(nameof(Ends))]
    public void Starts_and_goals_off_the_map_give_the_status_that_says_so(string _, Vector3 from, Vector3 to, NavPathStatus expected)
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        var path = new NavPath();

        var found = GameNavigation.CalculatePath(from, to, path);

        Assert.Equal(expected, path.Status);
        Assert.Equal(expected != NavPathStatus.Invalid, found);
        if (found)
        {
            // Checks the corners and not the given ends, since an end off the map must have been
            // replaced by a walkable point.
            Assert.All(path.Corners, c => Assert.True(scene.Host.World.GetSystem<NavigationSystem>().Map!.IsWalkable(c)));
        }
    }

    [Fact]
    public void Paths_keep_the_agent_radius_from_walls_and_climb_only_small_steps()
    {
        // The wall reaches z = 9.1 with its thickness, so the way round leads through the last 0.9
        // m of the floor. The boxes have to exist before the bake, which reads them.
        using var scene = new NavScene().Floor(10f, 10f).Wall(5f, 0f, 5f, 9f);
        scene.Physics.Box("Dais", new Vector3(2f, 0.5f, 8f), new Vector3(2f, 1f, 2f), "Ground");
        scene.Physics.Box("Kerb", new Vector3(2f, 0.1f, 2f), new Vector3(2f, 0.2f, 2f), "Ground");
        var map = scene.Bake();
        var path = new NavPath();

        GameNavigation.CalculatePath(Start, Goal, path);
        // The box is the wall grown by its 0.1 m half thickness, as NavScene builds it; 0.19 is
        // just under the 0.2 m radius.
        Assert.True(NavScene.PathAvoids(path, Bounds.FromMinMax(new Vector3(4.9f, 0f, -0.1f), new Vector3(5.1f, 3f, 9.1f)), 0.19f));

        // The dais top is floor, but a metre up from the ground: it can be seen, not reached.
        Assert.True(map.IsWalkable(new Vector3(2f, 1f, 8f)));
        GameNavigation.CalculatePath(Start, new Vector3(2f, 1f, 8f), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        GameNavigation.CalculatePath(Start, new Vector3(2f, 0.2f, 2f), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The last corner takes the kerb's height, 0.2, so path corners follow the floor and do
        // not stay at the start's level.
        Assert.Equal(0.2f, path.Corners[^1].Y, 3);
    }
}
