using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;
using CardStore.Game.UI;

namespace QuillmoorSDK;

/// <summary>
/// The pictures of the store's own native ad, painted once: a wide main picture (a booster pack on a violet ground,
/// with room on its right for the texts), the store's icon and the ad-choices mark.
/// </summary>
public static class HouseAdArt
{
    private static readonly Color Violet = new(0.24f, 0.14f, 0.46f);
    private static readonly Color DeepViolet = new(0.12f, 0.07f, 0.26f);

    private static readonly Lazy<Texture> LazyMain = new(PaintMain);
    private static readonly Lazy<Texture> LazyIcon = new(PaintIcon);
    private static readonly Lazy<Texture> LazyAdChoices = new(PaintAdChoices);

    public static Texture Main => LazyMain.Value;

    public static Texture Icon => LazyIcon.Value;

    public static Texture AdChoices => LazyAdChoices.Value;

    private static Texture PaintMain()
    {
        var p = new ShapePainter(512, 256);
        p.RoundRect(new Rect(0f, 0f, 512f, 256f), 0f, Violet, DeepViolet);
        foreach (var (x, y, r) in new[] { (300f, 40f, 10f), (470f, 60f, 7f), (250f, 210f, 6f), (490f, 215f, 9f), (200f, 30f, 5f) })
        {
            p.Star(new Vector2(x, y), r, r * 0.45f, 4, UIColors.Gold.WithAlpha(0.7f));
        }

        // The pack, leaning a little, with its star and a gold band.
        Vector2[] pack = [new(58f, 40f), new(170f, 26f), new(194f, 214f), new(82f, 228f)];
        Vector2[] face = [new(74f, 56f), new(160f, 45f), new(179f, 196f), new(93f, 207f)];
        p.Polygon(pack, UIColors.Purple);
        p.Polygon(face, UIColors.Blue);
        p.Star(new Vector2(126f, 124f), 44f, 20f, 5, new Color(0.85f, 0.55f, 0.05f));
        p.Star(new Vector2(126f, 124f), 36f, 16f, 5, UIColors.Gold);
        p.Line(new Vector2(84f, 192f), new Vector2(178f, 180f), 14f, UIColors.Gold);
        return p.ToTexture("HouseAdMain");
    }

    private static Texture PaintIcon()
    {
        var p = new ShapePainter(128, 128);
        p.RoundRect(new Rect(4f, 4f, 120f, 120f), 26f, UIColors.Blue);
        p.Star(new Vector2(64f, 66f), 44f, 20f, 5, UIColors.Gold);
        return p.ToTexture("HouseAdIcon");
    }

    private static Texture PaintAdChoices()
    {
        var p = new ShapePainter(64, 64);
        p.Circle(new Vector2(32f), 30f, Color.White);
        p.Circle(new Vector2(32f, 18f), 5f, UIColors.Blue);
        p.Line(new Vector2(32f, 29f), new Vector2(32f, 48f), 8f, UIColors.Blue);
        return p.ToTexture("HouseAdChoices");
    }
}
