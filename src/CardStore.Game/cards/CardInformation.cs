using CardStore.Engine.Rendering;
using CardStore.Game.Cards.Art;

namespace CardStore.Game.Cards;

/// <summary>One character of the card game; every printed variant of it shares its name, class and artwork.</summary>
[Serializable]
public sealed class CardInformation
{
    public int cardId;
    public string cardName = "";
    public CardClass CardClass;

    /// <summary>The name of the character's picture in the game's art table.</summary>
    public string cardImage = "";
    public string cardDescription = "";

    private Sprite? _cardSprite;

    /// <summary>The picture of every face of the character, painted from the art table the first time it is shown.</summary>
    public Sprite cardSprite => _cardSprite ??= CardArtTable.SpriteFor(cardImage, CardClass);

    public Texture cardTexture => cardSprite.Texture;
}
