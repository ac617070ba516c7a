/*
 * Gives catalogue entries and licences without a picture a painted one. Attach first lists the
 * missing pictures as jobs, then paints them in parallel, and finally assigns the sprites on the
 * calling thread. PaintObject picks a painter from the row's kind, then from its product type. The
 * painters draw on a square canvas with y growing downwards, and later shapes cover earlier ones,
 * so the order of calls is part of each drawing.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;
using CardStore.Game.Core.Config;
using CardStore.Game.Store.Products;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The shop's pictures of what it sells, painted once at start from each object's look: its kind and the colour its
/// model is painted in (a pack in its pack colour with its tier's stars, goods in the colour of their name, furniture
/// and decorations as their models stand), and the licence certificates, each with a seal of its own colour.
/// </summary>
internal static class ShopIcons
{
    /// <summary>
    /// The painters' coordinates are written for a 128 canvas with its middle at 64; changing this
    /// number alone would not scale the drawings.
    /// </summary>
    private const int Size = 128;

    private static readonly Color Ink = new(0.1f, 0.1f, 0.12f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.25f);
    private static readonly Color Paper = new(0.96f, 0.95f, 0.9f);
    private static readonly Color Wood = new(0.7f, 0.5f, 0.32f);
    private static readonly Color WoodDark = new(0.5f, 0.34f, 0.2f);
    private static readonly Color Glass = new(0.78f, 0.9f, 0.96f, 0.55f);
    private static readonly Color Felt = new(0.12f, 0.45f, 0.3f);

    /// <summary>Paints the picture of every catalogue entry and licence that has none.</summary>
    public static void Attach(GameConfig config)
    {
        // Each job holds a name, what to paint and where the finished sprite goes. Nothing is
        // painted or assigned while the list is filled.
        var pictures = new List<(string Name, Action<ShapePainter> Paint, Action<Sprite> Give)>();
        foreach (var entry in config.ShopProductSO.all)
        {
            // An entry that has an icon keeps it, so a second call does not repaint it; one with
            // no store object row is skipped, as there is nothing to paint from.
            if (entry.icon is null && config.GetStoreObjectConfigDetail(entry.name)?.local is { } row)
            {
                pictures.Add((entry.name, p => PaintObject(p, row, config), sprite => entry.icon = sprite));
            }
        }

        var licences = config.LicenseSO.licenseList;
        for (var kind = 0; kind < licences.Count; kind++)
        {
            // The hue follows the licence's place in the list, 200 for the first and 272 for the
            // third, whether or not the others have pictures. The seal and licence are locals of
            // the loop body because the lambdas run later and a for loop's own variable is shared
            // between its turns.
            var seal = TemplateKit.FromHsv(200f + (kind * 36f), 0.65f, 0.85f);
            var licence = licences[kind];
            if (licence.licenseImage is null)
            {
                pictures.Add(("License" + (kind + 1), p => PaintLicense(p, seal), sprite => licence.licenseImage = sprite));
            }
        }

        // Each picture is painted from the catalogue alone into its own texture, so they are painted side by side
        // (the scene waits for all of them); they are handed to the catalogue here, on the calling thread, in order.
        var painted = new Sprite[pictures.Count];
        // Workers write only their own slot of the array, so no lock is needed. Parallel.For
        // returns when the work has ended and throws if a painter failed, in which case no sprite
        // is handed out. Paint actions must therefore only read the config.
        Parallel.For(0, pictures.Count, i => painted[i] = Paint(pictures[i].Name, pictures[i].Paint));
        for (var i = 0; i < pictures.Count; i++)
        {
            pictures[i].Give(painted[i]);
        }
    }

    /// <summary>
    /// Runs on worker threads, so it makes its own painter and touches no shared state.
    /// </summary>
    private static Sprite Paint(string name, Action<ShapePainter> paint)
    {
        var painter = new ShapePainter(Size, Size);
        paint(painter);
        return new Sprite(painter.ToTexture("Icon " + name), name: name);
    }

    /// <summary>
    /// Exact kinds are tried first, then the gift group, and whatever is left is drawn by product
    /// type. A new kind of furniture needs a case here, or it is drawn as goods.
    /// </summary>
    private static void PaintObject(ShapePainter p, StoreObjectSODetail row, GameConfig config)
    {
        var colour = TemplateKit.ColourOf(row.name);
        switch (row.kind)
        {
            case nameof(StoreProduct_CardPack):
                // The same lookup and the same fallback colour as the pack's model, so the icon
                // matches the pack on the shelf.
                var pack = config.PackDataSO.PackDataList.Find(k => k.name == row.name)?.packMat ?? TemplateKit.ColourOf(row.name, 0.7f, 0.75f);
                CardPack(p, pack, Math.Max(0, Array.IndexOf(ContentCheck.PackKinds, row.name)) + 1);
                return;
            case "Shelf_Common":
                Shelf(p, Wood, WoodDark, new Color(0.18f, 0.5f, 0.38f));
                return;
            case "Shelf_CardPack":
                Shelf(p, new Color(0.82f, 0.26f, 0.24f), new Color(0.14f, 0.18f, 0.32f), new Color(0.14f, 0.18f, 0.32f));
                return;
            case "GlassCabinet":
                Cabinet(p);
                return;
            // The card stand borrows the table drawing without its stools.
            case "Shelf_CardStand":
                Table(p, new Color(0.25f, 0.3f, 0.42f), new Color(0.12f, 0.36f, 0.26f), stools: false);
                return;
            case "DuelingTable":
                Table(p, WoodDark, Felt, stools: true);
                return;
            case "FloorDecor_ChristmasTreeDecor" or "FloorDecor_ChristmasTreeNoDecor":
                Tree(p, decorated: row.kind == "FloorDecor_ChristmasTreeDecor");
                return;
            case "FloorDecor_ChristmasSnowman":
                Snowman(p);
                return;
            case "FloorDecor_ChrismasCandle":
                Candle(p);
                return;
            case "FloorDecor_ChristmasSoldier":
                Soldier(p);
                return;
        }

        // The prefix takes in gift boxes with any ending, which is why this test stands outside
        // the switch. The saturation and brightness given to ColourOf are those of the gift model.
        if (row.kind.StartsWith("FloorDecor_ChristmasGiftBox", StringComparison.Ordinal) || row.productType == StoreProductType.Gift)
        {
            Gift(p, TemplateKit.ColourOf(row.name, 0.6f, 0.85f));
            return;
        }

        Goods(p, row.productType, colour);
    }

    private static void CardPack(ShapePainter p, Color colour, int tier)
    {
        p.RoundRect(new Rect(30f, 8f, 68f, 112f), 8f, TemplateKit.Shade(colour, 1.2f), TemplateKit.Shade(colour, 0.8f));
        p.RoundRect(new Rect(27f, 8f, 74f, 12f), 4f, TemplateKit.Shade(colour, 1.4f));
        p.RoundRect(new Rect(27f, 108f, 74f, 12f), 4f, TemplateKit.Shade(colour, 1.4f));
        p.RoundRect(new Rect(38f, 30f, 52f, 34f), 5f, TemplateKit.Shade(colour, 0.55f));
        for (var i = 0; i < tier; i++)
        {
            // Centres the stars on x = 64 at a spacing of 15: four tiers give 41.5, 56.5, 71.5 and
            // 86.5, which keeps them on the 68 wide pouch.
            p.Star(new Vector2(64f + ((i - ((tier - 1) * 0.5f)) * 15f), 84f), 8f, 3.5f, 5, Gold);
        }
    }

    /// <summary>
    /// Mirrors the shapes ProductTemplates gives the same product types, with a plain card for
    /// types that have no case.
    /// </summary>
    private static void Goods(ShapePainter p, StoreProductType type, Color colour)
    {
        switch (type)
        {
            case StoreProductType.Book:
                p.RoundRect(new Rect(26f, 10f, 80f, 108f), 6f, colour, TemplateKit.Shade(colour, 0.8f));
                p.RoundRect(new Rect(26f, 10f, 12f, 108f), 3f, TemplateKit.Shade(colour, 0.6f));
                p.RoundRect(new Rect(46f, 28f, 50f, 22f), 4f, Paper);
                break;
            case StoreProductType.CardSleeves:
                p.RoundRect(new Rect(32f, 14f, 64f, 100f), 6f, colour, TemplateKit.Shade(colour, 0.75f));
                p.RoundRect(new Rect(42f, 40f, 44f, 60f), 4f, TemplateKit.Shade(colour, 1.5f));
                break;
            case StoreProductType.FigureBox:
                p.RoundRect(new Rect(22f, 10f, 84f, 108f), 6f, colour, TemplateKit.Shade(colour, 0.8f));
                p.RoundRect(new Rect(32f, 26f, 64f, 76f), 4f, new Color(0.15f, 0.17f, 0.22f));
                // Feet at 98 and a height of 64 put the top of the head near y = 35, inside the
                // window that starts at 26; the lighter shade sets the figure off from the dark
                // pane.
                Figure(p, new Vector2(64f, 98f), 64f, TemplateKit.Shade(colour, 1.3f));
                break;
            case StoreProductType.FigureGlassBox:
                p.RoundRect(new Rect(20f, 100f, 88f, 18f), 4f, new Color(0.15f, 0.15f, 0.17f));
                Figure(p, new Vector2(64f, 100f), 80f, colour);
                // Painted after the figure, because the half-transparent pane has to lie over it.
                p.RoundRect(new Rect(24f, 12f, 80f, 90f), 6f, Glass);
                break;
            case StoreProductType.Figure:
                p.RoundRect(new Rect(28f, 104f, 72f, 14f), 7f, new Color(0.15f, 0.15f, 0.17f));
                Figure(p, new Vector2(64f, 106f), 92f, colour);
                break;
            case StoreProductType.Cup:
                // The handle's ring comes first, so the cup's body hides the part of it left of x
                // = 88.
                p.Ring(new Vector2(92f, 64f), 18f, 9f, colour);
                p.RoundRect(new Rect(26f, 30f, 62f, 80f), 10f, colour, TemplateKit.Shade(colour, 0.8f));
                p.RoundRect(new Rect(30f, 30f, 54f, 10f), 5f, TemplateKit.Shade(colour, 0.5f));
                break;
            case StoreProductType.Bottle:
                p.RoundRect(new Rect(54f, 6f, 20f, 12f), 3f, Gold);
                p.RoundRect(new Rect(56f, 16f, 16f, 22f), 4f, colour);
                p.RoundRect(new Rect(40f, 32f, 48f, 88f), 14f, colour, TemplateKit.Shade(colour, 0.8f));
                p.RoundRect(new Rect(40f, 64f, 48f, 28f), 2f, Paper);
                break;
            case StoreProductType.WallDecoration:
                p.RoundRect(new Rect(14f, 14f, 100f, 100f), 8f, colour);
                p.RoundRect(new Rect(26f, 26f, 76f, 76f), 6f, TemplateKit.Shade(colour, 1.4f));
                p.Star(new Vector2(64f, 64f), 26f, 11f, 5, TemplateKit.Shade(colour, 0.7f));
                break;
            default:
                p.RoundRect(new Rect(14f, 40f, 100f, 48f), 6f, Paper);
                p.RoundRect(new Rect(14f, 40f, 20f, 48f), 4f, colour);
                break;
        }
    }

    /// <summary>
    /// Draws upwards from feet, so heights are subtracted from y. The head reaches 0.98 of the
    /// height and overlaps the body by 0.04 of it, leaving no gap at the neck.
    /// </summary>
    private static void Figure(ShapePainter p, Vector2 feet, float height, Color colour)
    {
        p.RoundRect(new Rect(feet.X - (height * 0.2f), feet.Y - (height * 0.62f), height * 0.4f, height * 0.62f), height * 0.12f, colour);
        p.Circle(new Vector2(feet.X, feet.Y - (height * 0.78f)), height * 0.2f, TemplateKit.Shade(colour, 1.2f));
    }

    private static void Shelf(ShapePainter p, Color frame, Color back, Color header)
    {
        p.RoundRect(new Rect(22f, 6f, 84f, 116f), 6f, frame);
        p.RoundRect(new Rect(30f, 26f, 68f, 88f), 3f, back);
        p.RoundRect(new Rect(26f, 8f, 76f, 16f), 3f, header);
        for (var shelf = 0; shelf < 3; shelf++)
        {
            // Boards start at y = 50, 74 and 98, all within the back panel, which spans 26 to 114.
            p.RoundRect(new Rect(30f, 50f + (shelf * 24f), 68f, 6f), 2f, frame);
        }
    }

    private static void Cabinet(ShapePainter p)
    {
        p.RoundRect(new Rect(24f, 6f, 80f, 116f), 6f, new Color(0.2f, 0.2f, 0.23f));
        p.RoundRect(new Rect(30f, 12f, 68f, 104f), 3f, new Color(0.78f, 0.9f, 0.96f));
        for (var shelf = 0; shelf < 2; shelf++)
        {
            p.RoundRect(new Rect(30f, 44f + (shelf * 34f), 68f, 5f), 2f, new Color(0.2f, 0.2f, 0.23f));
        }

        // The glint ends at y = 38, above the first board at 44, so it stays in the top pane.
        p.Line(new Vector2(40f, 22f), new Vector2(56f, 38f), 4f, Color.White);
    }

    private static void Table(ShapePainter p, Color body, Color top, bool stools)
    {
        p.RoundRect(new Rect(16f, 40f, 96f, 18f), 5f, top);
        // The legs start at y = 56, two pixels above the lower edge of the top, so the parts join.
        p.RoundRect(new Rect(22f, 56f, 10f, 60f), 3f, body);
        p.RoundRect(new Rect(96f, 56f, 10f, 60f), 3f, body);
        if (stools)
        {
            // With a radius of 9 the stools span x = 1 to 19 and 109 to 127, just inside the
            // canvas; a larger radius would be cut off.
            p.Circle(new Vector2(10f, 84f), 9f, new Color(0.85f, 0.2f, 0.2f));
            p.Circle(new Vector2(118f, 84f), 9f, new Color(0.85f, 0.2f, 0.2f));
        }
    }

    private static void Tree(ShapePainter p, bool decorated)
    {
        var green = new Color(0.16f, 0.48f, 0.26f);
        p.RoundRect(new Rect(56f, 100f, 16f, 20f), 3f, new Color(0.42f, 0.28f, 0.18f));
        Vector2[] low = [new(64, 36), new(108, 104), new(20, 104)];
        Vector2[] high = [new(64, 8), new(96, 64), new(32, 64)];
        // The trunk is already painted and the lower tier covers its upper end; the lighter upper
        // tier then covers the lower one's tip.
        p.Polygon(low, green);
        p.Polygon(high, TemplateKit.Shade(green, 1.2f));
        if (decorated)
        {
            p.Star(new Vector2(64f, 12f), 12f, 5f, 5, Gold);
            p.Circle(new Vector2(50f, 84f), 5f, new Color(0.9f, 0.2f, 0.2f));
            p.Circle(new Vector2(78f, 74f), 5f, Gold);
            p.Circle(new Vector2(66f, 52f), 5f, new Color(0.3f, 0.5f, 0.95f));
        }
    }

    private static void Snowman(ShapePainter p)
    {
        var snow = new Color(0.95f, 0.96f, 0.98f);
        p.Circle(new Vector2(64f, 92f), 30f, snow);
        p.Circle(new Vector2(64f, 46f), 20f, snow);
        p.RoundRect(new Rect(46f, 14f, 36f, 14f), 3f, Ink);
        p.Circle(new Vector2(58f, 42f), 3f, Ink);
        p.Circle(new Vector2(70f, 42f), 3f, Ink);
        // Painted last to cover the place where the head, ending at y = 66, meets the body,
        // starting at 62.
        p.RoundRect(new Rect(44f, 62f, 40f, 8f), 4f, new Color(0.82f, 0.18f, 0.18f));
    }

    private static void Candle(ShapePainter p)
    {
        p.RoundRect(new Rect(40f, 44f, 48f, 76f), 6f, new Color(0.82f, 0.18f, 0.18f), new Color(0.6f, 0.12f, 0.12f));
        p.Circle(new Vector2(64f, 30f), 10f, new Color(1f, 0.7f, 0.2f));
        // The inner flame sits 3 lower than the outer one, which leaves more orange above it than
        // below.
        p.Circle(new Vector2(64f, 33f), 5f, new Color(1f, 0.95f, 0.6f));
    }

    private static void Soldier(ShapePainter p)
    {
        p.RoundRect(new Rect(46f, 6f, 36f, 26f), 5f, Ink);
        // The face covers the hat's lower edge, and the coat in turn covers the chin, so hat, face
        // and coat must keep this order.
        p.Circle(new Vector2(64f, 40f), 13f, new Color(0.95f, 0.8f, 0.68f));
        p.RoundRect(new Rect(42f, 52f, 44f, 40f), 6f, new Color(0.82f, 0.18f, 0.18f));
        p.RoundRect(new Rect(44f, 90f, 16f, 30f), 4f, new Color(0.16f, 0.2f, 0.45f));
        p.RoundRect(new Rect(68f, 90f, 16f, 30f), 4f, new Color(0.16f, 0.2f, 0.45f));
    }

    private static void Gift(ShapePainter p, Color colour)
    {
        p.RoundRect(new Rect(18f, 34f, 92f, 84f), 6f, colour, TemplateKit.Shade(colour, 0.8f));
        p.RoundRect(new Rect(56f, 34f, 16f, 84f), 2f, Gold);
        // The lid is wider than the box and is painted over the upright ribbon, so the ribbon
        // shows only below it; the bow comes last and overlaps the lid's upper edge.
        p.RoundRect(new Rect(14f, 30f, 100f, 20f), 4f, TemplateKit.Shade(colour, 1.2f));
        p.Circle(new Vector2(52f, 24f), 12f, Gold);
        p.Circle(new Vector2(76f, 24f), 12f, Gold);
    }

    private static void PaintLicense(ShapePainter p, Color seal)
    {
        p.RoundRect(new Rect(8f, 14f, 112f, 100f), 12f, new Color(0.99f, 0.96f, 0.86f), new Color(0.93f, 0.87f, 0.7f));
        p.RoundRect(new Rect(16f, 22f, 96f, 84f), 8f, new Color(0.97f, 0.93f, 0.8f));
        for (var line = 0; line < 3; line++)
        {
            p.Line(new Vector2(26f, 36f + (line * 14f)), new Vector2(80f - (line * 10f), 36f + (line * 14f)), 5f, new Color(0.7f, 0.6f, 0.45f));
        }

        // The third point is the notch between the two tails, which makes the outline concave. The
        // straight upper edge at y = 88 is hidden by the seal, so the ribbon has to be painted
        // first.
        Vector2[] ribbon = [new(80, 88), new(92, 124), new(100, 112), new(108, 124), new(116, 88)];
        p.Polygon(ribbon, TemplateKit.Shade(seal, 0.7f));
        p.Circle(new Vector2(96f, 84f), 24f, TemplateKit.Shade(seal, 0.75f));
        // Five pixels smaller than the darker disc beneath, which shows as a rim around the seal.
        p.Circle(new Vector2(96f, 84f), 19f, seal);
        p.Star(new Vector2(96f, 84f), 13f, 6f, 5, new Color(1f, 0.95f, 0.7f));
    }
}
