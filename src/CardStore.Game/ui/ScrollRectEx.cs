using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Layout;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI;

/// <summary>
/// Shows a long list of records as a grid of views inside a scroll view while creating only the views that can be
/// seen at once plus one row of spares: as the list scrolls, views that leave the viewport go back to a pool and are
/// given the records that come into view. It sizes the content from the record count and places the views itself,
/// with the content's automatic layout switched off. A vertical scroll view makes a vertical list (rows fill left to
/// right), else a horizontal one (columns fill top to bottom). Views are never destroyed.
/// </summary>
public sealed class ScrollRectEx : Behaviour
{
    [Authored] public SceneObject _itemTemplate = null!;
    [Authored] public ScrollRect? _scrollRect;
    [Authored] public Vector2 _spacing;
    [Authored] public int _fixedItemCount = 1;
    [Authored] public bool _autoResizeItem;
    [Authored] public bool _fillContent;
    [Authored] public float _paddingVertical;
    [Authored] public float _paddingHorizontal;

    private readonly List<IScrollRectExItemData> _itemData = [];
    private readonly List<IScrollRectExItem> _allItems = [];
    private readonly Dictionary<int, IScrollRectExItem> _map_Index_visual = [];
    private readonly List<IScrollRectExItem> _visualPool = [];
    private readonly List<int> _visibleIndex = [];
    private readonly List<int> _visibleIndexTemp = [];
    private readonly List<IScrollRectExItem> _created = [];
    private IScrollRectExItem? _itemSampler;
    private Canvas? _canvas;
    private int _totalItem;
    private Action<Vector2>? _onValueChange;

    /// <summary>Every view ever made, in creation order.</summary>
    public IReadOnlyList<IScrollRectExItem> AllItems => _allItems;

    /// <summary>The indices counted as visible after the last update.</summary>
    public IReadOnlyList<int> VisibleIndices => _visibleIndex;

    public int FixedItemCount => _fixedItemCount;

    /// <summary>The view of the smallest visible index, or null.</summary>
    public RectTransform? FirstVisibleItem
    {
        get
        {
            if (_visibleIndex.Count == 0)
            {
                return null;
            }

            var first = _visibleIndex.Min();
            return _map_Index_visual.TryGetValue(first, out var view) ? view.ItemRect : null;
        }
    }

    private ScrollRect Scroll => _scrollRect!;

    private RectTransform Content => _scrollRect!.Content!;

    private bool IsVertical => Scroll.Vertical;

    private bool IsHorizontal => !Scroll.Vertical && Scroll.Horizontal;

    private Vector2 ItemSize => _itemSampler?.ItemRect.Size ?? Vector2.Zero;

    public void Init()
    {
        _canvas = GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        if (_itemSampler is null)
        {
            var sampler = SceneObject.Instantiate(_itemTemplate);
            _itemSampler = sampler.GetComponent<IScrollRectExItem>()
                ?? throw new InvalidOperationException($"The item template of '{Path}' carries no list view.");
            var topLeft = new Vector2(0f, 1f);
            var rect = _itemSampler.ItemRect;
            rect.SetLayout(topLeft, topLeft, topLeft, rect.SizeDelta);
            sampler.SetActive(false);
        }

        _scrollRect ??= GetComponent<ScrollRect>();
        var content = Content;
        content.Pivot = new Vector2(0f, 1f);
        Scroll.OnValueChanged.RemoveAllListeners();
        foreach (var component in content.SceneObject.Components)
        {
            if (component is LayoutGroup or ContentSizeFitter)
            {
                ((Behaviour)component).Enabled = false;
            }
        }
    }

    public void SetScrollContent(List<IScrollRectExItemData> contentData)
    {
        Init();
        UpdateContent(contentData);
    }

    /// <summary>Replaces the records, scrolls back to the top and binds the views anew.</summary>
    public void UpdateContent(List<IScrollRectExItemData> newContentData)
    {
        var scroll = Scroll;
        scroll.OnValueChanged.RemoveAllListeners();
        scroll.Inertia = false;
        scroll.NormalizedPosition = new Vector2(0f, 1f);
        Slave.ForceRebuildLayoutImmediateRecusive(scroll.Transform);
        scroll.Inertia = true;

        _itemData.Clear();
        _itemData.AddRange(newContentData);
        _totalItem = _itemData.Count;
        if (IsVertical)
        {
            InitContetnVertical(_totalItem);
        }
        else if (IsHorizontal)
        {
            InitContenHorizontal(_totalItem);
        }

        InitItems(_totalItem);
        _onValueChange ??= OnValueChange;
        scroll.OnValueChanged.AddListener(_onValueChange);
    }

    /// <summary>Redraws the view of a record when one shows it; otherwise nothing.</summary>
    public void UpdateElement(IScrollRectExItemData data)
    {
        var index = IndexOf(data);
        if (index >= 0 && _map_Index_visual.TryGetValue(index, out var view))
        {
            view.InitFrom(data);
        }
    }

    /// <summary>Scrolls, animated, until the record is in view, then calls back; a record not in the list does nothing.</summary>
    public void SnapTo(IScrollRectExItemData data, Action? onComplete)
    {
        var index = IndexOf(data);
        if (index < 0)
        {
            return;
        }

        var (column, row) = GetGridPosition(index);
        var position = GetAnchoredPosition(column, row);
        if (index >= _totalItem / 2)
        {
            // Records in the second half come into view by their far corner.
            position = new Vector2(position.X + ItemSize.X, position.Y - ItemSize.Y);
        }

        var rect = Content.Rect;
        var target = new Vector2(
            rect.Width <= 0f ? 0f : Math.Clamp((position.X - rect.XMin) / rect.Width, 0f, 1f),
            rect.Height <= 0f ? 0f : Math.Clamp((position.Y - rect.YMin) / rect.Height, 0f, 1f));
        Slave.SnapTo(Scroll, target, true, onComplete);
    }

    /// <summary>The rectangle of the view showing the record, among the visible ones, or null.</summary>
    public RectTransform? GetItemTransform(IScrollRectExItemData data)
    {
        foreach (var index in _visibleIndex)
        {
            if (ReferenceEquals(_itemData[index], data) && _map_Index_visual.TryGetValue(index, out var view))
            {
                return view.ItemRect;
            }
        }

        return null;
    }

    /// <summary>The grid cell of a record: column and row.</summary>
    public (int Column, int Row) GetGridPosition(int itemIndex)
    {
        var n = Math.Max(1, _fixedItemCount);
        if (IsVertical)
        {
            return (itemIndex % n, itemIndex / n);
        }

        return IsHorizontal ? (itemIndex / n, itemIndex % n) : (0, 0);
    }

    /// <summary>A view's top-left corner relative to the content's top-left corner.</summary>
    public Vector2 GetAnchoredPosition(int column, int row) => new(
        _paddingHorizontal + (column * (ItemSize.X + _spacing.X)),
        -(_paddingVertical + (row * (ItemSize.Y + _spacing.Y))));

    private int IndexOf(IScrollRectExItemData data)
    {
        for (var i = 0; i < _itemData.Count; i++)
        {
            if (ReferenceEquals(_itemData[i], data))
            {
                return i;
            }
        }

        return -1;
    }

    // The grid's columns and rows; the fill and fixed-count modes centre the rows (columns) across the scroll direction.
    private (int Columns, int Rows) CalculateInitialGridSize(int itemCount)
    {
        var size = Content.Size;
        var item = ItemSize;
        if (IsVertical)
        {
            if (_fillContent)
            {
                // A content narrower than one item still gets one column, never a division by zero.
                _fixedItemCount = Math.Max(1, (int)((size.X + _spacing.X) / (item.X + _spacing.X)));
                _paddingHorizontal = (size.X - ((_fixedItemCount * (item.X + _spacing.X)) - _spacing.X)) * 0.5f;
            }
            else if (_autoResizeItem)
            {
                var n = Math.Max(1, _fixedItemCount);
                var width = (size.X - (2f * _paddingHorizontal) - (_spacing.X * (n - 1))) / n;
                Resize(new Vector2(width, item.X <= 0f ? item.Y : width * item.Y / item.X));
            }
            else
            {
                var n = Math.Max(1, _fixedItemCount);
                _paddingHorizontal = (size.X - ((n * (item.X + _spacing.X)) - _spacing.X)) * 0.5f;
            }

            var columns = Math.Max(1, _fixedItemCount);
            return (columns, (itemCount + columns - 1) / columns);
        }

        if (!IsHorizontal)
        {
            return (0, 0);
        }

        if (_fillContent)
        {
            _fixedItemCount = Math.Max(1, (int)((size.Y + _spacing.Y) / (item.Y + _spacing.Y)));
            _paddingVertical = (size.Y - ((_fixedItemCount * (item.Y + _spacing.Y)) - _spacing.Y)) * 0.5f;
        }
        else if (_autoResizeItem)
        {
            var n = Math.Max(1, _fixedItemCount);
            var height = (size.Y - (2f * _paddingVertical) - (_spacing.Y * (n - 1))) / n;
            Resize(new Vector2(item.Y <= 0f ? item.X : height * item.X / item.Y, height));
        }
        else
        {
            var n = Math.Max(1, _fixedItemCount);
            _paddingVertical = (size.Y - ((n * (item.Y + _spacing.Y)) - _spacing.Y)) * 0.5f;
        }

        var rows = Math.Max(1, _fixedItemCount);
        return ((itemCount + rows - 1) / rows, rows);
    }

    private void Resize(Vector2 size)
    {
        var rect = _itemSampler!.ItemRect;
        rect.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    private void InitContetnVertical(int count)
    {
        var (_, rows) = CalculateInitialGridSize(count);
        var height = (ItemSize.Y * rows) + (2f * _paddingVertical) + (_spacing.Y * (rows - 1));
        Content.SetSizeWithCurrentAnchors(Axis.Vertical, height);
    }

    private void InitContenHorizontal(int count)
    {
        var (columns, _) = CalculateInitialGridSize(count);
        var width = (ItemSize.X * columns) + (2f * _paddingHorizontal) + (_spacing.X * (columns - 1));
        Content.SetSizeWithCurrentAnchors(Axis.Horizontal, width);
    }

    private bool IsItemVisible(int itemIndex)
    {
        var view = Slave.GetWorldRect(Scroll.ViewRect);
        var (column, row) = GetGridPosition(itemIndex);
        var anchored = GetAnchoredPosition(column, row);
        var topLeft = Content.TransformPoint(new Vector3(anchored, 0f));
        var scale = _canvas?.ScaleFactor ?? 1f;
        var size = ItemSize * scale;
        var lower = topLeft.Y - size.Y;
        return lower < view.YMax && topLeft.X < view.XMax && view.XMin < topLeft.X + size.X && view.YMin < lower + size.Y;
    }

    private void InitItems(int count)
    {
        foreach (var view in _allItems)
        {
            view.scenode.SetActive(false);
        }

        _map_Index_visual.Clear();
        _visibleIndex.Clear();
        _visualPool.Clear();
        _created.Clear();
        var reuse = 0;
        for (var i = 0; i < count; i++)
        {
            if (!IsItemVisible(i))
            {
                continue;
            }

            var view = TakeView(ref reuse);
            Place(view, i);
            view.InitFrom(_itemData[i]);
            view.scenode.SetActive(true);
            _map_Index_visual[i] = view;
            _visibleIndex.Add(i);
        }

        for (var spare = 0; spare < Math.Max(1, _fixedItemCount); spare++)
        {
            var view = TakeView(ref reuse);
            view.scenode.SetActive(false);
            _visualPool.Add(view);
        }

        _allItems.AddRange(_created);
        _created.Clear();
    }

    private IScrollRectExItem TakeView(ref int reuse)
    {
        if (reuse < _allItems.Count)
        {
            return _allItems[reuse++];
        }

        var clone = SceneObject.Instantiate(_itemSampler!.scenode, Content);
        clone.Name = _itemSampler.scenode.Name + Content.ChildCount;
        var view = clone.GetComponent<IScrollRectExItem>()!;
        _created.Add(view);
        return view;
    }

    private void Place(IScrollRectExItem view, int index)
    {
        var (column, row) = GetGridPosition(index);
        view.ItemRect.AnchoredPosition = GetAnchoredPosition(column, row);
    }

    private void OnValueChange(Vector2 normalizedPosition)
    {
        if (_totalItem == 0)
        {
            return;
        }

        _visibleIndexTemp.Clear();
        // The estimate reads the position along the list: from the top (y 1) down, or from the left (x 0) across.
        var along = IsHorizontal ? normalizedPosition.X : 1f - normalizedPosition.Y;
        var start = Math.Clamp((int)(along * (_totalItem - 1)), 0, _totalItem - 1);
        for (var i = start + 1; i < _totalItem && IsItemVisible(i); i++)
        {
            _visibleIndexTemp.Add(i);
        }

        for (var i = start; i >= 0 && IsItemVisible(i); i--)
        {
            _visibleIndexTemp.Add(i);
        }

        foreach (var index in _visibleIndex)
        {
            if (!_visibleIndexTemp.Contains(index) && _map_Index_visual.Remove(index, out var leaving))
            {
                _visualPool.Add(leaving);
            }
        }

        foreach (var index in _visibleIndexTemp)
        {
            if (_visibleIndex.Contains(index))
            {
                continue;
            }

            if (_visualPool.Count == 0)
            {
                break;
            }

            if (index >= _itemData.Count)
            {
                continue;
            }

            var view = _visualPool[^1];
            _visualPool.RemoveAt(_visualPool.Count - 1);
            _map_Index_visual[index] = view;
            Place(view, index);
            view.InitFrom(_itemData[index]);
            if (!view.scenode.ActiveSelf)
            {
                view.scenode.SetActive(true);
            }
        }

        foreach (var view in _visualPool)
        {
            if (view.scenode.ActiveSelf)
            {
                view.scenode.SetActive(false);
            }
        }

        _visibleIndex.Clear();
        _visibleIndex.AddRange(_visibleIndexTemp);
    }
}
