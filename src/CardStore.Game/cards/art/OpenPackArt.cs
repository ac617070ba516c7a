using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.Cards.Art;

/// <summary>
/// The pictures of the pack opening: the white glow and burst of rays its effects tint, the NEW badge, and the icon of
/// each pack kind on the boost offer.
/// </summary>
public static class OpenPackArt
{
    private const int Size = 128;

    private static readonly Lazy<Sprite> LazyGlow = new(() => new Sprite(Paint("Glow", d => MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f))));
    private static readonly Lazy<Sprite> LazyRays = new(() => new Sprite(Paint("Rays", RayAlpha)));
    private static readonly Lazy<Sprite> LazyBadge = new(PaintBadge);

    public static Sprite Glow => LazyGlow.Value;

    public static Sprite Rays => LazyRays.Value;

    /// <summary>A red pill with a white rim, for the word NEW.</summary>
    public static Sprite Badge => LazyBadge.Value;

    /// <summary>A pack in its kind's colour with one to four stars for its tier.</summary>
    public static Sprite PackIcon(Color colour, int stars)
    {
        var p = new ShapePainter(96, 128);
        var light = Color.Lerp(colour, Color.White, 0.35f);
        p.RoundRect(new Rect(10, 6, 76, 116), 8f, light, colour);
        p.RoundRect(new Rect(6, 4, 84, 14), 4f, light);
        p.RoundRect(new Rect(6, 110, 84, 14), 4f, light);
        p.RoundRect(new Rect(20, 34, 56, 40), 6f, new Color(0f, 0f, 0f, 0.3f));
        for (var i = 0; i < stars; i++)
        {
            var x = 48f + ((i - ((stars - 1) * 0.5f)) * 16f);
            p.Star(new Vector2(x, 92f), 8f, 3.6f, 5, new Color(1f, 0.84f, 0.3f));
        }

        p.Star(new Vector2(48f, 54f), 14f, 6f, 8, Color.White);
        return new Sprite(p.ToTexture("Pack icon"));
    }

    private static float RayAlpha(float d, float angle)
    {
        var ray = MathF.Pow(MathF.Abs(MathF.Cos(angle * 6f)), 6f);
        return Math.Clamp(1f - d, 0f, 1f) * ((ray * 0.85f) + (MathF.Pow(Math.Clamp(1f - (d * 1.8f), 0f, 1f), 2f) * 0.6f));
    }

    private static Sprite PaintBadge()
    {
        var p = new ShapePainter(128, 64);
        p.RoundRect(new Rect(0, 0, 128, 64), 32f, Color.White);
        p.RoundRect(new Rect(6, 6, 116, 52), 26f, new Color(0.96f, 0.36f, 0.3f), new Color(0.78f, 0.16f, 0.16f));
        return new Sprite(p.ToTexture("New badge"));
    }

    private static Texture Paint(string name, Func<float, float> alphaAtDistance) => Paint(name, (d, _) => alphaAtDistance(d));

    private static Texture Paint(string name, Func<float, float, float> alphaAt)
    {
        var texture = new Texture(Size, Size, name);
        var center = new Vector2(Size * 0.5f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var offset = (new Vector2(x + 0.5f, y + 0.5f) - center) / (Size * 0.5f);
                var alpha = Math.Clamp(alphaAt(offset.Length(), MathF.Atan2(offset.Y, offset.X)), 0f, 1f);
                texture.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }

        return texture;
    }
}
