namespace CardStore.Game.Cards;

/// <summary>One kind of card pack: its name (the pack product's key), cards per pack, top rarity and rarity weights.</summary>
[Serializable]
public sealed class PackData
{
    public string name = null!;
    public int packCardQuantity;
    public CardRarity highestRarity;
    public float[] packRate = null!;
}
