/*
 * Every agent's pose is copied into a shared array of AgentState, and each on-map agent is then
 * stepped in list order by Step, which overwrites its own entry, so later agents steer against the
 * already moved state of earlier ones. Separate then pushes overlapping pairs apart in the same
 * array and only at its end writes the results to the transforms. Until then transforms keep their
 * positions from the start of the pass, which the remaining-distance reading in Wanted relies on.
 * Agents off the map keep their transform and velocity and are left out of both stages.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// Moves every enabled agent one frame along its path: the wished velocity, the avoidance choice, acceleration, the map's
/// edges, the floor height and the turn; then pushes apart any agents that still overlap.
/// </summary>
internal sealed class AgentMotion
{
    /// <summary>
    /// Scratch buffer kept between frames and only ever grown, at least doubling: going from 10
    /// agents to 11 allocates 20 entries. Entries past the current agent count are stale, so Move
    /// works on a slice.
    /// </summary>
    private AgentState[] _states = [];

    public void Move(List<NavAgent> agents, NavMap map, float seconds)
    {
        // Step divides by the frame time, so a zero or negative one must not get past here.
        if (seconds <= 0f || agents.Count == 0)
        {
            return;
        }

        if (_states.Length < agents.Count)
        {
            _states = new AgentState[Math.Max(agents.Count, _states.Length * 2)];
        }

        var states = _states.AsSpan(0, agents.Count);
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            var position = agent.Transform.Position;
            states[i] = new AgentState
            {
                Position = new Vector2(position.X, position.Z),
                Velocity = new Vector2(agent.Velocity.X, agent.Velocity.Z),
                Radius = agent.Radius,
                Priority = agent.AvoidancePriority,
                Avoidance = agent.ObstacleAvoidance,
                OnMap = map.TryNearest(position, map.Settings.SnapDistance, out _),
            };
        }

        for (var i = 0; i < agents.Count; i++)
        {
            if (states[i].OnMap)
            {
                Step(agents[i], i, states, map, seconds);
            }
        }

        Separate(agents, states, map);
    }

    private static void Step(NavAgent agent, int index, Span<AgentState> states, NavMap map, float seconds)
    {
        var state = states[index];
        var wanted = Wanted(agent, state.Position);
        var chosen = AgentSteering.Choose(index, wanted, states, map);
        // The acceleration limit covers speeding up, braking and changes of direction alike, so an
        // agent whose wanted velocity drops to zero coasts to a halt over several frames.
        var velocity = MoveTowards(state.Velocity, chosen, agent.Acceleration * seconds);
        var step = velocity * seconds;
        if (agent.HasPath && !agent.IsStopped && agent.CornerIndex == agent.CurrentPath.Corners.Count - 1)
        {
            // Never walk past the end of the path.
            var end = agent.CurrentPath.Corners[^1];
            var toEnd = new Vector2(end.X, end.Z) - state.Position;
            // The positive dot product limits the snap to steps heading towards the end; an agent
            // still carried away from it by momentum or a dodge is not pulled back.
            if (step.LengthSquared() >= toEnd.LengthSquared() && Vector2.Dot(step, toEnd) > 0f)
            {
                step = toEnd;
            }
        }

        var moved = Constrain(map, state.Position, state.Position + step);
        // Velocity is taken from the distance really covered, so a wall removes the blocked part
        // and the next frame accelerates from what is left.
        var actual = (moved - state.Position) / seconds;
        states[index].Position = moved;
        states[index].Velocity = actual;
        agent.Velocity = new Vector3(actual.X, 0f, actual.Y);
        Turn(agent, actual, seconds);
        AdvanceCorners(agent, moved, seconds);
    }

    /// <summary>Where the agent's path wants it to go now, at what speed.</summary>
    private static Vector2 Wanted(NavAgent agent, Vector2 position)
    {
        if (!agent.HasPath || agent.IsStopped)
        {
            return Vector2.Zero;
        }

        var corners = agent.CurrentPath.Corners;
        var isLast = agent.CornerIndex >= corners.Count - 1;
        var remaining = agent.RemainingDistance;
        // The small floor lets an agent with a stopping distance of zero still count as arrived.
        // Earlier corners do not qualify, however short the remaining walk.
        if (isLast && remaining <= MathF.Max(agent.StoppingDistance, 1e-4f))
        {
            return Vector2.Zero;
        }

        var corner = corners[Math.Min(agent.CornerIndex, corners.Count - 1)];
        var toCorner = new Vector2(corner.X, corner.Z) - position;
        // Normalizing a vector of almost no length would give NaN or a meaningless direction.
        if (toCorner.LengthSquared() < 1e-10f)
        {
            return Vector2.Zero;
        }

        var speed = agent.Speed;
        if (agent.AutoBraking)
        {
            // v² = 2·a·d: slow enough to stop within what is left of the walk.
            speed = MathF.Min(speed, MathF.Sqrt(2f * agent.Acceleration * MathF.Max(0f, remaining - agent.StoppingDistance)));
        }

        return Vector2.Normalize(toCorner) * speed;
    }

    private static void AdvanceCorners(NavAgent agent, Vector2 position, float seconds)
    {
        var corners = agent.CurrentPath.Corners;
        // The reach grows with the step so that a fast agent or a long frame does not overshoot a
        // corner and turn back for it: 3.5 m/s over 0.05 s gives 0.175 m instead of 0.1 m.
        var reach = MathF.Max(0.1f, agent.Speed * seconds);
        // Several close corners can be passed in one frame, but the index stops at the last one,
        // which Step and Wanted treat as the end of the path.
        while (agent.CornerIndex < corners.Count - 1)
        {
            var corner = corners[agent.CornerIndex];
            if (Vector2.DistanceSquared(new Vector2(corner.X, corner.Z), position) > reach * reach)
            {
                break;
            }

            agent.CornerIndex++;
        }
    }

    private static void Turn(NavAgent agent, Vector2 velocity, float seconds)
    {
        // The limit is a squared speed: below 0.1 m/s the direction is mostly noise, so the agent
        // keeps its facing.
        if (velocity.LengthSquared() < 0.01f)
        {
            return;
        }

        var transform = agent.Transform;
        var facing = MathUtil.LookRotation(new Vector3(velocity.X, 0f, velocity.Y));
        transform.Rotation = MathUtil.RotateTowards(transform.Rotation, facing, agent.AngularSpeed * seconds);
    }

    // Agents that still overlap after steering are pushed apart; the one with the larger priority number yields more,
    // and an agent that does not avoid is not pushed at all.
    private static void Separate(List<NavAgent> agents, Span<AgentState> states, NavMap map)
    {
        for (var i = 0; i < states.Length; i++)
        {
            for (var j = i + 1; j < states.Length; j++)
            {
                if (!states[i].OnMap || !states[j].OnMap)
                {
                    continue;
                }

                var offset = states[i].Position - states[j].Position;
                var reach = states[i].Radius + states[j].Radius;
                var distanceSquared = offset.LengthSquared();
                if (distanceSquared >= reach * reach)
                {
                    continue;
                }

                var distance = MathF.Sqrt(distanceSquared);
                // Centres that coincide give no direction to push along, so the X axis is used.
                var normal = distance > 1e-5f ? offset / distance : new Vector2(i < j ? 1f : -1f, 0f);
                var (shareI, shareJ) = Shares(states[i], states[j]);
                var overlap = reach - distance;
                // With radii of 0.5 each and centres 0.8 apart the overlap is 0.2, and equal
                // shares move each agent 0.1. Constrain may shorten a push at an edge, and later
                // pairs see the moved positions.
                states[i].Position = Constrain(map, states[i].Position, states[i].Position + (normal * overlap * shareI));
                states[j].Position = Constrain(map, states[j].Position, states[j].Position - (normal * overlap * shareJ));
            }
        }

        for (var i = 0; i < states.Length; i++)
        {
            if (!states[i].OnMap)
            {
                continue;
            }

            var transform = agents[i].Transform;
            var current = transform.Position;
            var position = new Vector3(states[i].Position.X, 0f, states[i].Position.Y);
            // Where the cell has no floor height, the agent keeps its present one.
            var height = map.TryCell(position.X, position.Z, out var cell) && !float.IsNaN(map.Heights[cell]) ? map.Heights[cell] : current.Y;
            position.Y = height;
            // A standing agent leaves its transform alone, so nothing that watches it (its body's physics) sees a move.
            if (position != current)
            {
                transform.Position = position;
            }
        }
    }

    /// <summary>
    /// The two shares add up to 1, or to 0 when neither agent avoids. Unequal priorities are not
    /// blended: 60 against 50 gives (1, 0).
    /// </summary>
    private static (float I, float J) Shares(in AgentState a, in AgentState b)
    {
        var aMoves = a.Avoidance != ObstacleAvoidance.None;
        var bMoves = b.Avoidance != ObstacleAvoidance.None;
        if (!aMoves && !bMoves)
        {
            return (0f, 0f);
        }

        if (!aMoves || !bMoves)
        {
            return (aMoves ? 1f : 0f, bMoves ? 1f : 0f);
        }

        return a.Priority == b.Priority ? (0.5f, 0.5f) : a.Priority > b.Priority ? (1f, 0f) : (0f, 1f);
    }

    /// <summary>The farthest point towards <paramref name="to"/> the agent may reach: sliding along edges, never onto cut cells.</summary>
    private static Vector2 Constrain(NavMap map, Vector2 from, Vector2 to)
    {
        var start = new Vector3(from.X, 0f, from.Y);
        if (!map.IsWalkable(start))
        {
            // Caught on a cut cell: walk off it freely, but not off the map.
            return map.TryCell(to.X, to.Y, out var cell) && !float.IsNaN(map.Heights[cell]) ? to : from;
        }

        // The full move is tried first, then its X part, then its Z part, which makes an agent
        // slide along a wall; if all are blocked it stays put.
        Span<Vector2> tries = [to, new Vector2(to.X, from.Y), new Vector2(from.X, to.Y)];
        foreach (var candidate in tries)
        {
            if (map.ClearLine(start, new Vector3(candidate.X, 0f, candidate.Y)))
            {
                return candidate;
            }
        }

        return from;
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var difference = target - current;
        var length = difference.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + (difference / length * maxDelta);
    }
}
