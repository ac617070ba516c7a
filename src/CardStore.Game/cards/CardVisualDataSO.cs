using CardStore.Engine.Rendering;

namespace CardStore.Game.Cards;

/// <summary>The pictures of a card face: class icons and backgrounds indexed by <see cref="CardClass"/>, rarity frames by <see cref="CardRarity"/>.</summary>
public sealed class CardVisualDataSO
{
    public List<Sprite> cardClass = [];
    public List<Sprite> cardBGs = [];
    public List<Sprite> cardRarity = [];
}
