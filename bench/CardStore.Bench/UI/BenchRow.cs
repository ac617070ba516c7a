using CardStore.Engine.Objects;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Game.Store.Delivery;
using CardStore.Game.UI;

namespace CardStore.Bench.UI;

/// <summary>A shop-like row: a panel, an icon and a text with a price, bound to a numbered record.</summary>
public sealed class BenchRow : Behaviour, IScrollRectExItem
{
    [Authored] public Label _text = null!;

    public IScrollRectExItemData? Data { get; private set; }

    public RectTransform ItemRect => (RectTransform)Transform;

    public SceneObject scenode => SceneObject;

    public static SceneObject Template()
    {
        var root = SceneObject.CreateTemplate<RectTransform>("Row");
        ((RectTransform)root.Transform).SizeDelta = new System.Numerics.Vector2(1000f, 100f);
        var row = Fill(root);
        row._text.Text = string.Empty;
        return root;
    }

    /// <summary>Gives a row object its graphics; also used for the rows of the list without recycling.</summary>
    public static BenchRow Fill(SceneObject obj)
    {
        var rect = (RectTransform)obj.Transform;
        UIFactory.Image(rect, UISprites.Panel, UIColors.PanelSoft, sliced: true);
        UIFactory.Icon("Icon", rect, UISprites.Box, new System.Numerics.Vector2(-430f, 0f), 80f);
        var row = obj.AddComponent<BenchRow>();
        row._text = UIFactory.Label("Text", rect, "Row", 36f, UIColors.Text, Engine.UI.TextAnchor.MiddleLeft, new System.Numerics.Vector2(60f, 0f), new System.Numerics.Vector2(800f, 60f));
        return row;
    }

    public void InitFrom(IScrollRectExItemData data)
    {
        Data = data;
        _text.Text = ((BenchRecord)data).Text;
    }
}

public sealed class BenchRecord(int index) : IScrollRectExItemData
{
    public string Text { get; } = $"Booster pack {index} <sprite=2>{index * 1.25f:0.00}";
}
