namespace CardStore.Engine.Physics;

/// <summary>Whether fast bodies are swept between steps so they cannot pass through thin colliders.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    ContinuousDynamic = 1,
}
