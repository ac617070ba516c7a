using CardStore.Engine.Objects;

namespace CardStore.Game.Cards;

/// <summary>A seat of a dueling table: who sits there and whether anybody is on the way to it.</summary>
public sealed class DuelerArrivalPoint : Behaviour
{
    private DuelingTable? _table;

    public bool IsOccupied { get; private set; }

    public bool IsTargeted { get; private set; }

    public DuelingTable? Table => _table;

    internal void SetTable(DuelingTable table) => _table = table;

    /// <summary>Free, and its table is not being moved.</summary>
    public bool CanBeOccupied() => !IsOccupied && _table?.Moveable is not { IsMoving: true };
}
