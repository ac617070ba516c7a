namespace CardStore.Game.Core.Messages;

/// <summary>The player changed the language.</summary>
public sealed class EvLanguageChange;
