namespace CardStore.Game.Cards;

/// <summary>Root of the card variant file.</summary>
public sealed class CardJsonData
{
    public List<CardJson> cardJson = [];
}
