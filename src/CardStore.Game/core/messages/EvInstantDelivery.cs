namespace CardStore.Game.Core.Messages;

/// <summary>The player sped the running delivery up to arrive now.</summary>
public sealed class EvInstantDelivery;
