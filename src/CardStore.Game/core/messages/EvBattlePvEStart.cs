namespace CardStore.Game.Core.Messages;

/// <summary>The player's card battle starts.</summary>
public sealed class EvBattlePvEStart;
