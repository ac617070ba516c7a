using CardStore.Engine.Objects;
using CardStore.Game.Customers.Tables;

namespace CardStore.Game.Cards;

/// <summary>
/// A seat of a dueling table: who sits there (a customer, or nobody named when the player sits) and which customers
/// are on their way to it.
/// </summary>
public sealed class DuelerArrivalPoint : Behaviour
{
    private bool _isOccipied;
    private NPCSelectTable? _npc;
    private readonly HashSet<NPCSelectTable> _targeter = [];
    private DuelingTable? _table;

    public bool IsOccupied => _isOccipied;

    public bool IsTargeted => _targeter.Count > 0;

    public NPCSelectTable? Occupier => _npc;

    public DuelingTable? Table => _table;

    protected override void OnCreate() => _table = GetComponentInParent<DuelingTable>(includeInactive: true);

    public void Occupied(bool occupied, NPCSelectTable? npc)
    {
        _npc = npc;
        _isOccipied = occupied;
        _table?.OnArrivalPointOccupieStatusChange();
    }

    public void Targeted(bool targeted, NPCSelectTable? byNpc)
    {
        if (byNpc is null)
        {
            return;
        }

        if (targeted)
        {
            _targeter.Add(byNpc);
        }
        else
        {
            _targeter.Remove(byNpc);
        }
    }

    public bool CanBeOccupied() => !_isOccipied && _table?.Moveable is not { IsMoving: true };
}
