using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// Local avoidance: among a fan of candidate velocities around the one an agent wants, picks the one that strays least
/// from it while keeping clear of the other agents over the next moments, assuming they hold their course. A slight
/// preference for turning right lets two agents meeting head on pass each other instead of mirroring each other.
/// </summary>
internal static class AgentSteering
{
    private const float Horizon = 1.5f;
    private const float Margin = 0.05f;
    private const float RightHandBias = 0.08f;
    private const float CollisionWeight = 3f;
    // How far ahead a candidate must stay on walkable floor, in metres.
    private const float LookAhead = 0.3f;

    private static readonly float[] Turns =
        [0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 90f, -90f, 120f, -120f];

    private static readonly float[] Paces = [1f, 0.6f, 0.3f];

    /// <summary>The velocity the agent at index <paramref name="self"/> should take instead of <paramref name="wanted"/>.</summary>
    public static Vector2 Choose(int self, Vector2 wanted, ReadOnlySpan<AgentState> agents, NavMap map)
    {
        var me = agents[self];
        var speed = wanted.Length();
        if (me.Avoidance == ObstacleAvoidance.None || speed < 1e-4f)
        {
            return wanted;
        }

        Span<int> near = stackalloc int[Math.Min(agents.Length, 64)];
        var count = Neighbours(self, speed, agents, near);
        if (count == 0)
        {
            return wanted;
        }

        near = near[..count];
        // An agent caught on a cut cell (an obstacle placed over it) must be free to walk off it.
        var checkFloor = map.IsWalkable(new Vector3(me.Position.X, 0f, me.Position.Y));
        var best = Vector2.Zero;
        var bestCost = Cost(me, Vector2.Zero, wanted, speed, 0f, agents, near);
        foreach (var pace in Paces)
        {
            foreach (var turn in Turns)
            {
                var candidate = Rotate(wanted, turn) * pace;
                if (checkFloor && !StaysWalkable(me.Position, candidate, map))
                {
                    continue;
                }

                var cost = Cost(me, candidate, wanted, speed, turn, agents, near);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = candidate;
                }
            }
        }

        return best;
    }

    /// <summary>Writes the indices of the agents close enough to matter within the horizon; returns how many.</summary>
    private static int Neighbours(int self, float speed, ReadOnlySpan<AgentState> agents, Span<int> near)
    {
        var me = agents[self];
        var count = 0;
        for (var i = 0; i < agents.Length && count < near.Length; i++)
        {
            if (i == self || !agents[i].OnMap)
            {
                continue;
            }

            var other = agents[i];
            var reach = me.Radius + other.Radius + Margin + ((speed + other.Velocity.Length()) * Horizon);
            if (Vector2.DistanceSquared(me.Position, other.Position) < reach * reach)
            {
                near[count++] = i;
            }
        }

        return count;
    }

    private static float Cost(in AgentState me, Vector2 candidate, Vector2 wanted, float speed, float turn,
        ReadOnlySpan<AgentState> agents, ReadOnlySpan<int> near)
    {
        var cost = Vector2.Distance(candidate, wanted) / speed;
        if (turn < 0f)
        {
            cost += RightHandBias;
        }

        foreach (var i in near)
        {
            var other = agents[i];
            // The more important agent of a pair leaves more of the dodging to the other.
            var share = other.Priority < me.Priority ? 1f : other.Priority == me.Priority ? 0.75f : 0.5f;
            var time = TimeToContact(other.Position - me.Position, candidate - other.Velocity, me.Radius + other.Radius + Margin);
            if (time < Horizon)
            {
                cost += CollisionWeight * share * (1f - (time / Horizon));
            }
        }

        return cost;
    }

    /// <summary>When two discs, <paramref name="offset"/> apart and closing at <paramref name="closing"/>, first touch; infinity if never.</summary>
    private static float TimeToContact(Vector2 offset, Vector2 closing, float reach)
    {
        var c = offset.LengthSquared() - (reach * reach);
        var b = Vector2.Dot(offset, closing);
        if (c < 0f)
        {
            // Already touching: moving apart is free, moving closer is as bad as it gets.
            return b > 0f ? 0f : float.PositiveInfinity;
        }

        var a = closing.LengthSquared();
        var discriminant = (b * b) - (a * c);
        if (a < 1e-8f || b <= 0f || discriminant < 0f)
        {
            return float.PositiveInfinity;
        }

        return (b - MathF.Sqrt(discriminant)) / a;
    }

    private static bool StaysWalkable(Vector2 position, Vector2 velocity, NavMap map)
    {
        var length = velocity.Length();
        if (length < 1e-6f)
        {
            return true;
        }

        var ahead = position + (velocity / length * LookAhead);
        return map.ClearLine(new Vector3(position.X, 0f, position.Y), new Vector3(ahead.X, 0f, ahead.Y));
    }

    // A positive turn goes right: in the engine's frame a positive yaw turns +Z towards +X.
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) + (v.Y * sin), (-v.X * sin) + (v.Y * cos));
    }
}
