using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Objects;

/// <summary>Delivers creation, enabling and disabling as objects and components change state. See <see cref="Behaviour"/>.</summary>
internal static class Lifecycle
{
    [ThreadStatic]
    private static Stack<List<SceneObject>>? _spareLists;

    private static Stack<List<SceneObject>> SpareLists => _spareLists ??= new Stack<List<SceneObject>>();

    /// <summary>Recomputes the subtree's activity after a change at <paramref name="root"/> and delivers the calls it causes.</summary>
    public static void RefreshTree(SceneObject root) => Refresh(root, force: true);

    public static void RefreshBehaviour(Behaviour b)
    {
        if (b.IsDestroyed || b.SceneObject.IsDestroyed)
        {
            return;
        }

        var obj = b.SceneObject;
        var world = obj.World;
        if (!obj.ActiveInHierarchy)
        {
            if (b.State.IsEnabled())
            {
                Disable(b);
            }

            // Waiting sequences end with their object's deactivation, whatever the component's own switch says.
            if (b.RoutineCount > 0)
            {
                world.Routines.StopAll(b);
            }

            return;
        }

        if (b.State == BehaviourState.New)
        {
            b.MoveTo(BehaviourState.Created);
            world.AllBehaviours.Add(b);
            Invoke(b, Call.Create);
            if (b.IsDestroyed || obj.IsDestroyed || !obj.ActiveInHierarchy || b.State.IsEnabled())
            {
                // The creation step changed the state itself (and nested refreshes delivered what followed).
                return;
            }
        }

        var wanted = b.Enabled;
        if (wanted && !b.State.IsEnabled())
        {
            Enable(b);
        }
        else if (!wanted && b.State.IsEnabled())
        {
            Disable(b);
        }
    }

    private static void Enable(Behaviour b)
    {
        // One that started before goes back to running; a new one waits for its start step.
        b.MoveTo(b.State == BehaviourState.Stopped ? BehaviourState.Running : BehaviourState.Enabled);
        b.SceneObject.World.RegisterEnabled(b);
        Invoke(b, Call.Enable);
    }

    public static void Disable(Behaviour b)
    {
        b.MoveTo(b.State == BehaviourState.Running ? BehaviourState.Stopped : BehaviourState.Created);
        b.SceneObject.World.UnregisterEnabled(b);
        Invoke(b, Call.Disable);
        b.DisposeEnabledScope();
    }

    /// <summary>The first half of a teardown: an enabled behaviour gets its <c>OnDisable</c>.</summary>
    public static void DisableForTeardown(Behaviour b)
    {
        if (b.State.IsEnabled())
        {
            Disable(b);
        }
    }

    /// <summary>The second half of a teardown: the behaviour is torn down, with <c>OnDestroy</c> if it was ever created.</summary>
    public static void TearDown(Behaviour b)
    {
        if (b.State == BehaviourState.TornDown)
        {
            return;
        }

        var created = b.State.IsCreated();
        b.MoveTo(BehaviourState.TornDown);
        if (created)
        {
            Invoke(b, Call.Destroy);
        }
    }

    public static void Invoke(Behaviour b, Call call)
    {
        try
        {
            switch (call)
            {
                case Call.Create: b.OnCreate(); break;
                case Call.Enable: b.OnEnable(); break;
                case Call.Start: b.OnStart(); break;
                case Call.Update: b.OnUpdate(); break;
                case Call.FixedUpdate: b.OnFixedUpdate(); break;
                case Call.LateUpdate: b.OnLateUpdate(); break;
                case Call.Disable: b.OnDisable(); break;
                case Call.Destroy: b.OnDestroy(); break;
                case Call.Quit: b.OnApplicationQuit(); break;
                default: break;
            }
        }
        catch (Exception ex)
        {
            LogException(b, call.ToString(), ex);
        }
    }

    public static void LogException(Behaviour b, string call, Exception ex)
    {
        string path;
        try
        {
            path = b.Path;
        }
        catch (Exception)
        {
            path = b.GetType().Name;
        }

        Log.Exception(ex, $"{b.GetType().Name}.On{call} on '{path}'");
    }

    // The whole subtree's activity is settled before any call is delivered, so a creation step that looks for
    // components among its object's children (a shelf collecting its product areas) finds them active.
    private static void Refresh(SceneObject obj, bool force)
    {
        // Calls nest (a creation step activating another object), so each refresh takes a list of its own; they are
        // reused, so activating pooled copies allocates nothing.
        var changed = SpareLists.Count > 0 ? SpareLists.Pop() : [];
        Collect(obj, force, changed);
        foreach (var target in changed)
        {
            if (target.IsDestroyed)
            {
                continue;
            }

            var components = target.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b)
                {
                    RefreshBehaviour(b);
                }
            }
        }

        changed.Clear();
        SpareLists.Push(changed);
    }

    private static void Collect(SceneObject obj, bool force, List<SceneObject> changed)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var was = obj.ActiveInHierarchy;
        obj.RecomputeActiveInHierarchy();
        if (!force && was == obj.ActiveInHierarchy && !NeedsDelivery(obj))
        {
            return;
        }

        changed.Add(obj);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, force: false, changed);
        }
    }

    // A subtree whose activity did not change can still hold components that missed their calls, for instance those
    // added while a scene was being built. Checking the object's own components is enough: their state mirrors the tree's.
    private static bool NeedsDelivery(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        foreach (var c in obj.Components)
        {
            if (c is Behaviour b && !b.IsDestroyed && (b.State == BehaviourState.New || b.Enabled != b.State.IsEnabled()))
            {
                return true;
            }
        }

        return false;
    }

    public enum Call
    {
        Create,
        Enable,
        Start,
        Update,
        FixedUpdate,
        LateUpdate,
        Disable,
        Destroy,
        Quit,
    }
}
