using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Navigation;

/// <summary>
/// What the walkable map is made from: the tops of colliders on <see cref="FloorMask"/> and the rectangles in
/// <see cref="WalkableAreas"/> are floor; colliders on <see cref="BlockingMask"/> (walls, fixed counters) cut it. Every
/// cut and every edge is widened by <see cref="AgentRadius"/>, so an agent's centre kept on walkable cells keeps its
/// whole body clear.
/// </summary>
public sealed class NavBakeSettings
{
    /// <summary>Side of one grid cell in metres.</summary>
    public float CellSize { get; init; } = 0.2f;

    /// <summary>Clearance kept from walls, obstacles and floor edges.</summary>
    public float AgentRadius { get; init; } = 0.2f;

    /// <summary>Head room: something lower than this above the floor blocks it.</summary>
    public float AgentHeight { get; init; } = 1.5f;

    /// <summary>The largest height difference between neighbouring cells that can be walked.</summary>
    public float MaxStepHeight { get; init; } = 0.3f;

    /// <summary>How far from the map a start or destination may lie and still be moved onto it.</summary>
    public float SnapDistance { get; init; } = 1f;

    /// <summary>Layers whose colliders' top surfaces are floor.</summary>
    public int FloorMask { get; init; }

    /// <summary>Layers whose solid colliders block walking where they stand.</summary>
    public int BlockingMask { get; init; }

    /// <summary>Extra floor: each box's top face is walkable.</summary>
    public List<Bounds> WalkableAreas { get; init; } = [];
}
