namespace CardStore.Game.Core.Messages;

/// <summary>The touch on the pack ended.</summary>
public sealed class EvEndTouchOpenPack;
