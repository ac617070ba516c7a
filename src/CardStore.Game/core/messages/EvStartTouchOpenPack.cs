namespace CardStore.Game.Core.Messages;

/// <summary>A touch on the pack began; pack opening starts.</summary>
public sealed class EvStartTouchOpenPack;
