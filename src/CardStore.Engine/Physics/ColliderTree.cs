using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Physics;

/// <summary>
/// A bounding-volume hierarchy over the registered colliders' world boxes, so a ray or an overlap tests only the
/// colliders near it. Membership changes rebuild it; moves only refit the node boxes, and a rebuild follows after
/// many refits so the tree does not loosen as loose objects wander.
/// </summary>
internal sealed class ColliderTree
{
    private const int LeafSize = 4;
    private const int RefitsPerRebuild = 64;

    private readonly List<Node> _nodes = [];
    private readonly int[] _stack = new int[128];
    private Collider[] _items = [];
    private int _itemCount;
    private bool _structureDirty = true;
    private bool _boundsDirty;
    private int _refitsSinceRebuild;

    public void MarkStructureDirty() => _structureDirty = true;

    public void MarkBoundsDirty() => _boundsDirty = true;

    /// <summary>Brings the tree up to date with the colliders' current world boxes.</summary>
    public void Update(IReadOnlyList<Collider> colliders)
    {
        if (_structureDirty || (_boundsDirty && _refitsSinceRebuild >= RefitsPerRebuild))
        {
            Rebuild(colliders);
        }
        else if (_boundsDirty)
        {
            Refit();
        }
    }

    /// <summary>Adds every collider whose world box the ray crosses within <paramref name="maxDistance"/>.</summary>
    public void CollectAlongRay(Vector3 origin, Vector3 direction, float maxDistance, List<Collider> results)
    {
        if (_nodes.Count == 0)
        {
            return;
        }

        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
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
                    if (RayHitsBox(item.Shape.Bounds.Min, item.Shape.Bounds.Max, origin, inverse, maxDistance))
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
        if (_nodes.Count == 0)
        {
            return;
        }

        var min = bounds.Min;
        var max = bounds.Max;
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
                    if (BoxesMeet(item.Shape.Bounds.Min, item.Shape.Bounds.Max, min, max))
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

    private void Rebuild(IReadOnlyList<Collider> colliders)
    {
        _itemCount = colliders.Count;
        if (_items.Length < _itemCount)
        {
            _items = new Collider[Math.Max(_itemCount, _items.Length * 2)];
        }

        for (var i = 0; i < _itemCount; i++)
        {
            _items[i] = colliders[i];
        }

        Array.Clear(_items, _itemCount, _items.Length - _itemCount);
        _nodes.Clear();
        if (_itemCount > 0)
        {
            Build(0, _itemCount);
        }

        _structureDirty = false;
        _boundsDirty = false;
        _refitsSinceRebuild = 0;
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

    private void Refit()
    {
        // Children always follow their parent in the list, so one backward pass refits bottom-up.
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (node.Count > 0)
            {
                var (min, max) = Enclose(node.Start, node.Count);
                _nodes[i] = node with { Min = min, Max = max };
            }
            else
            {
                var left = _nodes[node.Left];
                var right = _nodes[node.Right];
                _nodes[i] = node with { Min = Vector3.Min(left.Min, right.Min), Max = Vector3.Max(left.Max, right.Max) };
            }
        }

        _boundsDirty = false;
        _refitsSinceRebuild++;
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
