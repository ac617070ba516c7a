namespace CardStore.Game.Core.Messages;

/// <summary>A touch on the card detail view ended.</summary>
public sealed class EvSwipeCardDetailReturn;
