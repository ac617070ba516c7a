/*
 * Paints the scenery of a card picture onto a canvas that the caller supplies, so a creature drawn
 * afterwards stands in front of it. Paint picks one scene by class, and each scene works from far
 * to near: the sky over the whole canvas, then sun and clouds, then land or water, then small
 * details. Later shapes hide earlier ones, so the order of calls is part of the picture. Many
 * coordinates are fixed for a canvas 256 wide and 192 high, while the sky and ground bands follow
 * its width.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Game.Cards.Art;

/// <summary>The scene behind a card's creature, one per class: a volcano at sunset, the open sea, a sunny meadow.</summary>
internal static class ClassBackdrops
{
    public static void Paint(ArtCanvas canvas, CardClass cardClass)
    {
        switch (cardClass)
        {
            case CardClass.Water:
                Sea(canvas);
                break;
            case CardClass.Grass:
                Meadow(canvas);
                break;
            default:
                Volcano(canvas);
                break;
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;

    /// <summary>
    /// Covers the whole canvas, square corners included, with opaque colours in the scenes here, so
    /// it has to be the first call of a scene.
    /// </summary>
    private static void Sky(ArtCanvas c, Color top, Color bottom) =>
        c.Painter.RoundRect(new Rect(0, 0, c.Width, c.Height), 0f, top, bottom);

    private static void Volcano(ArtCanvas c)
    {
        var p = c.Painter;
        Sky(c, C("#FFD27A"), C("#F0643C"));
        c.Flat(V(200, 46), V(40, 40), new Color(1f, 0.95f, 0.75f, 0.35f));
        p.Circle(V(200, 46), 24f, C("#FFF1B8"));
        p.Polygon([V(0, 150), V(30, 118), V(58, 128), V(96, 70), V(112, 74), V(150, 128), V(186, 112), V(226, 132), V(256, 118), V(256, 192), V(0, 192)], C("#B8432E"));
        // The glowing crater reuses the mountain's two rim points, (96, 70) and (112, 74), so
        // moving the peak means changing both polygons.
        p.Polygon([V(96, 70), V(112, 74), V(108, 84), V(100, 82)], C("#FFB23A"));
        p.Line(V(104, 82), V(92, 118), 3f, C("#FF9A2A"));
        p.RoundRect(new Rect(0, 164, c.Width, 28), 0f, C("#7A2E20"), C("#551E16"));
        p.Line(V(20, 176), V(70, 172), 2.5f, C("#FF8A2A"));
        p.Line(V(160, 180), V(230, 176), 2.5f, C("#FF8A2A"));
        Span<Vector2> embers = [V(30, 40), V(64, 22), V(150, 30), V(236, 90), V(16, 96), V(178, 78)];
        foreach (var ember in embers)
        {
            p.Circle(ember, 2.5f, C("#FFE08A"));
        }
    }

    private static void Sea(ArtCanvas c)
    {
        var p = c.Painter;
        Sky(c, C("#C8F0FF"), C("#6DB5EA"));
        p.Circle(V(204, 40), 20f, new Color(1f, 1f, 0.92f, 0.9f));
        c.Flat(V(60, 40), V(34, 10), new Color(1f, 1f, 1f, 0.8f));
        c.Flat(V(84, 34), V(22, 9), new Color(1f, 1f, 1f, 0.8f));
        Waves(c, 140f, 9f, C("#3F86D0"));
        Waves(c, 158f, 7f, C("#2A66B0"));
        p.RoundRect(new Rect(0, 172, c.Width, 20), 0f, C("#214F94"), C("#1A3F7A"));
        p.Line(V(30, 150), V(60, 148), 2f, new Color(1f, 1f, 1f, 0.7f));
        p.Line(V(170, 146), V(210, 144), 2f, new Color(1f, 1f, 1f, 0.7f));
    }

    /// <summary>
    /// Fills everything from a sine line down to the canvas's bottom; the first and last points are
    /// the bottom corners that close the shape. The line swings by half of height around level: 140
    /// and 9 give y 135.5 to 144.5. A lower level lies further down, so the nearer wave is painted
    /// second and leaves a strip of the farther one visible.
    /// </summary>
    private static void Waves(ArtCanvas c, float level, float height, Color color)
    {
        var points = new List<Vector2> { V(0, c.Height) };
        for (var x = 0; x <= c.Width; x += 8)
        {
            points.Add(V(x, level + (MathF.Sin(x / 20f) * height * 0.5f)));
        }

        points.Add(V(c.Width, c.Height));
        c.Painter.Polygon(points.ToArray(), color);
    }

    private static void Meadow(ArtCanvas c)
    {
        var p = c.Painter;
        Sky(c, C("#D6F1FF"), C("#F1F9D8"));
        p.Circle(V(42, 40), 18f, new Color(1f, 0.96f, 0.7f));
        c.Flat(V(190, 34), V(30, 10), new Color(1f, 1f, 1f, 0.85f));
        c.Flat(V(212, 28), V(20, 9), new Color(1f, 1f, 1f, 0.85f));
        c.Flat(V(60, 176), V(120, 56), C("#7CC75A"));
        c.Flat(V(210, 180), V(110, 58), C("#5FAE45"));
        p.RoundRect(new Rect(0, 166, c.Width, 26), 0f, C("#4E9A3E"), C("#3B7D30"));
        for (var x = 6; x < c.Width; x += 14)
        {
            // The tip's height comes from x and not from a random number, so the picture is the
            // same each time: x 6, 20 and 34 give tips at 160, 162 and 164, then the pattern
            // repeats. The blades start inside the ground band, whose top is at 166, and rise 2 to
            // 6 pixels above it.
            p.Line(V(x, 170), V(x + 3, 160 + ((x * 7) % 6)), 2f, C("#3B7D30"));
        }

        Span<Vector2> flowers = [V(20, 182), V(74, 178), V(190, 184), V(236, 176)];
        foreach (var flower in flowers)
        {
            p.Circle(flower, 3f, C("#FFF7A0"));
        }
    }
}
