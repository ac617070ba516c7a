using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

namespace CardStore.Engine.UI.Drawing;

/// <summary>
/// Paints anti-aliased shapes into a picture, for icons and panels made at start instead of shipped as image files.
/// Coordinates are pixels from the top-left corner, y down, as in textures. Each shape is given by its signed distance
/// (negative inside), which makes the edges smooth at any size; shapes are laid over each other in the order painted.
/// </summary>
public sealed class ShapePainter
{
    private readonly Vector4[] _pixels;

    public ShapePainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public void Circle(Vector2 center, float radius, Color color) =>
        Fill(p => Vector2.Distance(p, center) - radius, Bounds(center, radius), color);

    public void Ring(Vector2 center, float radius, float thickness, Color color) =>
        Fill(p => MathF.Abs(Vector2.Distance(p, center) - radius) - (thickness * 0.5f), Bounds(center, radius + thickness), color);

    public void RoundRect(Rect rect, float radius, Color color) => RoundRect(rect, radius, color, color);

    /// <summary>A rounded rectangle filled with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void RoundRect(Rect rect, float radius, Color top, Color bottom)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Fill(
            p =>
            {
                var q = Vector2.Abs(p - center) - half + new Vector2(radius);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            },
            rect,
            p => Color.Lerp(top, bottom, (p.Y - rect.Y) / MathF.Max(1f, rect.Height)));
    }

    /// <summary>A line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var min = Vector2.Min(a, b) - new Vector2(thickness);
        var max = Vector2.Max(a, b) + new Vector2(thickness);
        Fill(p => SegmentDistance(p, a, b) - (thickness * 0.5f), Rect.MinMax(min.X, min.Y, max.X, max.Y), color);
    }

    /// <summary>A polygon (even-odd filled); its corners in order.</summary>
    public void Polygon(ReadOnlySpan<Vector2> corners, Color color)
    {
        var points = corners.ToArray();
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        Fill(p => PolygonDistance(p, points), Rect.MinMax(min.X - 2, min.Y - 2, max.X + 2, max.Y + 2), color);
    }

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public void Star(Vector2 center, float outer, float inner, int points, Color color)
    {
        Span<Vector2> corners = stackalloc Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (MathF.PI * i / points) - (MathF.PI / 2f);
            var radius = i % 2 == 0 ? outer : inner;
            corners[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        Polygon(corners, color);
    }

    /// <summary>Clears the pixels inside a shape back to transparent (a hole), with smooth edges.</summary>
    public void Cut(Func<Vector2, float> signedDistance, Rect bounds)
    {
        ForEachPixel(bounds, (i, p) =>
        {
            var coverage = Math.Clamp(0.5f - signedDistance(p), 0f, 1f);
            _pixels[i].W *= 1f - coverage;
        });
    }

    /// <summary>Any shape given by its signed distance, within a bounding rectangle, in one colour.</summary>
    public void Fill(Func<Vector2, float> signedDistance, Rect bounds, Color color) => Fill(signedDistance, bounds, _ => color);

    public void Fill(Func<Vector2, float> signedDistance, Rect bounds, Func<Vector2, Color> colorAt)
    {
        ForEachPixel(bounds, (i, p) =>
        {
            var coverage = Math.Clamp(0.5f - signedDistance(p), 0f, 1f);
            if (coverage <= 0f)
            {
                return;
            }

            var c = colorAt(p);
            var sa = c.A * coverage;
            var dst = _pixels[i];
            var outA = sa + (dst.W * (1f - sa));
            if (outA <= 0f)
            {
                return;
            }

            var rgb = ((new Vector3(c.R, c.G, c.B) * sa) + (new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - sa))) / outA;
            _pixels[i] = new Vector4(rgb, outA);
        });
    }

    public Texture ToTexture(string name)
    {
        var texture = new Texture(Width, Height, name);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = _pixels[(y * Width) + x];
                texture.SetPixel(x, y, new Color(p.X, p.Y, p.Z, p.W));
            }
        }

        return texture;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    public static float PolygonDistance(Vector2 p, Vector2[] corners)
    {
        var distance = float.MaxValue;
        var inside = false;
        for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
        {
            var a = corners[i];
            var b = corners[j];
            distance = MathF.Min(distance, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside ? -distance : distance;
    }

    private static Rect Bounds(Vector2 center, float radius) =>
        new(center.X - radius - 2f, center.Y - radius - 2f, (radius * 2f) + 4f, (radius * 2f) + 4f);

    private void ForEachPixel(Rect bounds, Action<int, Vector2> visit)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.XMin));
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.YMin));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                visit((y * Width) + x, new Vector2(x + 0.5f, y + 0.5f));
            }
        }
    }
}
