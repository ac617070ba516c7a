namespace CardStore.Game.Core;

/// <summary>When a pool component makes its start-up pools.</summary>
public enum StartupPoolMode
{
    Awake = 0,
    Start = 1,
    CallManually = 2,
}
