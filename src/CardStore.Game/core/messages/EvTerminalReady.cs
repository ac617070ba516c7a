namespace CardStore.Game.Core;

/// <summary>The card terminal is ready for input.</summary>
public sealed class EvTerminalReady;
