namespace CardStore.Game.Cards;

/// <summary>Card rarities; the value indexes pack weights and the rarity frames.</summary>
public enum CardRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Mythic = 4,
    Legendary = 5,
}
