namespace CardStore.Game.Cards;

/// <summary>One character as written in the character file: class "A" Fire, "B" Water, "C" Grass.</summary>
public sealed class CardInforJson
{
    public int charId;
    public string cardClass = "";
    public string cardName = "";
    public string cardDescription = "";
    public string cardImage = "";
}
