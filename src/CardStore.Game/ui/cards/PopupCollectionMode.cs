namespace CardStore.Game.UI.Cards;

/// <summary>How the collection is opened: to look and sort (from the heads-up display), or to ready the deck for a battle.</summary>
public enum PopupCollectionMode
{
    Normal = 0,
    Battle = 1,
}
