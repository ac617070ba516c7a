namespace CardStore.Engine.Objects;

/// <summary>
/// An engine service that runs at fixed points of every frame (physics, navigation, animation, UI, audio, rendering).
/// Made once per world by <see cref="World.GetSystem{T}"/>; systems run in ascending <see cref="Order"/> within a phase.
/// </summary>
public abstract class WorldSystem : IDisposable
{
    public World World { get; private set; } = null!;

    /// <summary>Position among the systems of a phase; lower runs first.</summary>
    public virtual int Order => 0;

    internal void Attach(World world)
    {
        World = world;
        OnAttached();
    }

    protected virtual void OnAttached()
    {
    }

    /// <summary>Called at every phase of every frame; a system acts on the phases it cares about.</summary>
    protected internal abstract void Run(FramePhase phase);

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
    }
}
