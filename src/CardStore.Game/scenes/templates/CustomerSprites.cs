/*
 * Paints six round pictures with a ShapePainter and returns them as sprites, in pairs by mood.
 * Each public method passes drawing routines to Paint, which gives each one its own canvas of 128
 * by 128 and turns the result into a named texture. Later shapes cover earlier ones, so every
 * routine lays its disc first. Nothing is cached here: another call paints the pictures again.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.Scenes.Templates;

/// <summary>
/// The pictures customers show in their bubbles, painted at start: two pleased faces, two let-down faces (one with a
/// tear) and two invitations to a duel (crossed swords, a fan of cards).
/// </summary>
internal static class CustomerSprites
{
    private const int Size = 128;
    private static readonly Vector2 Center = new(Size * 0.5f);
    private static readonly Color Face = new(1f, 0.82f, 0.22f);
    private static readonly Color Ink = new(0.35f, 0.2f, 0.08f);

    public static Sprite[] Happy() => [Paint("Happy", p => Smiley(p, grin: false)), Paint("Grin", p => Smiley(p, grin: true))];

    public static Sprite[] Sad() => [Paint("Sad", p => Frown(p, tear: false)), Paint("Tearful", p => Frown(p, tear: true))];

    public static Sprite[] Battle() => [Paint("Swords", Swords), Paint("Cards", Cards)];

    private static void Smiley(ShapePainter p, bool grin)
    {
        Head(p);
        Eyes(p, 0f);
        if (grin)
        {
            // The fill takes a distance that is negative inside the shape; the larger of the two
            // values intersects a circle of radius 34 around (64, 72) with the half below y 72.
            // The point (64, 90) gives max(-16, -18) = -16 and is inked, while (64, 66) gives 6
            // and is not.
            p.Fill(q => MathF.Max(Vector2.Distance(q, Center + new Vector2(0f, 8f)) - 34f, (Center.Y + 8f) - q.Y), new Rect(24f, 64f, 80f, 44f), Ink);
            return;
        }

        Curve(p, Center + new Vector2(0f, -6f), 34f, 30f, 150f);
    }

    private static void Frown(ShapePainter p, bool tear)
    {
        Head(p);
        Eyes(p, 4f);
        // The circle's centre lies below the mouth and the arc runs over its top, at 270 degrees,
        // which bends the corners down. The middle lands at y 122 - 30 = 92, the same as the
        // smile's 58 + 34.
        Curve(p, Center + new Vector2(0f, 58f), 30f, 215f, 325f);
        if (tear)
        {
            var drop = Center + new Vector2(-26f, 14f);
            p.Polygon([drop + new Vector2(0f, -14f), drop + new Vector2(-7f, 2f), drop + new Vector2(7f, 2f)], new Color(0.3f, 0.62f, 0.95f));
            p.Circle(drop + new Vector2(0f, 3f), 7.5f, new Color(0.3f, 0.62f, 0.95f));
        }
    }

    private static void Head(ShapePainter p)
    {
        // The smaller disc on top leaves a darker rim 5 pixels wide.
        p.Circle(Center, 60f, new Color(0.85f, 0.55f, 0.1f));
        p.Circle(Center, 55f, Face);
    }

    private static void Eyes(ShapePainter p, float drop)
    {
        p.Circle(Center + new Vector2(-20f, -16f + drop), 7f, Ink);
        p.Circle(Center + new Vector2(20f, -16f + drop), 7f, Ink);
    }

    /// <summary>A mouth along a circle; angles in degrees, 0 to the right, growing downwards.</summary>
    private static void Curve(ShapePainter p, Vector2 center, float radius, float from, float to)
    {
        // Neighbouring pieces share an end point, so the mouth has no gaps; the smile's 120
        // degrees make 10 degrees a piece.
        var steps = 12;
        for (var i = 0; i < steps; i++)
        {
            var a = MathUtil.Deg2Rad * (from + ((to - from) * i / steps));
            var b = MathUtil.Deg2Rad * (from + ((to - from) * (i + 1) / steps));
            p.Line(center + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius), center + (new Vector2(MathF.Cos(b), MathF.Sin(b)) * radius), 7f, Ink);
        }
    }

    private static void Swords(ShapePainter p)
    {
        p.Circle(Center, 60f, new Color(0.85f, 0.25f, 0.22f));
        var steel = new Color(0.9f, 0.92f, 0.95f);
        var hilt = new Color(0.95f, 0.75f, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            var tip = Center + new Vector2(side * 34f, -34f);
            var guard = Center + new Vector2(-side * 20f, 20f);
            p.Line(tip, guard, 9f, steel);
            p.Line(guard + new Vector2(-side * 6f, -6f) + new Vector2(side * -8f, 8f), guard + new Vector2(side * 8f, 8f) + new Vector2(-side * 6f, -6f), 6f, hilt);
            p.Line(guard, guard + new Vector2(-side * 12f, 12f), 7f, hilt);
        }
    }

    private static void Cards(ShapePainter p)
    {
        p.Circle(Center, 60f, new Color(0.2f, 0.45f, 0.85f));
        Color[] faces = [new(0.95f, 0.95f, 0.9f), new(1f, 0.85f, 0.35f), new(0.95f, 0.95f, 0.9f)];
        for (var i = 0; i < 3; i++)
        {
            // Steps of 18 with a width of 36 let each card cover half of the one before; y runs
            // 36, 30, 36, which lifts the middle one.
            var x = 30f + (i * 18f);
            var y = 30f + (Math.Abs(i - 1) * 6f);
            p.RoundRect(new Rect(x, y, 36f, 56f), 6f, new Color(0.15f, 0.15f, 0.2f));
            p.RoundRect(new Rect(x + 3f, y + 3f, 30f, 50f), 4f, faces[i]);
        }

        p.Star(new Vector2(66f, 66f), 11f, 5f, 5, new Color(0.85f, 0.25f, 0.22f));
    }

    private static Sprite Paint(string name, Action<ShapePainter> paint)
    {
        var painter = new ShapePainter(Size, Size);
        paint(painter);
        return new Sprite(painter.ToTexture(name), name: name);
    }
}
