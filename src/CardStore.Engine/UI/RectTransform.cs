using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;

namespace CardStore.Engine.UI;

/// <summary>
/// The placement of a UI element: a rectangle in its parent rectangle, fixed by anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), an anchored position (the pivot's offset from the anchors' reference
/// point) and a size delta (its size beyond the anchors' span). The local position is kept in step: changing the
/// parent's rectangle moves and resizes the children as their anchors say, at once. A rectangle without a rect-transform
/// parent measures its anchors against an empty parent at its origin, so its size is its size delta.
/// Corners are listed bottom-left, top-left, top-right, bottom-right.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Rises with every change of this rectangle's size or position in its parent; caches compare it.</summary>
    public int RectVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>Changing the pivot keeps the anchored position, so the rectangle moves around the pivot.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get => LocalXY - AnchorReference(ParentRectOrEmpty);
        set
        {
            LocalPosition = new Vector3(AnchorReference(ParentRectOrEmpty) + value, LocalPosition.Z);
            RectVersion++;
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + (offset * (Vector2.One - _pivot));
            Change(_anchorMin, _anchorMax, _pivot, _sizeDelta - offset);
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + (offset * _pivot);
            Change(_anchorMin, _anchorMax, _pivot, _sizeDelta + offset);
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The rectangle in local space: its minimum corner lies at minus pivot times size.</summary>
    public Rect Rect
    {
        get
        {
            var size = SizeIn(ParentRectOrEmpty);
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size => SizeIn(ParentRectOrEmpty);

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>Sets anchors, pivot and size delta together; the anchored position is kept.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta) =>
        Change(anchorMin, anchorMax, pivot, sizeDelta);

    /// <summary>Fills the parent: anchors at its corners, centred pivot, no offsets.</summary>
    public void Stretch()
    {
        Change(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Gives the rectangle this size along one axis, whatever its anchors span.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRectOrEmpty.Size;
        var delta = _sizeDelta;
        var i = (int)axis;
        var span = (_anchorMax - _anchorMin) * parentSize;
        if (i == 0)
        {
            delta.X = size - span.X;
        }
        else
        {
            delta.Y = size - span.Y;
        }

        Change(_anchorMin, _anchorMax, _pivot, delta);
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var m = LocalToWorldMatrix;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], m);
        }
    }

    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>The world position of the rectangle's centre.</summary>
    public Vector3 WorldCenter => TransformPoint(new Vector3(Rect.Center, 0f));

    protected internal override void CopyExtraFrom(Transform source)
    {
        if (source is RectTransform r)
        {
            _anchorMin = r._anchorMin;
            _anchorMax = r._anchorMax;
            _pivot = r._pivot;
            _sizeDelta = r._sizeDelta;
        }
    }

    protected override void OnParentChanged(Transform? oldParent, bool worldPositionStays)
    {
        RectVersion++;
        var oldParentRect = oldParent is RectTransform o ? o.Rect : default;
        var oldSize = SizeIn(oldParentRect);
        if (!worldPositionStays)
        {
            // Placed under a new parent with its local values: the anchored position is what it keeps, as for a copy.
            var anchored = LocalXY - AnchorReference(oldParentRect);
            LocalPosition = new Vector3(AnchorReference(ParentRectOrEmpty) + anchored, LocalPosition.Z);
        }

        var after = Rect;
        if (after.Size != oldSize)
        {
            PropagateToChildren(new Rect(-_pivot.X * oldSize.X, -_pivot.Y * oldSize.Y, oldSize.X, oldSize.Y), after);
        }
    }

    private Vector2 LocalXY => new(LocalPosition.X, LocalPosition.Y);

    private Rect ParentRectOrEmpty => Parent is RectTransform p ? p.Rect : default;

    private Vector2 SizeIn(Rect parent) => _sizeDelta + ((_anchorMax - _anchorMin) * parent.Size);

    private Vector2 AnchorReference(Rect parent)
    {
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parent.Min + (anchor * parent.Size);
    }

    private void Change(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta)
        {
            return;
        }

        var parent = ParentRectOrEmpty;
        var anchored = LocalXY - AnchorReference(parent);
        var before = Rect;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        LocalPosition = new Vector3(AnchorReference(parent) + anchored, LocalPosition.Z);
        RectVersion++;
        var after = Rect;
        if (before != after)
        {
            PropagateToChildren(before, after);
        }
    }

    private void PropagateToChildren(Rect before, Rect after)
    {
        var children = ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.OnParentRectChanged(before, after);
            }
        }
    }

    private void OnParentRectChanged(Rect before, Rect after)
    {
        var shift = AnchorReference(after) - AnchorReference(before);
        if (shift != Vector2.Zero)
        {
            LocalPosition += new Vector3(shift, 0f);
        }

        RectVersion++;
        var oldSize = SizeIn(before);
        var newSize = SizeIn(after);
        if (oldSize != newSize)
        {
            PropagateToChildren(
                new Rect(-_pivot.X * oldSize.X, -_pivot.Y * oldSize.Y, oldSize.X, oldSize.Y),
                new Rect(-_pivot.X * newSize.X, -_pivot.Y * newSize.Y, newSize.X, newSize.Y));
        }
    }
}
