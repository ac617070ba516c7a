namespace CardStore.Game.Core;

/// <summary>The player's card battle starts.</summary>
public sealed class EvBattlePvEStart;
