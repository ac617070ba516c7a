namespace CardStore.Game.Core.Messages;

/// <summary>The touch on the focused object ended or was cancelled; also sent when moving an object starts.</summary>
public sealed class EvCurrentInteracableRelease;
