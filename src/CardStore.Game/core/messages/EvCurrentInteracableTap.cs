namespace CardStore.Game.Core.Messages;

/// <summary>A touch on the screen hit the focused object.</summary>
public sealed class EvCurrentInteracableTap;
