namespace CardStore.Game.Core;

/// <summary>A touch on the screen hit the focused object.</summary>
public sealed class EvCurrentInteracableTap;
