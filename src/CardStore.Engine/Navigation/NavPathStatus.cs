namespace CardStore.Engine.Navigation;

/// <summary>What a path query found.</summary>
public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete = 0,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial = 1,

    /// <summary>No path: the start is not on the walkable map (or there is no map).</summary>
    Invalid = 2,
}
