namespace CardStore.Game.Core.Messages;

/// <summary>The player starts the card payment on the terminal.</summary>
public sealed class EvStartPaymentCard;
