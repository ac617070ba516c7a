namespace CardStore.Game.Core;

/// <summary>A touch on the pack began; pack opening starts.</summary>
public sealed class EvStartTouchOpenPack;
