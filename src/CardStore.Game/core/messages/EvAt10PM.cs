namespace CardStore.Game.Core.Messages;

/// <summary>The day clock reached closing time 22:00.</summary>
public sealed class EvAt10PM;
