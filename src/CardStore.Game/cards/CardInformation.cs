using CardStore.Engine.Rendering;

namespace CardStore.Game.Cards;

/// <summary>One character of the card game; every printed variant of it shares its name, class and artwork.</summary>
[Serializable]
public sealed class CardInformation
{
    public int cardId;
    public string cardName = "";
    public CardClass CardClass;

    /// <summary>The artwork, drawn at start from the character's class and name.</summary>
    public Texture? cardTexture;
    public Sprite? cardSprite;
    public string cardDescription = "";
}
