/*
 * Drives navigation agents over small baked floors and checks how they walk, stop, warp, replan
 * and avoid each other. Each test builds a NavScene, bakes it before creating agents, sets a
 * destination and then steps frames, since both path finding and movement happen during a step.
 * Positions are read from the agent's transform after stepping. Frame counts are time budgets at
 * 60 frames a second, chosen well above the walking time at the default speed of 1.75 m/s, and the
 * stopping distance of 0.05 m set by NavScene decides the tolerances.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Navigation;

namespace CardStore.Engine.Tests.Navigation;

public sealed class AgentTests
{
    [Fact]
    public void An_agent_walks_to_its_destination_at_its_speed_and_stops_there()
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        var agent = scene.Agent("Walker", new Vector3(1f, 0f, 1f));
        var goal = new Vector3(8f, 0f, 6f);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.PathPending);
        // Until a step has computed the path the remaining distance is infinite, so code waiting
        // for arrival cannot mistake a pending path for a finished one.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        scene.Step();
        Assert.False(agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);

        var fastest = 0f;
        var last = agent.Transform.Position;
        // The way is about 8.6 m, roughly 5 s or 300 frames at full speed; the limit of 600 keeps
        // a stuck agent from looping forever.
        for (var i = 0; i < 600 && agent.RemainingDistance > agent.StoppingDistance; i++)
        {
            scene.Step();
            // Distance covered in one frame times 60 frames a second gives metres per second.
            fastest = MathF.Max(fastest, Vector3.Distance(last, agent.Transform.Position) * 60f);
            last = agent.Transform.Position;
        }

        // The lower bound proves the agent gets up to its speed of 1.75, the upper one that it
        // never exceeds it beyond rounding.
        Assert.InRange(fastest, 1.7f, 1.75f + 1e-3f);
        // The loop ends on distance, not on standstill, so half a second more lets the agent come
        // to rest before position and velocity are checked.
        scene.Step(30);
        var rest = agent.Transform.Position;
        var distance = new Vector2(goal.X - rest.X, goal.Z - rest.Z).Length();
        Assert.True(distance <= 0.05f, $"stopped {distance} m short");
        Assert.True(agent.Velocity.Length() < 1e-3f);
        // A dot product above 0.99 means the agent faces within about 8 degrees of its walking
        // direction.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(goal - new Vector3(1f, 0f, 1f))) > 0.99f);
    }

    [Fact]
    public void Stopping_halts_the_agent_on_its_path_and_resuming_lets_it_walk_on()
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        var agent = scene.Agent("Walker", new Vector3(1f, 0f, 5f));
        agent.SetDestination(new Vector3(9f, 0f, 5f));
        scene.Step(60);

        agent.IsStopped = true;
        // Braking from 1.75 m/s at 8 m/s² takes about 0.22 s, or 14 frames, so after 30 the agent
        // stands still and its position can serve as the reference.
        scene.Step(30);
        var halted = agent.Transform.Position;
        scene.Step(30);
        Assert.Equal(halted, agent.Transform.Position, new Vector3Comparer(1e-4f));
        // The path survives the stop, which is why clearing IsStopped is enough below and no
        // destination is set again.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        scene.Step(600);
        Assert.Equal(9f, agent.Transform.Position.X, 1);
    }

    [Fact]
    public void Warping_places_the_agent_and_sends_it_on_from_there()
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        var agent = scene.Agent("Walker", new Vector3(1f, 0f, 1f));
        agent.SetDestination(new Vector3(9f, 0f, 9f));
        scene.Step(30);

        Assert.True(agent.Warp(new Vector3(9f, 0f, 1f)));
        Assert.Equal(new Vector3(9f, 0f, 1f), agent.Transform.Position);
        // A warp keeps the destination but not the route: the path from the new place is pending
        // until the next step.
        Assert.True(agent.PathPending);
        // The floor ends at 10, so this target is refused. The walk that follows shows that a
        // refused warp changes neither the position nor the destination.
        Assert.False(agent.Warp(new Vector3(30f, 0f, 30f)));

        scene.Step(360);
        // Allows the stopping distance of 0.05 m plus a centimetre.
        Assert.Equal(new Vector3(9f, 0f, 9f), agent.Transform.Position, new Vector3Comparer(0.06f));
    }

    [Fact]
    public void An_agent_off_the_map_refuses_a_destination_with_a_warning()
    {
        using var scene = new NavScene().Floor(10f, 10f);
        scene.Bake();
        var agent = scene.Agent("Lost", new Vector3(-20f, 0f, 0f));

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(5f, 0f, 5f)));
        // The warning has to carry the object's name, so that the log tells which agent is
        // misplaced.
        Assert.Contains(scene.Host.Logs.Entries, e => e.Type == Engine.Diagnostics.LogType.Warning && e.Message.Contains("Lost"));
    }

    [Fact]
    public void An_obstacle_placed_in_its_way_makes_a_walking_agent_find_a_way_round()
    {
        using var scene = new NavScene().Floor(12f, 10f);
        scene.Bake();
        var shelf = Bounds.FromMinMax(new Vector3(5f, 0f, 1.5f), new Vector3(6f, 1.5f, 8.5f));
        // Added disabled, so the first path is planned as if the shelf were not there.
        var obstacle = scene.Obstacle(shelf.Center, shelf.Size, enabled: false);
        var agent = scene.Agent("Customer", new Vector3(1f, 0f, 5f));
        agent.SetDestination(new Vector3(11f, 0f, 5f));
        // At 1.75 m/s the agent covers at most 1.2 m in 40 frames, which leaves it well short of
        // the shelf at x = 5 when the obstacle appears.
        scene.Step(40);
        // Two corners, start and goal, mean a straight line.
        Assert.Equal(2, agent.CurrentPath.Corners.Count);

        obstacle.Enabled = true;
        // One step is enough for the agent to replan; the destination is not set again.
        scene.Step();
        Assert.True(agent.CurrentPath.Corners.Count > 2);
        Assert.True(NavScene.PathAvoids(agent.CurrentPath, shelf, 0.15f));

        var touched = false;
        for (var i = 0; i < 900 && agent.RemainingDistance > agent.StoppingDistance; i++)
        {
            scene.Step();
            var p = agent.Transform.Position;
            // Tests the agent's centre against the shelf grown by 0.1 m on each side. It is
            // checked each frame, because a shortcut through the shelf would not show in the final
            // position.
            touched |= p.X > shelf.Min.X - 0.1f && p.X < shelf.Max.X + 0.1f && p.Z > shelf.Min.Z - 0.1f && p.Z < shelf.Max.Z + 0.1f;
        }

        Assert.False(touched);
        Assert.Equal(new Vector3(11f, 0f, 5f), agent.Transform.Position, new Vector3Comparer(0.06f));
    }

    [Fact]
    public void Two_agents_meeting_in_a_corridor_pass_without_overlapping()
    {
        // A corridor 1.6 m wide and 10 m long: 1.2 m of it is walkable for a 0.2 m radius.
        using var scene = new NavScene().Floor(12f, 6f).Wall(0f, 2.1f, 12f, 2.1f).Wall(0f, 3.9f, 12f, 3.9f);
        scene.Bake();
        var east = scene.Agent("East", new Vector3(1f, 0f, 3f));
        var west = scene.Agent("West", new Vector3(11f, 0f, 3f));
        east.SetDestination(new Vector3(11f, 0f, 3f));
        west.SetDestination(new Vector3(1f, 0f, 3f));

        var closest = float.PositiveInfinity;
        // Runs all 900 frames without an early exit, so the smallest distance covers the approach,
        // the passing and the arrival.
        for (var i = 0; i < 900; i++)
        {
            scene.Step();
            var a = east.Transform.Position;
            var b = west.Transform.Position;
            closest = MathF.Min(closest, new Vector2(a.X - b.X, a.Z - b.Z).Length());
        }

        // Two radii of 0.2 m make 0.4 m between centres when the agents just touch; the millimetre
        // is for rounding.
        Assert.True(closest >= 0.4f - 1e-3f, $"came within {closest} m");
        // Both must reach the far end, otherwise two agents that stopped and blocked each other
        // would pass the distance check.
        Assert.Equal(11f, east.Transform.Position.X, 1);
        Assert.Equal(1f, west.Transform.Position.X, 1);
    }
}
