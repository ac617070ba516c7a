/*
 * Paints small flag sprites in code and hands them out by language code. Each table entry pairs a
 * code with a deferred painting: the first lookup through For runs it, and later lookups return
 * the same sprite. The painting callbacks work on a shared-size canvas, mostly through Band and
 * Stripes, which take fractions of the flag and turn them into pixels. Flag then rounds the
 * corners and makes the texture, so callbacks paint right up to the edges.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.UI;

/// <summary>The flag pictures of the game's languages, painted on first use: simplified, rounded, 96×64 pixels.</summary>
public static class LanguageFlags
{
    private const int Width = 96;
    private const int Height = 64;

    /// <summary>
    /// Keys compare ordinally, so "EN" finds nothing and For returns null.
    /// </summary>
    private static readonly Dictionary<string, Lazy<Sprite>> Flags = new(StringComparer.Ordinal)
    {
        ["en"] = Flag("en", PaintUnion),
        ["pt"] = Flag("pt", p =>
        {
            Band(p, 0, 0, 0.4f, 1, "#046A38");
            Band(p, 0.4f, 0, 1, 1, "#DA291C");
            // Centred at x = 38.4, the seam of the two bands, so it must be painted after both.
            p.Circle(new Vector2(Width * 0.4f, Height * 0.5f), 13f, Hex("#FFE900"));
        }),
        ["id"] = Flag("id", p => Stripes(p, horizontal: true, "#CE1126", "#FFFFFF")),
        ["es"] = Flag("es", p =>
        {
            Band(p, 0, 0, 1, 0.25f, "#AA151B");
            Band(p, 0, 0.25f, 1, 0.75f, "#F1BF00");
            Band(p, 0, 0.75f, 1, 1, "#AA151B");
        }),
        ["hi"] = Flag("hi", p =>
        {
            Stripes(p, horizontal: true, "#FF9933", "#FFFFFF", "#138808");
            p.Ring(new Vector2(Width * 0.5f, Height * 0.5f), 8f, 2.5f, Hex("#000080"));
        }),
        ["ru"] = Flag("ru", p => Stripes(p, horizontal: true, "#FFFFFF", "#0039A6", "#D52B1E")),
        ["fr"] = Flag("fr", p => Stripes(p, horizontal: false, "#0055A4", "#FFFFFF", "#EF4135")),
        ["pl"] = Flag("pl", p => Stripes(p, horizontal: true, "#FFFFFF", "#DC143C")),
        ["vi"] = Flag("vi", p =>
        {
            Band(p, 0, 0, 1, 1, "#DA251D");
            p.Star(new Vector2(Width * 0.5f, Height * 0.53f), 20f, 8f, 5, Hex("#FFFF00"));
        }),
        ["it"] = Flag("it", p => Stripes(p, horizontal: false, "#009246", "#FFFFFF", "#CE2B37")),
    };

    /// <summary>The codes of the languages with a flag, in the order of the game's language list.</summary>
    public static IEnumerable<string> Codes => Flags.Keys;

    /// <summary>The flag of a language code, or null for a language without one.</summary>
    public static Sprite? For(string languageCode) => Flags.TryGetValue(languageCode, out var flag) ? flag.Value : null;

    private static Lazy<Sprite> Flag(string code, Action<ShapePainter> paint) => new(() =>
    {
        var painter = new ShapePainter(Width, Height);
        paint(painter);
        var flag = new Rect(0f, 0f, Width, Height);
        // The distance is negated so that the cut takes what lies outside the rounded rectangle;
        // it comes after the painting so that it trims every shape.
        painter.Cut(p => -RoundRectDistance(p, flag, 9f), flag);
        return new Sprite(painter.ToTexture("Flag_" + code), name: "Flag_" + code);
    });

    private static void Stripes(ShapePainter p, bool horizontal, params string[] colors)
    {
        for (var i = 0; i < colors.Length; i++)
        {
            // The cast keeps the division from truncating to 0. Three colours give 0 to 1/3, 1/3
            // to 2/3 and 2/3 to 1, so neighbours share an edge.
            var from = (float)i / colors.Length;
            var to = (float)(i + 1) / colors.Length;
            if (horizontal)
            {
                Band(p, 0, from, 1, to, colors[i]);
            }
            else
            {
                Band(p, from, 0, to, 1, colors[i]);
            }
        }
    }

    // A rectangle given as fractions of the flag, y from the top.
    private static void Band(ShapePainter p, float x0, float y0, float x1, float y1, string color)
    {
        var rect = Rect.MinMax(x0 * Width, y0 * Height, x1 * Width, y1 * Height);
        // The largest of the four edge distances is negative inside the rectangle and positive
        // outside.
        p.Fill(q => MathF.Max(MathF.Max(rect.XMin - q.X, q.X - rect.XMax), MathF.Max(rect.YMin - q.Y, q.Y - rect.YMax)), rect, Hex(color));
    }

    private static void PaintUnion(ShapePainter p)
    {
        Band(p, 0, 0, 1, 1, "#012169");
        p.Line(Vector2.Zero, new Vector2(Width, Height), 12f, Color.White);
        p.Line(new Vector2(Width, 0f), new Vector2(0f, Height), 12f, Color.White);
        p.Line(Vector2.Zero, new Vector2(Width, Height), 4f, Hex("#C8102E"));
        p.Line(new Vector2(Width, 0f), new Vector2(0f, Height), 4f, Hex("#C8102E"));
        // The white arms go over the diagonals and the red ones over the white. Fractions differ
        // by axis to keep the arms about equally thick: 0.18 of 96 is 17.3 pixels, 0.28 of 64 is
        // 17.9.
        Band(p, 0.41f, 0, 0.59f, 1, "#FFFFFF");
        Band(p, 0, 0.36f, 1, 0.64f, "#FFFFFF");
        Band(p, 0.45f, 0, 0.55f, 1, "#C8102E");
        Band(p, 0, 0.42f, 1, 0.58f, "#C8102E");
    }

    /// <summary>
    /// Signed distance, negative inside. For the whole flag and radius 9, the corner (0, 0) gives q
    /// = (9, 9) and 12.7 - 9 = 3.7, outside; the centre gives -23 - 9 = -32.
    /// </summary>
    private static float RoundRectDistance(Vector2 p, Rect rect, float radius)
    {
        var q = Vector2.Abs(p - rect.Center) - (rect.Size * 0.5f) + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>
    /// Text that does not parse as a colour gives white instead of an error.
    /// </summary>
    private static Color Hex(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
