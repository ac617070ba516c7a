namespace CardStore.Engine.Objects;

/// <summary>
/// Where a behaviour stands in its lifecycle. The moves between states are the contract of <see cref="Behaviour"/>:
/// <code>
/// New ──create──▶ Created ──enable──▶ Enabled ──start──▶ Running
///                    ▲                   │                 │  ▲
///                    └─────disable───────┘          disable│  │enable
///                                                          ▼  │
///                                                         Stopped
/// any state ──teardown──▶ TornDown
/// </code>
/// </summary>
internal enum BehaviourState
{
    /// <summary>Made, its creation step not run yet (its object has not been active since it was added).</summary>
    New,

    /// <summary>Created, not enabled, never started.</summary>
    Created,

    /// <summary>Enabled and waiting for its start step.</summary>
    Enabled,

    /// <summary>Enabled and started: it receives the update passes.</summary>
    Running,

    /// <summary>Started once, disabled now.</summary>
    Stopped,

    /// <summary>Torn down at the end of the frame it was destroyed in; it never changes again.</summary>
    TornDown,
}

internal static class BehaviourStates
{
    /// <summary>True when the effective state is enabled: the object active in the hierarchy and the component's switch on.</summary>
    public static bool IsEnabled(this BehaviourState state) => state is BehaviourState.Enabled or BehaviourState.Running;

    /// <summary>True once the creation step has run and until the teardown.</summary>
    public static bool IsCreated(this BehaviourState state) => state is not (BehaviourState.New or BehaviourState.TornDown);

    /// <summary>True when the contract allows moving from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static bool CanMove(BehaviourState from, BehaviourState to) => (from, to) switch
    {
        (BehaviourState.New, BehaviourState.Created) => true,
        (BehaviourState.Created, BehaviourState.Enabled) => true,
        (BehaviourState.Enabled, BehaviourState.Created) => true,
        (BehaviourState.Enabled, BehaviourState.Running) => true,
        (BehaviourState.Running, BehaviourState.Stopped) => true,
        (BehaviourState.Stopped, BehaviourState.Running) => true,
        (not BehaviourState.TornDown, BehaviourState.TornDown) => true,
        _ => false,
    };
}
