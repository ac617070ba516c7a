namespace CardStore.Game.Core.Messages;

/// <summary>A turn of a card battle ended.</summary>
public sealed class EvBattleTurnOver;
