using CardStore.Engine.Objects;

namespace CardStore.Game.Cards;

/// <summary>A seat of a dueling table and whether somebody sits there.</summary>
public sealed class DuelerArrivalPoint : Behaviour
{
    public bool IsOccupied { get; private set; }
}
