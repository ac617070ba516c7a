namespace CardStore.Game.Core;

/// <summary>The player sped the running delivery up to arrive now.</summary>
public sealed class EvInstantDelivery;
