namespace CardStore.Game.UI.Cards;

/// <summary>Where the card detail was opened from: a card of the collection (to add it) or a deck slot (to remove it).</summary>
public enum DetailMode
{
    AddCard = 0,
    RemoveCard = 1,
}
