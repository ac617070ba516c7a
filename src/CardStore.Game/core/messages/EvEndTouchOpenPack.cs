namespace CardStore.Game.Core;

/// <summary>The touch on the pack ended.</summary>
public sealed class EvEndTouchOpenPack;
