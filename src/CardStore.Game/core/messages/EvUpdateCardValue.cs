namespace CardStore.Game.Core.Messages;

/// <summary>Show the value of the card at index of the opened pack, face down or up.</summary>
public sealed class EvUpdateCardValue
{
    public int index;
    public bool isFaceDown;
    public float value;
}
