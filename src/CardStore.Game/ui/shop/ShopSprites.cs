using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.UI.Shop;

/// <summary>The shop's own pictures, painted on first use.</summary>
public static class ShopSprites
{
    private static readonly Lazy<Sprite> LazyStoreArea = new(PaintStoreArea);

    /// <summary>A floor plan with a new room joined on: a store area to open.</summary>
    public static Sprite StoreArea => LazyStoreArea.Value;

    private static Sprite PaintStoreArea()
    {
        var painter = new ShapePainter(128, 128);
        painter.RoundRect(new Rect(6f, 30f, 72f, 72f), 8f, new Color(0.2f, 0.25f, 0.33f));
        painter.RoundRect(new Rect(14f, 38f, 56f, 56f), 4f, new Color(0.93f, 0.9f, 0.84f));
        painter.RoundRect(new Rect(70f, 30f, 52f, 72f), 8f, UIColors.Green);
        painter.RoundRect(new Rect(78f, 38f, 36f, 56f), 4f, new Color(0.8f, 0.95f, 0.85f));
        painter.Line(new Vector2(96f, 52f), new Vector2(96f, 80f), 8f, UIColors.Green);
        painter.Line(new Vector2(82f, 66f), new Vector2(110f, 66f), 8f, UIColors.Green);
        return new Sprite(painter.ToTexture("StoreArea"), name: "StoreArea");
    }
}
