namespace CardStore.Game.Cards;

/// <summary>One variant as written in the card file: rarity 1 (Common) to 6 (Legendary), foil as 1.</summary>
public sealed class CardJson
{
    public string variantId = "";
    public int charId;
    public string classId = "";
    public int rarityId;
    public int power;
    public int isFoil;
    public float value;
}
