namespace CardStore.Game.Cards;

/// <summary>Every character of the card game, in import order.</summary>
public sealed class CardInformationSO
{
    public List<CardInformation> CardInformationList = [];
}
