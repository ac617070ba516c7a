namespace CardStore.Game.Core.Messages;

/// <summary>The mandatory tutorials are done; customers may start to arrive.</summary>
public sealed class EvMandarotyTutDone;
