namespace CardStore.Game.Core;

/// <summary>A turn of a card battle ended.</summary>
public sealed class EvBattleTurnOver;
