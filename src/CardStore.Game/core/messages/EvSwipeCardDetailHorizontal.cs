namespace CardStore.Game.Core.Messages;

/// <summary>A horizontal swipe on the card detail view: value 1 to the left, -1 to the right.</summary>
public sealed class EvSwipeCardDetailHorizontal
{
    public float value;
}
