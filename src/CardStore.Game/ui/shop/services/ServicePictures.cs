using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.UI.Shop.Services;

/// <summary>
/// The services' pictures, painted on first use and known by name. A service row asks for its picture by the name its
/// configuration gives; only the names on this list have one, so a name that comes from the remote records is never
/// used to reach anything else.
/// </summary>
public static class ServicePictures
{
    private static readonly Dictionary<string, Lazy<Sprite>> Pictures = new(StringComparer.Ordinal)
    {
        ["RemoveBoxes"] = new(PaintRemoveBoxes),
        ["HireCashier"] = new(PaintHireCashier),
        ["RenameStore"] = new(PaintRenameStore),
    };

    public static IEnumerable<string> Names => Pictures.Keys;

    /// <summary>The picture of that name, or none for a name that is not on the list.</summary>
    public static Sprite? Find(string? name) => name is not null && Pictures.TryGetValue(name, out var picture) ? picture.Value : null;

    // Pixels from the top-left corner, y down.
    private static Sprite PaintRemoveBoxes()
    {
        var painter = new ShapePainter(128, 128);
        var cardboard = new Color(0.78f, 0.6f, 0.38f);
        var edge = new Color(0.58f, 0.42f, 0.24f);
        painter.RoundRect(new Rect(12f, 70f, 58f, 44f), 4f, edge);
        painter.RoundRect(new Rect(16f, 74f, 50f, 36f), 3f, cardboard);
        painter.RoundRect(new Rect(34f, 36f, 54f, 40f), 4f, edge);
        painter.RoundRect(new Rect(38f, 40f, 46f, 32f), 3f, cardboard);
        painter.Circle(new Vector2(94f, 34f), 26f, UIColors.Green);
        painter.Line(new Vector2(82f, 34f), new Vector2(91f, 44f), 7f, Color.White);
        painter.Line(new Vector2(91f, 44f), new Vector2(107f, 24f), 7f, Color.White);
        return new Sprite(painter.ToTexture("RemoveBoxes"), name: "RemoveBoxes");
    }

    private static Sprite PaintHireCashier()
    {
        var painter = new ShapePainter(128, 128);
        painter.RoundRect(new Rect(30f, 58f, 68f, 46f), 18f, new Color(0.86f, 0.3f, 0.26f));
        painter.Circle(new Vector2(64f, 38f), 20f, new Color(0.92f, 0.74f, 0.58f));
        painter.RoundRect(new Rect(42f, 14f, 44f, 14f), 7f, new Color(0.16f, 0.3f, 0.62f));
        painter.RoundRect(new Rect(8f, 96f, 112f, 24f), 6f, new Color(0.55f, 0.4f, 0.28f));
        painter.RoundRect(new Rect(86f, 74f, 30f, 24f), 4f, new Color(0.18f, 0.19f, 0.22f));
        painter.RoundRect(new Rect(90f, 78f, 22f, 10f), 2f, new Color(0.3f, 0.85f, 0.5f));
        return new Sprite(painter.ToTexture("HireCashier"), name: "HireCashier");
    }

    private static Sprite PaintRenameStore()
    {
        var painter = new ShapePainter(128, 128);
        var brand = new Color(0.92f, 0.4f, 0.33f);
        var post = new Color(0.3f, 0.32f, 0.36f);
        painter.Line(new Vector2(36f, 74f), new Vector2(36f, 116f), 6f, post);
        painter.Line(new Vector2(92f, 74f), new Vector2(92f, 116f), 6f, post);
        painter.RoundRect(new Rect(10f, 30f, 108f, 46f), 8f, brand);
        painter.RoundRect(new Rect(18f, 38f, 92f, 30f), 5f, new Color(1f, 0.95f, 0.88f));
        painter.Line(new Vector2(28f, 53f), new Vector2(72f, 53f), 6f, brand);
        painter.Line(new Vector2(80f, 104f), new Vector2(112f, 72f), 10f, new Color(0.95f, 0.78f, 0.2f));
        painter.Line(new Vector2(74f, 110f), new Vector2(80f, 104f), 10f, post);
        return new Sprite(painter.ToTexture("RenameStore"), name: "RenameStore");
    }
}
