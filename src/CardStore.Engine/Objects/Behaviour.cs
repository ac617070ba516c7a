using CardStore.Engine.Routines;
using R3;

namespace CardStore.Engine.Objects;

/// <summary>
/// A component with an enabled flag and lifecycle calls. The order of the calls is the engine's contract:
/// <list type="number">
/// <item><c>OnCreate</c> runs once, when the component is added to an object that is active in the hierarchy, or, on an
/// inactive object (a copy of an inactive template, a child of an inactive parent), at the object's first activation.
/// It runs whether or not the component is enabled. Constructor and field initialisers run before it. Components of an
/// object tree activated together (an instantiated copy, a loaded scene, a building scope) run their creation in tree
/// order, each followed at once by its <c>OnEnable</c>.</item>
/// <item><c>OnEnable</c> and <c>OnDisable</c> run on every change of the effective state (object active in the
/// hierarchy and component enabled), synchronously inside the call that changed it.</item>
/// <item><c>OnStart</c> runs once, before the first <c>OnUpdate</c>, at the start of the next fixed or update pass after
/// the component was first enabled; so every component enabled in the same batch has been created before any of them
/// starts.</item>
/// <item>A frame runs: input, fixed steps (<c>OnFixedUpdate</c>, then physics; 50 per second of game time),
/// <c>OnUpdate</c>, waiting sequences, tweens, <c>OnLateUpdate</c>, UI layout, rendering, end-of-frame waits, the destroy
/// queue, then a pending scene switch. Update passes run over the behaviours enabled when the pass began; a behaviour
/// enabled during a pass joins the next frame's pass, one disabled or destroyed during it is skipped.</item>
/// <item>After <see cref="SceneObject.Destroy(SceneObject)"/> the behaviour reads as absent at once and gets no more update
/// calls; at the end of the frame it gets <c>OnDisable</c> (if enabled) and <c>OnDestroy</c> (if created), its destroy
/// scope is disposed and its waiting sequences end.</item>
/// <item>An exception thrown by any of these calls is logged with the object's path and the frame goes on.</item>
/// </list>
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private CompositeDisposable? _enabledScope;

    internal readonly int[] LifecycleSlots = [-1, -1, -1, -1];
    internal int RoutineCount;
    internal BehaviourTraits Traits = null!;

    /// <summary>Where the behaviour stands in its lifecycle; changed only through <see cref="MoveTo"/>.</summary>
    internal BehaviourState State { get; private set; }

    /// <summary>Moves to the next state of the contract; any other move is a fault of the engine and throws.</summary>
    internal void MoveTo(BehaviourState next)
    {
        if (!BehaviourStates.CanMove(State, next))
        {
            throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' cannot go from {State} to {next}.");
        }

        State = next;
    }

    /// <summary>The component's own switch. Setting it delivers <c>OnEnable</c>/<c>OnDisable</c> at once when the effective state changes.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Lifecycle.RefreshBehaviour(this);
        }
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    /// <summary>True while the component is enabled, its object is active in the hierarchy and it has not been destroyed.</summary>
    public bool IsActiveAndEnabled => State.IsEnabled() && !IsDestroyed && !SceneObject.IsDestroyed;

    /// <summary>
    /// The enabled group: disposables added here end when the component is disabled. A fresh group is made at each enabling,
    /// so a component enabled again subscribes anew and receives each message once.
    /// </summary>
    public CompositeDisposable EnabledScope => _enabledScope ??= [];

    internal void DisposeEnabledScope()
    {
        var scope = _enabledScope;
        _enabledScope = null;
        scope?.Dispose();
    }

    /// <summary>
    /// Starts a waiting sequence owned by this component. Its first step runs now, up to the first wait. It ends
    /// silently when this component's object is deactivated or destroyed. On an object that is not active it does not
    /// start and a warning is logged.
    /// </summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Stops a waiting sequence of this component; a stopped or finished handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Stops every waiting sequence this component owns.</summary>
    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }
}
