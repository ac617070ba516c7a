namespace CardStore.Game.Core.Messages;

/// <summary>Pack opening ended.</summary>
public sealed class EvLeaveOpenPack;
