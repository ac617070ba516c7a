using System.Numerics;
using BenchmarkDotNet.Attributes;
using CardStore.Engine.Hosting;
using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Controls;
using CardStore.Engine.UI.Drawing;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;
using CardStore.Game.UI;

namespace CardStore.Bench.UI;

/// <summary>
/// One frame of a scrolling list (routing, layout, the list's rebinding) plus building its draw list, for a list of
/// 50 and of 1,000 records: recycled by <see cref="ScrollRectEx"/>, against every row kept as a child of a layout group.
/// With recycling the cost must not grow with the record count.
/// </summary>
[MemoryDiagnoser]
public class ScrollListBench
{
    private HeadlessHost _host = null!;
    private ScrollRect _scroll = null!;
    private readonly UiDrawList _drawList = new();
    private int _frame;

    [Params(50, 1000)]
    public int Rows;

    [Params(true, false)]
    public bool Recycled;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameUI.Install(_host.World);
        var canvas = GameUI.CreateCanvas("Canvas", 0);
        var view = UIFactory.Rect("List", canvas.RectTransform, Vector2.Zero, new Vector2(1000f, 800f));
        view.SceneObject.AddComponent<Mask>();
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        _scroll.Horizontal = false;
        var content = UIFactory.Rect("Content", view);
        content.SetLayout(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1f), Vector2.Zero);
        content.AnchoredPosition = Vector2.Zero;
        _scroll.Content = content;
        var records = Enumerable.Range(0, Rows).Select(i => (IScrollRectExItemData)new BenchRecord(i)).ToList();
        if (Recycled)
        {
            var list = view.SceneObject.AddComponent<ScrollRectEx>();
            list._itemTemplate = BenchRow.Template();
            list._spacing = new Vector2(0f, 10f);
            list.SetScrollContent(records);
        }
        else
        {
            var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 10f;
            layout.ChildForceExpandHeight = false;
            content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            foreach (var record in records)
            {
                var row = UIFactory.Rect("Row", content, Vector2.Zero, new Vector2(1000f, 100f));
                row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
                BenchRow.Fill(row.SceneObject).InitFrom(record);
            }
        }

        for (var i = 0; i < 200; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public int Frame()
    {
        // Sweep the list from top to bottom and back, as a player flicking through the shop.
        _frame++;
        var t = (_frame % 200) / 100f;
        _scroll.VerticalNormalizedPosition = t <= 1f ? 1f - t : t - 1f;
        _host.Step();
        _host.World.GetSystem<UiSystem>().BuildDrawList(_drawList);
        return _drawList.Count;
    }
}
