namespace CardStore.Game.Core.Messages;

/// <summary>The opening swipe of a pack was completed.</summary>
public sealed class EvSwipeToOpen;
