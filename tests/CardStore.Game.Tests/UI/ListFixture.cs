/*
 * Builds a clamped, masked scroll view that runs in one direction, for tests of ScrollRectEx. The
 * constructor makes the view and its content, List then adds the list component with a row
 * template, and Records supplies numbered data for it. Disposing the fixture disposes the
 * UiHarness it created.
 */
using System.Numerics;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.UI;

namespace CardStore.Game.Tests.UI;

/// <summary>A scroll view of a given viewport size on the store's canvas, that takes drags, with a row template whose rows count their bindings.</summary>
internal sealed class ListFixture : IDisposable
{
    public ListFixture(Vector2 viewportSize, bool vertical = true)
    {
        Ui = new UiHarness();
        var view = UIFactory.Rect("List", Ui.Manager._canvas.RectTransform, Vector2.Zero, viewportSize);
        Scroll = view.SceneObject.AddComponent<ScrollRect>();
        Scroll.Vertical = vertical;
        Scroll.Horizontal = !vertical;
        Scroll.MovementType = MovementType.Clamped;
        view.SceneObject.AddComponent<Mask>();
        view.SceneObject.AddComponent<TouchGraphic>();
        var content = UIFactory.Rect("Content", view);
        // A vertical list is anchored along the whole top edge, so its zero size still gives it
        // the viewport's width. A horizontal one is anchored at the top left corner and needs the
        // viewport's height set.
        content.SetLayout(new Vector2(0f, 1f), new Vector2(vertical ? 1f : 0f, 1f), new Vector2(0f, 1f), vertical ? Vector2.Zero : new Vector2(0f, viewportSize.Y));
        content.AnchoredPosition = Vector2.Zero;
        Scroll.Content = content;
    }

    public UiHarness Ui { get; }

    public ScrollRect Scroll { get; }

    public static SceneObject RowTemplate(Vector2 size)
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Row");
        ((RectTransform)root.Transform).SizeDelta = size;
        root.AddComponent<TestRow>();
        return root;
    }

    /// <summary>
    /// Adds a component to the shared scroll object at each call, so one call per fixture is the
    /// intended use.
    /// </summary>
    public ScrollRectEx List(Vector2 rowSize, int perRow = 1, Vector2 spacing = default, bool fill = false)
    {
        var list = Scroll.SceneObject.AddComponent<ScrollRectEx>();
        list._itemTemplate = RowTemplate(rowSize);
        list._fixedItemCount = perRow;
        list._spacing = spacing;
        list._fillContent = fill;
        return list;
    }

    /// <summary>
    /// Indices run from 0 to count - 1. Records compare by value, so equal indices from two calls
    /// are equal.
    /// </summary>
    public static List<IScrollRectExItemData> Records(int count) => Enumerable.Range(0, count).Select(i => (IScrollRectExItemData)new Record(i)).ToList();

    public void Dispose() => Ui.Dispose();

    public sealed record Record(int Index) : IScrollRectExItemData;

    public sealed class TestRow : Behaviour, IScrollRectExItem
    {
        public IScrollRectExItemData? Data { get; private set; }

        public int Bindings { get; private set; }

        public RectTransform ItemRect => (RectTransform)Transform;

        public SceneObject scenode => SceneObject;

        public void InitFrom(IScrollRectExItemData data)
        {
            // Counts each call, even with the same data: a row bound to record 0 and then to
            // record 7 holds record 7 and a count of 2.
            Data = data;
            Bindings++;
        }
    }
}
