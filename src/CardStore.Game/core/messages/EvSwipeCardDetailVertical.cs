namespace CardStore.Game.Core.Messages;

/// <summary>A vertical swipe on the card detail view: value 1 up, -1 down.</summary>
public sealed class EvSwipeCardDetailVertical
{
    public float value;
}
