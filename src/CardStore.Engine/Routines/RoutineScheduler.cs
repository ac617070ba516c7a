using System.Collections;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.Routines;

/// <summary>
/// Runs the waiting sequences of a world. Each sequence belongs to a behaviour; it is advanced once per frame in the
/// sequence pass (after updates), or at the end of the frame when it waits for that, and ends silently when its owner's
/// object is deactivated or destroyed. A sequence started during the pass first resumes in the next frame.
/// An exception inside a sequence is logged and ends that sequence only.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<RoutineHandle> _running = [];

    internal RoutineScheduler(World world) => World = world;

    public World World { get; }

    internal bool InEndOfFrame { get; private set; }

    public int RunningCount => _running.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator routine)
    {
        var handle = new RoutineHandle(owner);
        if (!owner.IsAlive() || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Waiting sequence not started: '{owner.SceneObject.Path}' is inactive or destroyed.");
            handle.IsRunning = false;
            return handle;
        }

        handle.Frames.Push(routine);
        owner.RoutineCount++;
        _running.Add(handle);
        Step(handle);
        return handle;
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.RoutineCount == 0)
        {
            return;
        }

        foreach (var handle in _running.ToArray())
        {
            if (handle.Owner == owner)
            {
                Finish(handle);
            }
        }
    }

    internal void Finish(RoutineHandle handle)
    {
        if (!handle.IsRunning)
        {
            return;
        }

        handle.IsRunning = false;
        handle.Owner.RoutineCount--;
        handle.Frames.Clear();
        _running.Remove(handle);
    }

    internal void RunFrame() => Pass(endOfFrame: false);

    internal void RunEndOfFrame()
    {
        InEndOfFrame = true;
        try
        {
            Pass(endOfFrame: true);
        }
        finally
        {
            InEndOfFrame = false;
        }
    }

    private void Pass(bool endOfFrame)
    {
        if (_running.Count == 0)
        {
            return;
        }

        foreach (var handle in _running.ToArray())
        {
            if (!handle.IsRunning)
            {
                continue;
            }

            if (!handle.Owner.IsAlive() || !handle.Owner.SceneObject.ActiveInHierarchy)
            {
                Finish(handle);
                continue;
            }

            var waitsForEnd = handle.Current is Wait.WaitEndOfFrame;
            if (waitsForEnd != endOfFrame || !IsDueThisFrame(handle, waitsForEnd) || !IsReady(handle.Current))
            {
                continue;
            }

            Step(handle);
        }
    }

    // A wait yielded during a frame is first tested in the next frame's pass; a wait for the end of the frame yielded
    // before this frame's end pass resumes in it.
    private bool IsDueThisFrame(RoutineHandle handle, bool waitsForEnd)
    {
        var frame = World.Time.FrameCount;
        return waitsForEnd ? handle.YieldFrame < frame || !handle.YieldedInEndPass : handle.YieldFrame < frame;
    }

    private bool IsReady(object? current) => current switch
    {
        null => true,
        WaitInstruction wait => wait.IsDone(this),
        RoutineHandle other => !other.IsRunning,
        _ => true,
    };

    // Advances the sequence until it yields something that is not yet done.
    private void Step(RoutineHandle handle)
    {
        while (handle.IsRunning)
        {
            var frame = handle.Frames.Peek();
            bool moved;
            try
            {
                moved = frame.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"Waiting sequence of {handle.Owner.GetType().Name} on '{handle.Owner.SceneObject.Path}'");
                Finish(handle);
                return;
            }

            if (!handle.IsRunning)
            {
                return;
            }

            if (!moved)
            {
                handle.Frames.Pop();
                if (handle.Frames.Count == 0)
                {
                    Finish(handle);
                    return;
                }

                // The nested sequence ended: its parent goes on in the same pass.
                continue;
            }

            var yielded = frame.Current;
            if (yielded is IEnumerator nested)
            {
                handle.Frames.Push(nested);
                continue;
            }

            handle.Current = yielded;
            handle.YieldFrame = World.Time.FrameCount;
            handle.YieldedInEndPass = InEndOfFrame;
            if (yielded is WaitInstruction wait)
            {
                wait.Begin(this);
            }

            return;
        }
    }
}
