namespace CardStore.Game.Core.Messages;

/// <summary>The pack-opening screen starts the pack's drop step.</summary>
public sealed class EvStartDropPack;
