namespace CardStore.Game.Core;

/// <summary>Pack opening ended.</summary>
public sealed class EvLeaveOpenPack;
