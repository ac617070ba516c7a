namespace CardStore.Game.Player;

/// <summary>A focus candidate of the player's detector.</summary>
public sealed class InteractiveInfo;
