namespace CardStore.Game.Cards.Views;

/// <summary>The large card of the card detail popup, tilted by the player's swipes.</summary>
public sealed class CardDetail : BaseCard;
