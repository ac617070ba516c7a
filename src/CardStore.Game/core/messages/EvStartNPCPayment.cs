namespace CardStore.Game.Core.Messages;

/// <summary>The customer has put all products on the table; payment begins.</summary>
public sealed class EvStartNPCPayment;
