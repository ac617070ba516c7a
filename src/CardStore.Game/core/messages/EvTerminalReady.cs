namespace CardStore.Game.Core.Messages;

/// <summary>The card terminal is ready for input.</summary>
public sealed class EvTerminalReady;
