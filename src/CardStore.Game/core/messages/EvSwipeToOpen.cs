namespace CardStore.Game.Core;

/// <summary>The opening swipe of a pack was completed.</summary>
public sealed class EvSwipeToOpen;
