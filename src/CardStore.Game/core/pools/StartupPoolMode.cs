namespace CardStore.Game.Core.Pools;

/// <summary>When a pool component makes its start-up pools.</summary>
public enum StartupPoolMode
{
    Awake = 0,
    Start = 1,
    CallManually = 2,
}
