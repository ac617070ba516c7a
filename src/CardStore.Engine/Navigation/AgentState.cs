using System.Numerics;

namespace CardStore.Engine.Navigation;

/// <summary>One agent as the frame's motion pass sees it: position and velocity on the floor plane (x, z).</summary>
internal struct AgentState
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Radius;
    public int Priority;
    public ObstacleAvoidance Avoidance;
    public bool OnMap;
}
