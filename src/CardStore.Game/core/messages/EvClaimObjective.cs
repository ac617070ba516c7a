namespace CardStore.Game.Core.Messages;

/// <summary>The player claims the current objective's reward.</summary>
public sealed class EvClaimObjective;
