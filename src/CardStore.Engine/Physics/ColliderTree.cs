using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over the world boxes of the colliders that stand still, beside a short list of those
/// that moved lately, so a ray or an overlap tests only the colliders near it and a step costs nothing for what does not
/// move. A collider that moves leaves the hierarchy for the list (the hierarchy skips it from then on, its boxes
/// untouched); the hierarchy is rebuilt when its membership changes, and now and then to take in what came to rest.
/// </summary>
internal sealed class ColliderTree
{
    private const int LeafSize = 4;

    // A collider still for this many syncs (a few frames) counts as at rest and joins the hierarchy at its next rebuild.
    private const int SettleSyncs = 30;

    // Rebuilds that only take in colliders come to rest wait this long, unless the list of moving ones grows long.
    private const int SyncsPerSettlingRebuild = 100;
    private const int LongMovingList = 64;

    private readonly List<Node> _nodes = [];
    private readonly List<Collider> _moving = [];
    private readonly int[] _stack = new int[128];
    private Collider[] _items = [];
    private int _itemCount;
    private bool _structureDirty = true;
    private int _syncs;
    private int _lastRebuild;

    public void MarkStructureDirty() => _structureDirty = true;

    /// <summary>The collider's world box changed: it is looked up in the list of moving colliders from now on.</summary>
    public void MarkMoved(Collider collider)
    {
        collider.MovedAtSync = _syncs;
        if (!collider.InMovingList)
        {
            collider.InMovingList = true;
            _moving.Add(collider);
        }
    }

    /// <summary>Counts one sync of every collider's placement; colliders at rest long enough join the hierarchy.</summary>
    public void CountSync(IReadOnlyList<Collider> colliders)
    {
        _syncs++;
        if (_structureDirty || _moving.Count == 0)
        {
            return;
        }

        var due = _moving.Count > LongMovingList || _syncs - _lastRebuild >= SyncsPerSettlingRebuild;
        if (due && HasSettled())
        {
            Rebuild(colliders);
        }
    }

    /// <summary>Brings the tree up to date with the registered colliders.</summary>
    public void Update(IReadOnlyList<Collider> colliders)
    {
        if (_structureDirty)
        {
            Rebuild(colliders);
        }
    }

    /// <summary>Adds every collider whose world box the ray crosses within <paramref name="maxDistance"/>.</summary>
    public void CollectAlongRay(Vector3 origin, Vector3 direction, float maxDistance, List<Collider> results)
    {
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        foreach (var item in _moving)
        {
            if (RayHitsBox(item.Shape.Bounds.Min, item.Shape.Bounds.Max, origin, inverse, maxDistance))
            {
                results.Add(item);
            }
        }

        if (_nodes.Count == 0)
        {
            return;
        }

        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            var node = _nodes[_stack[--top]];
            if (!RayHitsBox(node.Min, node.Max, origin, inverse, maxDistance))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var item = _items[i];
                    if (!item.InMovingList && RayHitsBox(item.Shape.Bounds.Min, item.Shape.Bounds.Max, origin, inverse, maxDistance))
                    {
                        results.Add(item);
                    }
                }
            }
            else
            {
                top = Push(top, node.Left, node.Right);
            }
        }
    }

    /// <summary>Adds every collider whose world box meets <paramref name="bounds"/>.</summary>
    public void CollectOverlapping(Bounds bounds, List<Collider> results)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        foreach (var item in _moving)
        {
            if (BoxesMeet(item.Shape.Bounds.Min, item.Shape.Bounds.Max, min, max))
            {
                results.Add(item);
            }
        }

        if (_nodes.Count == 0)
        {
            return;
        }

        var top = 0;
        _stack[top++] = 0;
        while (top > 0)
        {
            var node = _nodes[_stack[--top]];
            if (!BoxesMeet(node.Min, node.Max, min, max))
            {
                continue;
            }

            if (node.Count > 0)
            {
                for (var i = node.Start; i < node.Start + node.Count; i++)
                {
                    var item = _items[i];
                    if (!item.InMovingList && BoxesMeet(item.Shape.Bounds.Min, item.Shape.Bounds.Max, min, max))
                    {
                        results.Add(item);
                    }
                }
            }
            else
            {
                top = Push(top, node.Left, node.Right);
            }
        }
    }

    private int Push(int top, int left, int right)
    {
        if (top + 2 > _stack.Length)
        {
            throw new InvalidOperationException("Collider tree deeper than its traversal stack.");
        }

        _stack[top++] = left;
        _stack[top++] = right;
        return top;
    }

    private bool HasSettled()
    {
        foreach (var collider in _moving)
        {
            if (_syncs - collider.MovedAtSync >= SettleSyncs)
            {
                return true;
            }
        }

        return false;
    }

    private void Rebuild(IReadOnlyList<Collider> colliders)
    {
        foreach (var collider in _moving)
        {
            collider.InMovingList = false;
        }

        _moving.Clear();
        if (_items.Length < colliders.Count)
        {
            _items = new Collider[Math.Max(colliders.Count, _items.Length * 2)];
        }

        _itemCount = 0;
        foreach (var collider in colliders)
        {
            if (_syncs - collider.MovedAtSync < SettleSyncs)
            {
                collider.InMovingList = true;
                _moving.Add(collider);
            }
            else
            {
                _items[_itemCount++] = collider;
            }
        }

        Array.Clear(_items, _itemCount, _items.Length - _itemCount);
        _nodes.Clear();
        if (_itemCount > 0)
        {
            Build(0, _itemCount);
        }

        _structureDirty = false;
        _lastRebuild = _syncs;
    }

    private int Build(int start, int count)
    {
        var index = _nodes.Count;
        _nodes.Add(default);
        var (min, max) = Enclose(start, count);
        if (count <= LeafSize)
        {
            _nodes[index] = new Node(min, max, -1, -1, start, count);
            return index;
        }

        var extent = max - min;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        Array.Sort(_items, start, count, CentreComparer.ForAxis(axis));
        var half = count / 2;
        var left = Build(start, half);
        var right = Build(start + half, count - half);
        _nodes[index] = new Node(min, max, left, right, 0, 0);
        return index;
    }

    private (Vector3 Min, Vector3 Max) Enclose(int start, int count)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            var b = _items[i].Shape.Bounds;
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }

        return (min, max);
    }

    private static bool BoxesMeet(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private static bool RayHitsBox(Vector3 min, Vector3 max, Vector3 origin, Vector3 inverse, float maxDistance)
    {
        var t1 = (min - origin) * inverse;
        var t2 = (max - origin) * inverse;
        var near = Vector3.Min(t1, t2);
        var far = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(Finite(near.X, float.MinValue), Finite(near.Y, float.MinValue)), MathF.Max(Finite(near.Z, float.MinValue), 0f));
        var exit = MathF.Min(MathF.Min(Finite(far.X, float.MaxValue), Finite(far.Y, float.MaxValue)), MathF.Min(Finite(far.Z, float.MaxValue), maxDistance));
        return enter <= exit;
    }

    // A ray parallel to a slab gives 0 × ∞; such an axis must not constrain the interval (the exact shape test decides).
    private static float Finite(float value, float whenNaN) => float.IsNaN(value) ? whenNaN : value;

    private readonly record struct Node(Vector3 Min, Vector3 Max, int Left, int Right, int Start, int Count);

    private sealed class CentreComparer(int axis) : IComparer<Collider>
    {
        private static readonly CentreComparer[] ByAxis = [new(0), new(1), new(2)];

        public static CentreComparer ForAxis(int axis) => ByAxis[axis];

        public int Compare(Collider? x, Collider? y) => x!.Shape.Bounds.Center[axis].CompareTo(y!.Shape.Bounds.Center[axis]);
    }
}
