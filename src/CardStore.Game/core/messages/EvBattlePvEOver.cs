namespace CardStore.Game.Core.Messages;

/// <summary>The player's card battle is over.</summary>
public sealed class EvBattlePvEOver;
