using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Hosting;
using CardStore.Engine.Input;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Messaging;
using CardStore.Engine.Routines;
using CardStore.Engine.Storage;
using CardStore.Engine.Time;
using CardStore.Engine.Tweening;

namespace CardStore.Engine.Objects;

/// <summary>
/// The running game: its scenes and objects, time, waiting sequences, tweens, the message bus, the engine systems
/// (physics, navigation, animation, UI, audio, rendering) and storage. One world runs at a time and is reached through
/// <see cref="Current"/>; creating a world makes it current, disposing it tears every object down and clears it.
/// </summary>
public sealed class World : IDisposable
{
    private const int UpdateList = 0;
    private const int FixedList = 1;
    private const int LateList = 2;
    private const int AllList = 3;

    private static World? _current;

    private readonly BehaviourList _update = new(UpdateList);
    private readonly BehaviourList _fixedUpdate = new(FixedList);
    private readonly BehaviourList _lateUpdate = new(LateList);
    private readonly List<Behaviour> _pendingStart = [];
    private readonly Queue<EngineObject> _destroyQueue = new();
    private readonly List<WorldSystem> _systems = [];
    private readonly Dictionary<Type, WorldSystem> _systemsByType = [];
    private readonly List<Scene> _loadedScenes = [];
    private Scene? _buildingScene;
    private int _drawOrders;

    public World(WorldOptions options)
    {
        if (_current is not null && !_current.IsDisposed)
        {
            throw new InvalidOperationException("Another world is running; dispose it first.");
        }

        _current = this;
        Options = options;
        Files = options.Files;
        TemplateScene = new Scene("Templates", -1, isLive: false);
        KeptScene = new Scene("DontDestroyOnLoad", -1, isLive: true);
        ActiveScene = new Scene("Untitled", -1, isLive: true);
        _loadedScenes.Add(ActiveScene);
        Time = new FrameTime();
        Routines = new RoutineScheduler(this);
        Tweens = new TweenManager(this);
        Bus = new MessageBroker();
        MessageBroker.InstallExceptionHandler();
        Random = new GameRandom(options.RandomSeed);
        Preferences = new Preferences(Files);
        SceneManager = new SceneManager(this);
        Application = new ApplicationState(options.Version);
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState();
        Clock = options.Clock;
        AllBehaviours = new BehaviourList(AllList);
        Layers.Reset();
        Log.ResetFilter();
    }

    /// <summary>The running world. Reading it while none runs is a programming error and throws.</summary>
    public static World Current => _current ?? NoWorldRunning();

    public static bool HasCurrent => _current is { IsDisposed: false };

    public WorldOptions Options { get; }

    public bool IsDisposed { get; private set; }

    public FrameTime Time { get; }

    public RoutineScheduler Routines { get; }

    public TweenManager Tweens { get; }

    public MessageBroker Bus { get; }

    public GameRandom Random { get; }

    public IFileStore Files { get; }

    public Preferences Preferences { get; }

    public SceneManager SceneManager { get; }

    public ApplicationState Application { get; }

    public ScreenState Screen { get; }

    public InputState Input { get; }

    public IClock Clock { get; }

    /// <summary>The scene new objects are made in: the active one, or the one being built while a scene loads.</summary>
    public Scene ActiveScene { get; internal set; }

    internal Scene TemplateScene { get; }

    internal Scene KeptScene { get; }

    internal Scene SceneForNewObjects => _buildingScene ?? ActiveScene;

    internal BehaviourList AllBehaviours { get; }

    /// <summary>Rises whenever children are added, removed or reordered anywhere; draw order caches compare it.</summary>
    public int HierarchyVersion { get; internal set; }

    /// <summary>Rises whenever an object changes its layer, so caches keyed by layer (the merged still meshes) follow.</summary>
    internal int LayersVersion { get; set; }

    internal IReadOnlyList<Scene> LoadedScenes => _loadedScenes;

    /// <summary>The next number of the world's draw-order series (renderers and sorting groups, in the order they are made).</summary>
    internal int NextDrawOrder() => ++_drawOrders;

    /// <summary>Every live root object, kept objects first, then the loaded scenes in load order.</summary>
    public IEnumerable<SceneObject> RootObjects()
    {
        foreach (var root in KeptScene.Roots.ToArray())
        {
            yield return root;
        }

        foreach (var scene in _loadedScenes.ToArray())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                yield return root;
            }
        }
    }

    /// <summary>The first component of type T on a live object of the loaded scenes (kept objects first), depth first.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootObjects())
        {
            if (root.IsDestroyed)
            {
                continue;
            }

            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null && (found is not Component c || c.IsAlive()))
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every component of type T on live objects of the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var root in RootObjects())
        {
            if (!root.IsDestroyed)
            {
                root.GetComponentsInChildren(results, includeInactive);
            }
        }

        return results;
    }

    /// <summary>The engine system of type T, made and registered on first use.</summary>
    public T GetSystem<T>() where T : WorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }

        var system = new T();
        system.Attach(this);
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>Registers a system the host made itself (the window renderer, the audio device).</summary>
    public void AddSystem(WorldSystem system)
    {
        system.Attach(this);
        _systemsByType[system.GetType()] = system;
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public T? FindSystem<T>() where T : WorldSystem => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// Runs one frame of <paramref name="realDeltaSeconds"/> of real time, in the contract order of <see cref="Behaviour"/>.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Time.BeginFrame(realDeltaSeconds);
        Input.BeginFrame();
        RunSystems(FramePhase.Input);
        RunStarts();

        while (Time.TryBeginFixedStep())
        {
            RunPass<FixedUpdatePass>(_fixedUpdate);
            RunSystems(FramePhase.FixedStep);
            Time.EndFixedStep();
            RunStarts();
        }

        RunPass<UpdatePass>(_update);
        Routines.RunFrame();
        Tweens.Update();
        RunSystems(FramePhase.AfterUpdate);
        RunPass<LateUpdatePass>(_lateUpdate);
        RunSystems(FramePhase.AfterLateUpdate);
        RunSystems(FramePhase.Layout);
        RunSystems(FramePhase.Render);
        Routines.RunEndOfFrame();
        RunSystems(FramePhase.EndOfFrame);
        ProcessDestroyQueue();
        SceneManager.ProcessPending();
    }

    /// <summary>Tells every created behaviour on an active object that the app was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }

        Application.IsPaused = paused;
        ForEachCreated(b =>
        {
            try
            {
                b.OnApplicationPause(paused);
            }
            catch (Exception ex)
            {
                Lifecycle.LogException(b, "ApplicationPause", ex);
            }
        });
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public void RequestQuit() => Application.QuitRequested = true;

    /// <summary>
    /// Ends the run cleanly: <c>OnApplicationQuit</c> to every created behaviour on an active object, then every object,
    /// kept ones included, is torn down (so singletons clear themselves) and the world stops being current.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        Application.IsQuitting = true;
        ForEachCreated(b => Lifecycle.Invoke(b, Lifecycle.Call.Quit));
        foreach (var scene in _loadedScenes.Append(KeptScene).ToArray())
        {
            DestroySceneNow(scene);
        }

        ProcessDestroyQueue();
        foreach (var system in _systems.ToArray())
        {
            system.Dispose();
        }

        Bus.Dispose();
        IsDisposed = true;
        if (_current == this)
        {
            _current = null;
        }
    }

    internal void RegisterEnabled(Behaviour b)
    {
        if (b.Traits.HasUpdate)
        {
            _update.Add(b);
        }

        if (b.Traits.HasFixedUpdate)
        {
            _fixedUpdate.Add(b);
        }

        if (b.Traits.HasLateUpdate)
        {
            _lateUpdate.Add(b);
        }

        if (b.State == BehaviourState.Enabled)
        {
            // Enabled again before its start pass, it may sit here twice; the pass starts it once.
            _pendingStart.Add(b);
        }
    }

    internal void UnregisterEnabled(Behaviour b)
    {
        _update.Remove(b);
        _fixedUpdate.Remove(b);
        _lateUpdate.Remove(b);
    }

    internal void MarkDestroyed(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        MarkTree(obj);
        _destroyQueue.Enqueue(obj);
    }

    internal void MarkDestroyed(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Transform)
        {
            Log.Error($"A transform cannot be destroyed on its own ('{component.Path}'); destroy its object instead.");
            return;
        }

        component.IsDestroyed = true;
        if (component is Behaviour b)
        {
            UnregisterEnabled(b);
        }

        _destroyQueue.Enqueue(component);
    }

    internal void ProcessDestroyQueue()
    {
        while (_destroyQueue.TryDequeue(out var item))
        {
            if (item is SceneObject obj)
            {
                TearDown(obj);
            }
            else if (item is Component component)
            {
                TearDownComponent(component);
            }
        }
    }

    /// <summary>Tears every root of the scene down at once (a single-mode scene load or the end of the run).</summary>
    internal void DestroySceneNow(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            MarkDestroyed(root);
        }

        ProcessDestroyQueue();
    }

    internal Scene BeginBuildingScene(string name, int buildIndex)
    {
        var scene = new Scene(name, buildIndex, isLive: false);
        _buildingScene = scene;
        return scene;
    }

    /// <summary>Makes a built scene live and active: its objects are created and enabled as one batch.</summary>
    internal void ActivateBuiltScene(Scene scene)
    {
        _buildingScene = null;
        _loadedScenes.Add(scene);
        ActiveScene = scene;
        scene.IsLive = true;
        foreach (var root in scene.Roots.ToArray())
        {
            Lifecycle.RefreshTree(root);
        }
    }

    internal void UnloadScene(Scene scene)
    {
        DestroySceneNow(scene);
        _loadedScenes.Remove(scene);
    }

    private void MarkTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            c.IsDestroyed = true;
            if (c is Behaviour b)
            {
                UnregisterEnabled(b);
            }
        }

        foreach (var child in obj.Transform.ChildList)
        {
            MarkTree(child.SceneObject);
        }
    }

    // One teardown for objects and lone components: every behaviour of the tree is disabled first, then each is torn
    // down, then the components let go of their subscriptions and sequences.
    private void TearDown(SceneObject obj)
    {
        if (obj.TornDown)
        {
            return;
        }

        VisitTree(obj, Lifecycle.DisableForTeardown);
        VisitTree(obj, Lifecycle.TearDown);
        MarkTornDown(obj);

        var parent = obj.Transform.Parent;
        if (parent is not null)
        {
            parent.ChildList.Remove(obj.Transform);
            obj.NotifyHierarchyChanged();
        }
        else
        {
            obj.DetachFromSceneRoots();
        }
    }

    private void MarkTornDown(SceneObject obj)
    {
        obj.TornDown = true;
        foreach (var c in obj.Components)
        {
            FinishComponent(c);
        }

        foreach (var child in obj.Transform.ChildList)
        {
            MarkTornDown(child.SceneObject);
        }
    }

    private void TearDownComponent(Component component)
    {
        if (component.SceneObject.TornDown)
        {
            return;
        }

        if (component is Behaviour b)
        {
            Lifecycle.DisableForTeardown(b);
            Lifecycle.TearDown(b);
        }

        FinishComponent(component);
        component.SceneObject.RemoveComponentInternal(component);
    }

    private void FinishComponent(Component c)
    {
        c.DisposeDestroyScope();
        if (c is Behaviour b)
        {
            AllBehaviours.Remove(b);
            if (b.RoutineCount > 0)
            {
                Routines.StopAll(b);
            }
        }
    }

    private static void VisitTree(SceneObject obj, Action<Behaviour> action)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b)
            {
                action(b);
            }
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            VisitTree(children[i].SceneObject, action);
        }
    }

    private void ForEachCreated(Action<Behaviour> action)
    {
        AllBehaviours.Compact();
        var count = AllBehaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = AllBehaviours[i];
            if (b is not null && !b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
            {
                action(b);
            }
        }
    }

    private void RunStarts()
    {
        if (_pendingStart.Count == 0)
        {
            return;
        }

        // Starts may enable further behaviours; those wait for the next start pass.
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var b in batch)
        {
            // Started already, disabled before its start (it starts when next enabled) or destroyed: nothing to do.
            if (b.State != BehaviourState.Enabled || b.IsDestroyed || b.SceneObject.IsDestroyed)
            {
                continue;
            }

            b.MoveTo(BehaviourState.Running);
            Lifecycle.Invoke(b, Lifecycle.Call.Start);
        }
    }

    // The pass is a type parameter so each of the three loops is compiled with its call made directly. A throwing
    // behaviour is logged and the pass goes on after it. The loop runs in a method of its own, never inlined into the
    // one with the handler, so its counter stays in a register; it leaves the slot it is calling in the list for the
    // handler to find.
    private static void RunPass<TPass>(BehaviourList list) where TPass : struct, IPass
    {
        var items = list.BeginPass();
        var count = list.Count;
        var next = 0;
        while (next < count)
        {
            try
            {
                RunFrom<TPass>(list, items, next, count);
                next = count;
            }
            catch (Exception ex)
            {
                next = list.Calling + 1;
                if (list[list.Calling] is { } failed)
                {
                    Lifecycle.LogException(failed, default(TPass).Name, ex);
                }
                else
                {
                    Log.Exception(ex, $"{default(TPass).Name} of a behaviour removed during the call");
                }
            }
        }

        list.EndPass();
    }

    // The loop reads the array the pass began with, through a span of the slots it covers, so each behaviour costs no
    // more than in a plain loop beside the two checks of the contract; reading the list's field again after every
    // call, with its bounds check, kept the pass well behind one.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunFrom<TPass>(BehaviourList list, Behaviour?[] items, int start, int count) where TPass : struct, IPass
    {
        var span = new ReadOnlySpan<Behaviour?>(items, start, count - start);
        for (var i = 0; i < span.Length; i++)
        {
            var b = span[i];
            if (b is not null && b.State == BehaviourState.Running)
            {
                list.Calling = start + i;
                default(TPass).Run(b);
            }
        }
    }

    // Thrown from a method of its own, so reading the current world (every message published, every routine started)
    // is inlined into its callers.
    [DoesNotReturn]
    private static World NoWorldRunning() => throw new InvalidOperationException("No world is running.");

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            try
            {
                system.Run(phase);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{system.GetType().Name} in {phase}");
            }
        }
    }

    private interface IPass
    {
        string Name { get; }

        void Run(Behaviour b);
    }

    private readonly struct UpdatePass : IPass
    {
        public string Name => nameof(Lifecycle.Call.Update);

        public void Run(Behaviour b) => b.OnUpdate();
    }

    private readonly struct FixedUpdatePass : IPass
    {
        public string Name => nameof(Lifecycle.Call.FixedUpdate);

        public void Run(Behaviour b) => b.OnFixedUpdate();
    }

    private readonly struct LateUpdatePass : IPass
    {
        public string Name => nameof(Lifecycle.Call.LateUpdate);

        public void Run(Behaviour b) => b.OnLateUpdate();
    }
}
