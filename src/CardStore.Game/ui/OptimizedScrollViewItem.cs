using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Game.Core.Utilities;

namespace CardStore.Game.UI;

/// <summary>A row of an optimised scroll view: it stays in the layout and only switches its children off when out of view.</summary>
public sealed class OptimizedScrollViewItem : Behaviour
{
    private NonDrawingGraphic _nonDrawingGraphic = null!;
    private ScrollRect? _scrollRect;
    private RectTransform _rectTransform = null!;

    /// <summary>True when the row's rectangle overlaps the viewport; touching its edge is not enough.</summary>
    public bool IsVisible()
    {
        if (_scrollRect is null)
        {
            return false;
        }

        var row = Slave.GetWorldRect(_rectTransform);
        var view = Slave.GetWorldRect(_scrollRect.ViewRect);
        return row.YMin < view.YMin + view.Height && view.YMin < row.YMin + row.Height &&
            row.XMin < view.XMin + view.Width && view.XMin < row.XMin + row.Width;
    }

    /// <summary>Switches every direct child on or off; the row itself stays, keeping its size in the layout.</summary>
    public void Show(bool show)
    {
        foreach (var child in Transform.Children)
        {
            child.SceneObject.SetActive(show);
        }
    }

    /// <summary>The row's place in the content, from the top-left, as fractions; 0 on an axis the content does not scroll.</summary>
    public Vector2 NormalizedPosition()
    {
        if (_scrollRect?.Content is not { } contentRect)
        {
            return Vector2.Zero;
        }

        var row = Slave.GetWorldRect(_rectTransform);
        var content = Slave.GetWorldRect(contentRect);
        var view = Slave.GetWorldRect(_scrollRect.ViewRect);
        var x = content.Width > view.Width ? (row.XMin - content.XMin) / content.Width : 0f;
        var y = content.Height > view.Height ? (content.YMax - row.YMax) / content.Height : 0f;
        return new Vector2(x, y);
    }

    protected override void OnCreate()
    {
        _nonDrawingGraphic = GetComponent<NonDrawingGraphic>() ?? SceneObject.AddComponent<NonDrawingGraphic>();
        _nonDrawingGraphic.RaycastTarget = false;
        _rectTransform = (RectTransform)Transform;
    }

    protected override void OnEnable() => _scrollRect = Transform.Parent?.SceneObject.GetComponentInParent<ScrollRect>();
}
