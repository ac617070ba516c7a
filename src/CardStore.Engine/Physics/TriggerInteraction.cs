namespace CardStore.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum TriggerInteraction
{
    /// <summary>Triggers are hit like solid colliders.</summary>
    Collide = 0,

    /// <summary>Triggers are passed over.</summary>
    Ignore = 1,
}
