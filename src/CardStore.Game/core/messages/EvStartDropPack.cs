namespace CardStore.Game.Core;

/// <summary>The pack-opening screen starts the pack's drop step.</summary>
public sealed class EvStartDropPack;
