namespace CardStore.Game.Core;

/// <summary>The player's card battle is over.</summary>
public sealed class EvBattlePvEOver;
