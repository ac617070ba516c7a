namespace CardStore.Game.Core;

/// <summary>The player changed the language.</summary>
public sealed class EvLanguageChange;
