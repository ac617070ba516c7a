using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.Cards.Art;

/// <summary>
/// The brush the card pictures are painted with: the engine's shape painter plus the cartoon shapes a creature is
/// made of (ellipses and tapered limbs, each with a dark rim and a soft light from the top left). Pixels from the top
/// left, y down.
/// </summary>
internal sealed class ArtCanvas(int width, int height)
{
    private const float Rim = 2.6f;

    public ShapePainter Painter { get; } = new(width, height);

    public int Width => Painter.Width;

    public int Height => Painter.Height;

    /// <summary>A darker shade of a colour for rims and shadows.</summary>
    public static Color Dark(Color c, float amount = 0.45f) => new(c.R * amount, c.G * amount, c.B * amount, c.A);

    /// <summary>A lighter shade of a colour for highlights.</summary>
    public static Color Light(Color c, float amount = 0.45f) => Color.Lerp(c, Color.White, amount);

    /// <summary>An ellipse turned by <paramref name="angle"/> degrees, rimmed and lit.</summary>
    public void Ellipse(Vector2 center, Vector2 radii, Color color, float angle = 0f, bool rim = true)
    {
        var distance = EllipseDistance(center, radii, angle);
        var reach = MathF.Max(radii.X, radii.Y) + Rim + 2f;
        var bounds = new Rect(center.X - reach, center.Y - reach, reach * 2f, reach * 2f);
        if (rim)
        {
            Painter.Fill(p => distance(p) - Rim, bounds, Dark(color));
        }

        Painter.Fill(distance, bounds, Shaded(center, MathF.Max(radii.X, radii.Y), color));
    }

    /// <summary>A flat ellipse without rim or light: shadows, spots, glows.</summary>
    public void Flat(Vector2 center, Vector2 radii, Color color, float angle = 0f)
    {
        var reach = MathF.Max(radii.X, radii.Y) + 2f;
        Painter.Fill(EllipseDistance(center, radii, angle), new Rect(center.X - reach, center.Y - reach, reach * 2f, reach * 2f), color);
    }

    /// <summary>A limb from <paramref name="a"/> to <paramref name="b"/>, <paramref name="thickA"/> wide at its start and <paramref name="thickB"/> at its end.</summary>
    public void Limb(Vector2 a, Vector2 b, float thickA, float thickB, Color color, bool rim = true)
    {
        var reach = MathF.Max(thickA, thickB) + Rim + 2f;
        var min = Vector2.Min(a, b) - new Vector2(reach);
        var max = Vector2.Max(a, b) + new Vector2(reach);
        var bounds = Rect.MinMax(min.X, min.Y, max.X, max.Y);
        float Distance(Vector2 p)
        {
            var ab = b - a;
            var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + (ab * t)) - (float.Lerp(thickA, thickB, t) * 0.5f);
        }

        if (rim)
        {
            Painter.Fill(p => Distance(p) - Rim, bounds, Dark(color));
        }

        Painter.Fill(Distance, bounds, Shaded((a + b) * 0.5f, MathF.Max(Vector2.Distance(a, b) * 0.5f, thickA), color));
    }

    /// <summary>A polygon with a rim: ears, horns, spikes, wings.</summary>
    public void Shape(ReadOnlySpan<Vector2> corners, Color color, bool rim = true)
    {
        var points = corners.ToArray();
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var bounds = Rect.MinMax(min.X - Rim - 2f, min.Y - Rim - 2f, max.X + Rim + 2f, max.Y + Rim + 2f);
        if (rim)
        {
            Painter.Fill(p => ShapePainter.PolygonDistance(p, points) - Rim, bounds, Dark(color));
        }

        Painter.Fill(p => ShapePainter.PolygonDistance(p, points), bounds, Shaded((min + max) * 0.5f, Vector2.Distance(min, max) * 0.5f, color));
    }

    /// <summary>A friendly eye looking a little ahead: white, a dark pupil and a glint.</summary>
    public void Eye(Vector2 center, float size, Vector2 look, Color? iris = null)
    {
        Painter.Circle(center, size + 1.6f, new Color(0.12f, 0.1f, 0.1f));
        Painter.Circle(center, size, Color.White);
        var pupil = center + (look * size * 0.3f);
        Painter.Circle(pupil, size * 0.62f, iris ?? new Color(0.16f, 0.12f, 0.14f));
        Painter.Circle(pupil, size * 0.34f, new Color(0.05f, 0.04f, 0.05f));
        Painter.Circle(pupil + new Vector2(-size * 0.25f, -size * 0.28f), size * 0.22f, Color.White);
    }

    public Texture ToTexture(string name) => Painter.ToTexture(name);

    private static Func<Vector2, float> EllipseDistance(Vector2 center, Vector2 radii, float angle)
    {
        var (sin, cos) = MathF.SinCos(-angle * MathF.PI / 180f);
        var r = Vector2.Max(radii, new Vector2(0.5f));
        var scale = MathF.Min(r.X, r.Y);
        return p =>
        {
            var d = p - center;
            var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            return ((local / r).Length() - 1f) * scale;
        };
    }

    // Light falls from the top left: a touch lighter there, a touch darker at the far side.
    private static Func<Vector2, Color> Shaded(Vector2 center, float radius, Color color)
    {
        var light = Light(color, 0.35f);
        var dark = Dark(color, 0.78f);
        var direction = Vector2.Normalize(new Vector2(1f, 1.2f));
        var r = MathF.Max(radius, 1f);
        return p => Color.Lerp(light, dark, Math.Clamp((Vector2.Dot(p - center, direction) / r * 0.5f) + 0.5f, 0f, 1f));
    }
}
