namespace CardStore.Game.Core;

/// <summary>The touch on the focused object ended or was cancelled; also sent when moving an object starts.</summary>
public sealed class EvCurrentInteracableRelease;
