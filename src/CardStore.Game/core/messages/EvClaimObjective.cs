namespace CardStore.Game.Core;

/// <summary>The player claims the current objective's reward.</summary>
public sealed class EvClaimObjective;
