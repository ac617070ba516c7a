using CardStore.Engine.Objects;

namespace CardStore.Engine.Routines;

/// <summary>A running waiting sequence. Stopping it ends it silently; a finished or stopped handle stays finished.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle(Behaviour owner)
    {
        Owner = owner;
    }

    public Behaviour Owner { get; }

    /// <summary>True until the sequence has run to its end or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal Stack<System.Collections.IEnumerator> Frames { get; } = new();

    internal object? Current { get; set; }

    internal int YieldFrame { get; set; }

    internal bool YieldedInEndPass { get; set; }

    public void Stop()
    {
        if (IsRunning)
        {
            Owner.SceneObject.World.Routines.Finish(this);
        }
    }
}
