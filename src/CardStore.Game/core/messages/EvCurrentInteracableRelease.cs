namespace CardStore.Game.Core.Messages;

/// <summary>The touch on the focused object ended or was cancelled; also sent when moving an object starts.</summary>
public sealed class EvCurrentInteracableRelease
{
    /// <summary>The finger lifted about where it went down: a tap, not the end of a look across the screen.</summary>
    public bool isTap;
}
