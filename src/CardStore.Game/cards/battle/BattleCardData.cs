namespace CardStore.Game.Cards.Battle;

/// <summary>A battle card's values: which card it is and its power, which every hit lowers and which may go below 0.</summary>
public sealed class BattleCardData
{
    public int cardId;
    public string cardVariantId = string.Empty;
    public int cardPower;
    public CardClass cardClass;
}
