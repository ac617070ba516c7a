namespace CardStore.Game.Core.Messages;

/// <summary>The day summary was closed; the next day begins.</summary>
public sealed class EvDaySummaried;
