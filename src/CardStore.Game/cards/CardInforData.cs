namespace CardStore.Game.Cards;

/// <summary>Root of the character file.</summary>
public sealed class CardInforData
{
    public List<CardInforJson> cardInforJson = [];
}
