namespace CardStore.Engine.Objects;

/// <summary>
/// An ordered list of behaviours for one pass of the frame. Removal leaves a hole, so a pass in progress skips removed
/// behaviours and never sees ones added after it began (they sit past the count the pass read). Holes are closed before
/// the next pass, keeping the order of addition.
/// </summary>
internal sealed class BehaviourList
{
    private readonly int _id;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    // The array a pass in progress reads. Growing the list during the pass replaces _items, so a removal clears its
    // slot here too: the pass must not call a behaviour disabled or destroyed after the list grew.
    private Behaviour?[]? _passItems;

    public BehaviourList(int id) => _id = id;

    public int Count { get; private set; }

    /// <summary>The slot whose behaviour a pass is calling (or called last).</summary>
    public int Calling;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour behaviour)
    {
        if (behaviour.LifecycleSlots[_id] >= 0)
        {
            return;
        }

        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        behaviour.LifecycleSlots[_id] = Count;
        _items[Count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = behaviour.LifecycleSlots[_id];
        if (slot < 0)
        {
            return;
        }

        _items[slot] = null;
        if (_passItems is { } passItems && slot < passItems.Length)
        {
            passItems[slot] = null;
        }

        behaviour.LifecycleSlots[_id] = -1;
        _holes++;
    }

    /// <summary>
    /// Closes the holes and returns the array a pass reads, its behaviours in slots 0 to <see cref="Count"/>; removals
    /// clear their slots in it until <see cref="EndPass"/>, even if the list grows meanwhile.
    /// </summary>
    public Behaviour?[] BeginPass()
    {
        Compact();
        _passItems = _items;
        return _items;
    }

    public void EndPass() => _passItems = null;

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var b = _items[read];
            if (b is null)
            {
                continue;
            }

            b.LifecycleSlots[_id] = write;
            _items[write++] = b;
        }

        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }
}
