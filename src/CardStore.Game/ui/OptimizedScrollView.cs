using System.Collections;
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.Routines;
using CardStore.Engine.UI.Controls;

namespace CardStore.Game.UI;

/// <summary>
/// Makes a long vertical list cheaper to draw without recycling its rows: every row keeps its place in the layout, but
/// the children of rows outside the viewport are switched off, and on again when they scroll into view. A change of the
/// content's children (rows added, removed or reordered) asks for one full calculation at the end of that frame, after
/// the layout; scrolling then only touches the rows around the scroll position whose state changes.
/// </summary>
public sealed class OptimizedScrollView : Behaviour
{
    private readonly List<OptimizedScrollViewItem> _allIiems = [];
    private readonly List<OptimizedScrollViewItem> _visibleItems = [];
    private readonly List<OptimizedScrollViewItem> _newVisibleItems = [];
    private readonly List<Transform> _watchedChildren = [];
    private ScrollRect _scrollRect = null!;
    private int _itemPerPage;
    private float _normalizedRagePerPage;
    private RoutineHandle? _calculateRoutine;
    private int _seenHierarchy = -1;
    private Action<Vector2>? _onValueChanged;

    public IReadOnlyList<OptimizedScrollViewItem> VisibleItems => _visibleItems;

    public int ItemPerPage => _itemPerPage;

    public float NormalizedRangePerPage => _normalizedRagePerPage;

    /// <summary>Full calculations run so far.</summary>
    public int CalculationCount { get; private set; }

    /// <summary>Asks for a full calculation at the end of the current frame; at most one is pending.</summary>
    public void CalculateForOptimize()
    {
        if (_calculateRoutine is { IsRunning: true })
        {
            return;
        }

        _calculateRoutine = StartRoutine(CalculateAtEndOfFrame());
    }

    public void CalculateOptimize()
    {
        CalculationCount++;
        _visibleItems.Clear();
        _allIiems.Clear();
        if (_scrollRect.Content is not { } content)
        {
            return;
        }

        foreach (var child in content.Children)
        {
            if (child.SceneObject.GetComponent<OptimizedScrollViewItem>() is not { } item)
            {
                continue;
            }

            var visible = item.IsVisible();
            item.Show(visible);
            if (visible)
            {
                _visibleItems.Add(item);
            }

            _allIiems.Add(item);
        }

        _itemPerPage = _visibleItems.Count;
        _normalizedRagePerPage = content.Size.Y <= 0f ? 0f : _scrollRect.ViewRect.Size.Y / content.Size.Y;

        // One listener, however many calculations run: each content change used to add another.
        _onValueChanged ??= OnScrollRectValueChanged;
        _scrollRect.OnValueChanged.RemoveListener(_onValueChanged);
        _scrollRect.OnValueChanged.AddListener(_onValueChanged);
    }

    public void OnScrollRectValueChanged(Vector2 value)
    {
        var count = _allIiems.Count;
        if (count == 0)
        {
            return;
        }

        _newVisibleItems.Clear();
        var first = Math.Clamp((int)((1f - value.Y) * (count - 1)), 0, count - 1);
        for (var i = first; i < count && _allIiems[i].IsVisible(); i++)
        {
            _newVisibleItems.Add(_allIiems[i]);
        }

        for (var i = first; i >= 0 && _allIiems[i].IsVisible(); i--)
        {
            if (i != first)
            {
                _newVisibleItems.Add(_allIiems[i]);
            }
        }

        foreach (var item in _visibleItems)
        {
            if (!_newVisibleItems.Contains(item))
            {
                item.Show(false);
            }
        }

        foreach (var item in _newVisibleItems)
        {
            if (!_visibleItems.Contains(item))
            {
                item.Show(true);
            }
        }

        _visibleItems.Clear();
        _visibleItems.AddRange(_newVisibleItems);
    }

    protected override void OnCreate() => _scrollRect = GetComponent<ScrollRect>()!;

    protected override void OnEnable() => RememberChildren();

    // Rows can come and go from anywhere; the content's child list is compared only when the hierarchy changed at all.
    protected override void OnLateUpdate()
    {
        if (_seenHierarchy == World.Current.HierarchyVersion)
        {
            return;
        }

        _seenHierarchy = World.Current.HierarchyVersion;
        if (ChildrenChanged())
        {
            RememberChildren();
            CalculateForOptimize();
        }
    }

    private IEnumerator CalculateAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        CalculateOptimize();
        _calculateRoutine = null;
    }

    private bool ChildrenChanged()
    {
        var content = _scrollRect.Content;
        if (content is null)
        {
            return false;
        }

        if (content.ChildCount != _watchedChildren.Count)
        {
            return true;
        }

        for (var i = 0; i < _watchedChildren.Count; i++)
        {
            if (content.GetChild(i) != _watchedChildren[i])
            {
                return true;
            }
        }

        return false;
    }

    private void RememberChildren()
    {
        _watchedChildren.Clear();
        _seenHierarchy = World.Current.HierarchyVersion;
        if (_scrollRect.Content is { } content)
        {
            _watchedChildren.AddRange(content.Children);
        }
    }
}
