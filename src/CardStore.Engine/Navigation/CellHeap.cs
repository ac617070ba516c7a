namespace CardStore.Engine.Navigation;

/// <summary>
/// The open list of the path search: a binary min-heap of cells keyed by estimated total cost, where a cell already
/// in the heap has its key lowered in place instead of being added twice.
/// </summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly int[] _heap = new int[cellCount];
    private readonly int[] _slot = new int[cellCount];
    private readonly int[] _stamp = new int[cellCount];
    private readonly float[] _key = new float[cellCount];
    private int _count;
    private int _generation;

    public int Count => _count;

    /// <summary>Empties the heap in constant time.</summary>
    public void Clear()
    {
        _count = 0;
        _generation++;
    }

    /// <summary>Adds the cell, or lowers its key when it is already in the heap with a higher one.</summary>
    public void Push(int cell, float key)
    {
        if (_stamp[cell] == _generation && _slot[cell] >= 0)
        {
            if (key >= _key[cell])
            {
                return;
            }

            _key[cell] = key;
            SiftUp(_slot[cell]);
            return;
        }

        _stamp[cell] = _generation;
        _key[cell] = key;
        _heap[_count] = cell;
        _slot[cell] = _count;
        SiftUp(_count++);
    }

    public int Pop()
    {
        var top = _heap[0];
        _slot[top] = -1;
        _count--;
        if (_count > 0)
        {
            _heap[0] = _heap[_count];
            _slot[_heap[0]] = 0;
            SiftDown(0);
        }

        return top;
    }

    private void SiftUp(int index)
    {
        var cell = _heap[index];
        var key = _key[cell];
        while (index > 0)
        {
            var parent = (index - 1) >> 1;
            var above = _heap[parent];
            if (_key[above] <= key)
            {
                break;
            }

            _heap[index] = above;
            _slot[above] = index;
            index = parent;
        }

        _heap[index] = cell;
        _slot[cell] = index;
    }

    private void SiftDown(int index)
    {
        var cell = _heap[index];
        var key = _key[cell];
        while (true)
        {
            var child = (index * 2) + 1;
            if (child >= _count)
            {
                break;
            }

            if (child + 1 < _count && _key[_heap[child + 1]] < _key[_heap[child]])
            {
                child++;
            }

            var below = _heap[child];
            if (_key[below] >= key)
            {
                break;
            }

            _heap[index] = below;
            _slot[below] = index;
            index = child;
        }

        _heap[index] = cell;
        _slot[cell] = index;
    }
}
