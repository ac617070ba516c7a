/*
 * Draws the layers of a card face as textures, from shapes and arithmetic alone. Most pictures
 * start with a fresh ShapePainter, lay shapes down from back to front, cut holes where a layer
 * beneath can show, and turn the result into a texture; Shimmer computes its pixels one by one. No
 * picture is kept here, so every call paints again and a caller should hold on to the result.
 * Full-size layers take their size from CardFaceLayout, so they line up when stacked.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.Cards.Art;

/// <summary>
/// Paints the parts of a card face that do not depend on the character: the frame of each rarity (its colour, the
/// name banner, one to six stars, the power plate), the background and icon of each class, the card's back, an
/// empty deck slot and the frames of the foil shimmer.
/// </summary>
internal static class CardFacePainter
{
    public const int ShimmerFrames = 14;

    private static readonly Color Parchment = C("#FFF8E6");
    private static readonly Color Plate = C("#2B303B");
    private static readonly Color StarGold = C("#FFD34A");

    private static int W => (int)CardFaceLayout.Width;

    private static int H => (int)CardFaceLayout.Height;

    /// <summary>The frame colours of each rarity, light and dark: silver, green, blue, purple, crimson, gold.</summary>
    public static (Color Light, Color Dark) RarityColours(CardRarity rarity) => rarity switch
    {
        CardRarity.Uncommon => (C("#8EE0A0"), C("#2E9A52")),
        CardRarity.Rare => (C("#8CC4FF"), C("#2A63C8")),
        CardRarity.Epic => (C("#D6A6FF"), C("#7434B8")),
        CardRarity.Mythic => (C("#FF9C86"), C("#BE2C2C")),
        CardRarity.Legendary => (C("#FFF0A0"), C("#D08A12")),
        _ => (C("#E6EAEE"), C("#8A949E")),
    };

    /// <summary>
    /// Fire and any class without its own arm get the last pair; Background and ClassIcon fall back
    /// the same way, so a new class needs an arm in all three.
    /// </summary>
    public static (Color Light, Color Dark) ClassColours(CardClass cardClass) => cardClass switch
    {
        CardClass.Water => (C("#7CC4F4"), C("#2460A8")),
        CardClass.Grass => (C("#9AD877"), C("#3A8A36")),
        _ => (C("#FFAA6A"), C("#C23A24")),
    };

    public static Texture Frame(CardRarity rarity)
    {
        var (light, dark) = RarityColours(rarity);
        var p = new ShapePainter(W, H);
        var r = CardFaceLayout.CornerRadius;
        p.RoundRect(new Rect(0, 0, W, H), r, light, dark);
        p.RoundRect(new Rect(13, 13, W - 26, H - 26), r - 10f, Darker(dark));
        p.Cut(RoundRectDistance(new Rect(17, 17, W - 34, H - 34), r - 12f), new Rect(15, 15, W - 30, H - 30));

        var art = CardFaceLayout.ArtWindow;
        p.RoundRect(Grow(art, 6f), 12f, light, dark);
        p.RoundRect(Grow(art, 2f), 8f, Darker(dark));
        p.Cut(RoundRectDistance(art, 6f), Grow(art, 1f));

        var name = CardFaceLayout.NameBox;
        var banner = Rect.MinMax(name.XMin - 16f, name.YMin - 6f, name.XMax + 14f, name.YMax + 6f);
        p.RoundRect(Grow(banner, 3f), 14f, Darker(dark));
        p.RoundRect(banner, 12f, Parchment, C("#EFE2C4"));

        var icon = CardFaceLayout.ClassIconCenter;
        // The socket reaches x 89 (50 + 32 + 7) and overlaps the banner, which begins at 72, so it
        // is painted after the banner to stay on top.
        p.Circle(icon, (CardFaceLayout.ClassIconSize * 0.5f) + 7f, Darker(dark));
        p.Circle(icon, (CardFaceLayout.ClassIconSize * 0.5f) + 4f, light);

        // The count comes from the enum's numeric value, and the gem test further down compares by
        // the same order, so reordering the rarities changes both.
        var stars = (int)rarity + 1;
        var starsWidth = (stars * CardFaceLayout.StarSpacing) + 16f;
        p.RoundRect(new Rect((W - starsWidth) * 0.5f, CardFaceLayout.StarsY - 17f, starsWidth, 34f), 17f, new Color(0.08f, 0.08f, 0.12f, 0.55f));
        for (var i = 0; i < stars; i++)
        {
            // Centres the row on the card: three stars stand at 166, 200 and 234, while an even
            // count straddles the middle, two stars at 183 and 217.
            var x = (W * 0.5f) + ((i - ((stars - 1) * 0.5f)) * CardFaceLayout.StarSpacing);
            p.Star(new Vector2(x, CardFaceLayout.StarsY + 1f), 15f, 7f, 5, Darker(StarGold));
            p.Star(new Vector2(x, CardFaceLayout.StarsY + 1f), 12f, 5.6f, 5, StarGold);
        }

        var power = CardFaceLayout.PowerBox;
        // Widens the figure's box mostly to the left, making room for the swords: x 172 to 290
        // becomes 100 to 300, which also centres the plate on the card.
        var plate = Rect.MinMax(power.XMin - 72f, power.YMin, power.XMax + 10f, power.YMax);
        p.RoundRect(Grow(plate, 4f), (plate.Height * 0.5f) + 4f, light, dark);
        p.RoundRect(plate, plate.Height * 0.5f, C("#3A404D"), Plate);
        Swords(p, new Vector2(plate.XMin + 44f, plate.Center.Y));

        if (rarity >= CardRarity.Mythic)
        {
            // The two highest rarities wear gems on the frame.
            foreach (var gem in new[] { new Vector2(W * 0.5f, 12f), new Vector2(W * 0.5f, H - 12f), new Vector2(12f, H * 0.5f), new Vector2(W - 12f, H * 0.5f) })
            {
                p.Star(gem, 13f, 6f, 4, Darker(dark));
                p.Star(gem, 10f, 4.6f, 4, Color.White);
            }
        }

        return p.ToTexture("Card frame " + rarity);
    }

    public static Texture Background(CardClass cardClass)
    {
        var (light, dark) = ClassColours(cardClass);
        var p = new ShapePainter(W, H);
        p.RoundRect(new Rect(0, 0, W, H), CardFaceLayout.CornerRadius, light, dark);
        var pattern = Color.White.WithAlpha(0.14f);
        for (var row = 0; row < 12; row++)
        {
            for (var column = 0; column < 9; column++)
            {
                var center = new Vector2((column * 50f) + (row % 2 * 25f), row * 50f);
                switch (cardClass)
                {
                    case CardClass.Water:
                        p.Ring(center, 14f, 3f, pattern);
                        break;
                    case CardClass.Grass:
                        p.Polygon([center + new Vector2(0, -12), center + new Vector2(8, 0), center + new Vector2(0, 12), center + new Vector2(-8, 0)], pattern);
                        break;
                    default:
                        p.Polygon([center + new Vector2(-10, 8), center + new Vector2(0, -14), center + new Vector2(10, 8)], pattern);
                        break;
                }
            }
        }

        // Negating the distance turns the cut inside out, so it erases what lies outside the
        // rounded card. Pattern shapes near the border spill into the corners that the first fill
        // left empty, and this clears them.
        p.Cut(p2 => -RoundRectDistance(new Rect(0, 0, W, H), CardFaceLayout.CornerRadius)(p2), new Rect(0, 0, W, H));
        return p.ToTexture("Card background " + cardClass);
    }

    public static Texture ClassIcon(CardClass cardClass)
    {
        const int size = 128;
        var (light, dark) = ClassColours(cardClass);
        var p = new ShapePainter(size, size);
        var c = new Vector2(size * 0.5f);
        p.Circle(c, 62f, Color.White);
        p.Circle(c, 56f, dark);
        p.Circle(c - new Vector2(6, 6), 44f, light.WithAlpha(0.55f));
        switch (cardClass)
        {
            case CardClass.Water:
                // The drop is a disc with a triangle on top (y points down). At the triangle's
                // base the disc is about 20.8 to each side, the root of 24² - 12², so the base's
                // 21 joins it almost without a step.
                p.Circle(c + new Vector2(0, 12), 24f, Color.White);
                p.Polygon([c + new Vector2(-21, 0), c + new Vector2(0, -38), c + new Vector2(21, 0)], Color.White);
                p.Circle(c + new Vector2(-8, 14), 7f, C("#9ED6FF"));
                break;
            case CardClass.Grass:
                p.Polygon([c + new Vector2(-30, 30), c + new Vector2(-24, -18), c + new Vector2(8, -34), c + new Vector2(32, -32), c + new Vector2(28, -8), c + new Vector2(12, 22)], Color.White);
                p.Line(c + new Vector2(-26, 28), c + new Vector2(20, -20), 4f, dark);
                break;
            default:
                p.Polygon([c + new Vector2(-24, 16), c + new Vector2(-18, -12), c + new Vector2(-6, 0), c + new Vector2(0, -38), c + new Vector2(12, -8), c + new Vector2(20, -20), c + new Vector2(26, 14)], Color.White);
                p.Circle(c + new Vector2(1, 16), 25f, Color.White);
                p.Circle(c + new Vector2(1, 20), 12f, C("#FFC04A"));
                break;
        }

        return p.ToTexture("Card class " + cardClass);
    }

    public static Texture Back()
    {
        var p = new ShapePainter(W, H);
        var r = CardFaceLayout.CornerRadius;
        p.RoundRect(new Rect(0, 0, W, H), r, C("#F2F4F8"), C("#C8CED8"));
        p.RoundRect(new Rect(16, 16, W - 32, H - 32), r - 8f, C("#3B3F9A"), C("#1D1F55"));
        for (var i = 0; i < 9; i++)
        {
            var y = 40f + (i * 60f);
            p.Line(new Vector2(30, y), new Vector2(W - 30, y + 40f), 6f, new Color(1f, 1f, 1f, 0.07f));
        }

        var c = new Vector2(W * 0.5f, H * 0.5f);
        p.Circle(c, 96f, C("#F7C531"));
        p.Circle(c, 86f, C("#2A2D7A"));
        p.Star(c, 72f, 30f, 8, C("#F7C531"));
        p.Star(c, 54f, 22f, 8, C("#FFE8A0"));
        p.Circle(c, 18f, C("#E2473F"));
        p.Ring(c, 130f, 4f, new Color(0.97f, 0.77f, 0.19f, 0.6f));
        return p.ToTexture("Card back");
    }

    public static Texture BlankSlot()
    {
        var p = new ShapePainter(W, H);
        var r = CardFaceLayout.CornerRadius;
        p.RoundRect(new Rect(0, 0, W, H), r, new Color(1f, 1f, 1f, 0.5f));
        // Both fills are translucent, so the middle is emptied before the dark one goes in;
        // otherwise it would blend with the white beneath and come out paler than intended by its
        // own colour.
        p.Cut(RoundRectDistance(new Rect(10, 10, W - 20, H - 20), r - 6f), new Rect(8, 8, W - 16, H - 16));
        p.RoundRect(new Rect(10, 10, W - 20, H - 20), r - 6f, new Color(0.1f, 0.12f, 0.18f, 0.35f));
        var c = new Vector2(W * 0.5f, H * 0.5f);
        p.Line(c - new Vector2(0, 56), c + new Vector2(0, 56), 22f, new Color(1f, 1f, 1f, 0.7f));
        p.Line(c - new Vector2(56, 0), c + new Vector2(56, 0), 22f, new Color(1f, 1f, 1f, 0.7f));
        return p.ToTexture("Card slot");
    }

    /// <summary>One frame of the foil shimmer: a soft rainbow band crossing the card diagonally at <paramref name="t"/> (0 to 1).</summary>
    public static Texture Shimmer(float t)
    {
        const int w = 100;
        const int h = 140;
        var texture = new Texture(w, h, "Foil shimmer " + t.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        var direction = Vector2.Normalize(new Vector2(1f, 0.7f));
        var span = Vector2.Dot(new Vector2(w, h), direction);
        // The band's centre starts a quarter span before the near corner and ends a quarter span
        // past the far one. The span is about 162, so it runs from -41 to 203; at either end the
        // band is over two widths off the card and its alpha is below 0.01, so the shimmer appears
        // and leaves without a jump.
        var center = float.Lerp(-0.25f, 1.25f, t) * span;
        var corner = RoundRectDistance(new Rect(0, 0, w, h), CardFaceLayout.CornerRadius * w / CardFaceLayout.Width);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var point = new Vector2(x + 0.5f, y + 0.5f);
                var d = (Vector2.Dot(point, direction) - center) / 18f;
                // A bell curve across the band: 0.55 on its centre line and about 0.2 at 18 pixels
                // from it. The clamp turns the signed distance into coverage, 1 from half a pixel
                // inside the card's edge and 0 from half a pixel outside, which softens the
                // outline.
                var alpha = MathF.Exp(-d * d) * 0.55f * Math.Clamp(0.5f - corner(point), 0f, 1f);
                // One and a half colour cycles fit along the span, and adding t shifts them as the
                // band moves. The channels below stay between 0.5 and 1, so the tint remains pale.
                var hue = (Vector2.Dot(point, direction) / span * 1.5f) + t;
                var rainbow = new Color(
                    0.75f + (0.25f * MathF.Cos(MathF.Tau * hue)),
                    0.75f + (0.25f * MathF.Cos(MathF.Tau * (hue - 0.33f))),
                    0.75f + (0.25f * MathF.Cos(MathF.Tau * (hue - 0.67f))),
                    alpha);
                texture.SetPixel(x, y, rainbow);
            }
        }

        return texture;
    }

    private static void Swords(ShapePainter p, Vector2 c)
    {
        var blade = C("#E8EEF4");
        var hilt = C("#F7C531");
        p.Line(c + new Vector2(-18, 18), c + new Vector2(16, -20), 7f, blade);
        p.Line(c + new Vector2(18, 18), c + new Vector2(-16, -20), 7f, blade);
        p.Line(c + new Vector2(-22, 8), c + new Vector2(-8, 22), 6f, hilt);
        p.Line(c + new Vector2(22, 8), c + new Vector2(8, 22), 6f, hilt);
    }

    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (by * 2f), rect.Height + (by * 2f));

    private static Color Darker(Color c) => new(c.R * 0.45f, c.G * 0.45f, c.B * 0.45f, c.A);

    /// <summary>
    /// Builds a signed distance function: negative inside the rounded rectangle, 0 on its edge,
    /// positive outside. Abs folds the four quadrants into one. For the 400 by 560 card with radius
    /// 24, the centre gives -176 - 24 = -200, the way to the nearest side, and the point (0, 0)
    /// gives about 33.9 - 24 = 9.9, outside the rounded corner.
    /// </summary>
    private static Func<Vector2, float> RoundRectDistance(Rect rect, float radius)
    {
        var center = rect.Center;
        var half = rect.Size * 0.5f;
        return p =>
        {
            var q = Vector2.Abs(p - center) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        };
    }

    /// <summary>
    /// Text that does not parse gives white and no exception, so a mistyped colour shows only in
    /// the picture.
    /// </summary>
    private static Color C(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.White;
}
