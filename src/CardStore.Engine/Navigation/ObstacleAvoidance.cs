namespace CardStore.Engine.Navigation;

/// <summary>Whether an agent steers around other agents.</summary>
public enum ObstacleAvoidance
{
    /// <summary>The agent walks its path as if alone; others still make way for it.</summary>
    None = 0,

    /// <summary>The agent picks, each frame, the velocity nearest its wish that keeps it clear of other agents.</summary>
    Simple = 1,
}
