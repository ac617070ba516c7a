namespace CardStore.Game.Cards;

/// <summary>The card catalogue: every printed variant, in import order.</summary>
public sealed class CardDataSO
{
    public List<CardData> CardDataList = [];
}
