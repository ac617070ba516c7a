/*
 * Draws the interface's pictures with shape commands and hands them out as shared sprites. A
 * public property reads the Value of its Lazy, whose first read runs one of three makers: Sliced
 * for stretchable shapes, PaintGradient for the background, or Icon, which passes a fresh painter
 * to a Paint method. Later reads return the same sprite, so a change made to one shows on every
 * screen that uses it. InlineSprites gathers ten of these sprites under the numbers rich text
 * uses, and reading it paints them. PaintAll forces the work early, so that no screen pays for it
 * on first use.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Drawing;
using CardStore.Game.Store.Delivery;

namespace CardStore.Game.UI;

/// <summary>
/// The interface's pictures, painted in code on first use and shared by every screen: panel and button shapes to slice,
/// and the icons the screens name (money, energy, level star, arrows, close, check, lock, cart, settings, and the rest).
/// The icons are white-on-transparent where a screen tints them, and in colour where the colour is the meaning.
/// Rich text places some of them inline by a fixed index (<see cref="InlineSprites"/>).
/// </summary>
public static class UISprites
{
    /// <summary>
    /// Side of the square icon canvas in pixels. The Paint methods write most coordinates as plain
    /// numbers for 128, with y growing downwards, so a new size would move Center but leave those
    /// shapes where they are.
    /// </summary>
    private const int IconSize = 128;

    /// <summary>Index of each inline picture in rich text (&lt;sprite=N&gt;): the table is part of the texts' format.</summary>
    public const int InlineEnergy = 0;
    /// <summary>
    /// Texts carry these numbers literally, so renumbering one shows the wrong picture in texts
    /// already written. A new number also needs its Set call in BuildInlineSet.
    /// </summary>
    public const int InlinePrice = 1;
    public const int InlineMoney = 2;
    public const int InlineLevel = 3;
    public const int InlineExp = 4;
    public const int InlineCard = 5;
    public const int InlineClock = 6;
    public const int InlineLock = 7;
    public const int InlineCheck = 8;
    public const int InlineAd = 9;

    /// <summary>
    /// A Lazy made from a factory alone lets one thread paint while others wait, and it keeps an
    /// exception the factory throws, so a failed picture fails again on later reads. The factories
    /// run only on first read, so the order of these fields does not matter.
    /// </summary>
    private static readonly Lazy<Sprite> LazyPanel = new(() => Sliced("Panel", 96, 30, Color.White, Color.White));
    private static readonly Lazy<Sprite> LazyButton = new(() => Sliced("Button", 72, 22, Color.White, new Color(0.86f, 0.88f, 0.9f)));
    /// <summary>
    /// Radius 32 on a 64-pixel canvas makes the ends half circles, and Sliced caps the border at
    /// 32, so the two sides meet in the middle.
    /// </summary>
    private static readonly Lazy<Sprite> LazyPill = new(() => Sliced("Pill", 64, 32, Color.White, Color.White));
    private static readonly Lazy<Sprite> LazyCircle = new(() => Icon("Circle", p => p.Circle(Center, 62f, Color.White)));
    private static readonly Lazy<Sprite> LazyGradient = new(PaintGradient);
    private static readonly Lazy<Sprite> LazyMoney = new(() => Icon("Money", PaintCoin));
    private static readonly Lazy<Sprite> LazyPrice = new(() => Icon("Price", PaintNote));
    private static readonly Lazy<Sprite> LazyEnergy = new(() => Icon("Energy", PaintBolt));
    /// <summary>
    /// The level star and the experience star share one painter and differ only in fill and edge
    /// colour, so a change to the shape reaches both.
    /// </summary>
    private static readonly Lazy<Sprite> LazyStar = new(() => Icon("Star", p => PaintStar(p, UIColors.Gold, new Color(0.85f, 0.55f, 0.05f))));
    private static readonly Lazy<Sprite> LazyExp = new(() => Icon("Exp", p => PaintStar(p, new Color(0.62f, 0.45f, 0.95f), new Color(0.38f, 0.22f, 0.7f))));
    private static readonly Lazy<Sprite> LazyArrowLeft = new(() => Icon("ArrowLeft", p => Chevron(p, -1, 0)));
    private static readonly Lazy<Sprite> LazyArrowRight = new(() => Icon("ArrowRight", p => Chevron(p, 1, 0)));
    private static readonly Lazy<Sprite> LazyArrowUp = new(() => Icon("ArrowUp", p => Chevron(p, 0, -1)));
    private static readonly Lazy<Sprite> LazyArrowDown = new(() => Icon("ArrowDown", p => Chevron(p, 0, 1)));
    private static readonly Lazy<Sprite> LazyClose = new(() => Icon("Close", PaintClose));
    private static readonly Lazy<Sprite> LazyCheck = new(() => Icon("Check", PaintCheck));
    private static readonly Lazy<Sprite> LazyLock = new(() => Icon("Lock", PaintLock));
    private static readonly Lazy<Sprite> LazyCart = new(() => Icon("Cart", PaintCart));
    private static readonly Lazy<Sprite> LazySettings = new(() => Icon("Settings", PaintGear));
    private static readonly Lazy<Sprite> LazyCard = new(() => Icon("Card", PaintCard));
    private static readonly Lazy<Sprite> LazyClock = new(() => Icon("Clock", PaintClock));
    private static readonly Lazy<Sprite> LazyPlus = new(() => Icon("Plus", p => PaintPlus(p, vertical: true)));
    private static readonly Lazy<Sprite> LazyMinus = new(() => Icon("Minus", p => PaintPlus(p, vertical: false)));
    private static readonly Lazy<Sprite> LazyAd = new(() => Icon("Ad", PaintAd));
    private static readonly Lazy<Sprite> LazyBox = new(() => Icon("Box", PaintBox));
    private static readonly Lazy<Sprite> LazySkip = new(() => Icon("Skip", PaintSkip));
    private static readonly Lazy<Sprite> LazyDot = new(() => Icon("Dot", PaintDot));
    /// <summary>
    /// Its factory reads other Lazy fields of this class. None of those may read InlineSprites in
    /// turn, since a Lazy that asks for itself while being made throws.
    /// </summary>
    private static readonly Lazy<TextSpriteSet> LazyInline = new(BuildInlineSet);

    /// <summary>
    /// The middle of the icon canvas, (64, 64); the one-argument constructor puts the same number
    /// in both components.
    /// </summary>
    private static Vector2 Center => new(IconSize * 0.5f);

    /// <summary>A white rounded panel, sliced: tint it for cards and popups.</summary>
    public static Sprite Panel => LazyPanel.Value;

    /// <summary>A rounded button face with a soft lower shade, sliced: tint it with the button's colour.</summary>
    public static Sprite Button => LazyButton.Value;

    /// <summary>A fully rounded bar, sliced: progress bars, badges, toggle tracks.</summary>
    public static Sprite Pill => LazyPill.Value;

    public static Sprite Circle => LazyCircle.Value;

    /// <summary>A vertical light-to-dark gradient, white: tint it for backgrounds.</summary>
    public static Sprite Gradient => LazyGradient.Value;

    public static Sprite Money => LazyMoney.Value;

    public static Sprite Price => LazyPrice.Value;

    public static Sprite Energy => LazyEnergy.Value;

    public static Sprite LevelStar => LazyStar.Value;

    public static Sprite Exp => LazyExp.Value;

    public static Sprite ArrowLeft => LazyArrowLeft.Value;

    public static Sprite ArrowRight => LazyArrowRight.Value;

    public static Sprite ArrowUp => LazyArrowUp.Value;

    public static Sprite ArrowDown => LazyArrowDown.Value;

    public static Sprite Close => LazyClose.Value;

    public static Sprite Check => LazyCheck.Value;

    public static Sprite Lock => LazyLock.Value;

    public static Sprite Cart => LazyCart.Value;

    public static Sprite Settings => LazySettings.Value;

    public static Sprite Card => LazyCard.Value;

    public static Sprite Clock => LazyClock.Value;

    public static Sprite Plus => LazyPlus.Value;

    public static Sprite Minus => LazyMinus.Value;

    /// <summary>A play sign on a screen: "watch an ad".</summary>
    public static Sprite Ad => LazyAd.Value;

    /// <summary>A delivery box.</summary>
    public static Sprite Box => LazyBox.Value;

    /// <summary>Fast-forward: skip to the morning.</summary>
    public static Sprite Skip => LazySkip.Value;

    /// <summary>The red notification dot with a white rim.</summary>
    public static Sprite NotificationDot => LazyDot.Value;

    /// <summary>The inline pictures of rich text, by the indices of the Inline constants.</summary>
    public static TextSpriteSet InlineSprites => LazyInline.Value;

    /// <summary>
    /// Paints every picture now, the inline ones first as the game's set-up asks for them first; safe on any thread,
    /// beside readers (a reader of a picture being painted waits for it).
    /// </summary>
    public static void PaintAll() =>
        _ = (InlineSprites, Panel, Button, Pill, Circle, Gradient, ArrowLeft, ArrowRight, ArrowUp, ArrowDown, Close, Check,
            Settings, Cart, Plus, Minus, Box, Skip, NotificationDot);

    /// <summary>
    /// Reading the properties here paints the ten pictures and puts the same shared instances into
    /// the set. PaintAll names only Check among them and relies on this method for the other nine,
    /// so an entry removed here may also have to be added there.
    /// </summary>
    private static TextSpriteSet BuildInlineSet()
    {
        var set = new TextSpriteSet();
        set.Set(InlineEnergy, Energy);
        set.Set(InlinePrice, Price);
        set.Set(InlineMoney, Money);
        set.Set(InlineLevel, LevelStar);
        set.Set(InlineExp, Exp);
        set.Set(InlineCard, Card);
        set.Set(InlineClock, Clock);
        set.Set(InlineLock, Lock);
        set.Set(InlineCheck, Check);
        set.Set(InlineAd, Ad);
        return set;
    }

    /// <summary>
    /// Paints a rounded rectangle shaded from top to bottom and marks the borders that keep their
    /// size when the sprite is stretched. Equal colours give a flat face.
    /// </summary>
    private static Sprite Sliced(string name, int size, float radius, Color top, Color bottom)
    {
        var painter = new ShapePainter(size, size);
        // One pixel stays free on each side, so the edge of the shape does not touch the edge of
        // the texture.
        painter.RoundRect(new Rect(1f, 1f, size - 2f, size - 2f), radius, top, bottom);
        // The border covers the corner radius plus 4 pixels, so the curve stays out of the
        // stretched middle. Panel gets 34 of 96 and keeps 28 in the middle; Button gets 26 of 72
        // and keeps 20. The cap at half the size stops opposite borders from overlapping: Pill
        // would get 36 but is held to 32.
        var border = MathF.Min(radius + 4f, size * 0.5f);
        return new Sprite(painter.ToTexture(name), border: new Vector4(border, border, border, border), name: name);
    }

    /// <summary>
    /// Writes pixels directly, as the shade changes only from row to row; four equal columns are
    /// enough for a picture that is stretched sideways.
    /// </summary>
    private static Sprite PaintGradient()
    {
        var texture = new Texture(4, 256, "Gradient");
        for (var y = 0; y < 256; y++)
        {
            // Runs from 1 in row 0 to 0.45 in row 255, with about 0.72 in row 128. Dividing by 255
            // rather than 256 makes the last row reach the full drop.
            var shade = 1f - (y / 255f * 0.55f);
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }

        return new Sprite(texture, name: "Gradient");
    }

    /// <summary>
    /// Gives the painter delegate an empty square canvas of its own and turns the result into a
    /// sprite. Shapes land in call order, so later ones cover earlier ones, and a Cut works only on
    /// what is already drawn.
    /// </summary>
    private static Sprite Icon(string name, Action<ShapePainter> paint)
    {
        var painter = new ShapePainter(IconSize, IconSize);
        paint(painter);
        return new Sprite(painter.ToTexture(name), name: name);
    }

    private static void PaintCoin(ShapePainter p)
    {
        var c = Center;
        p.Circle(c, 60f, new Color(0.82f, 0.55f, 0.08f));
        p.Circle(c, 54f, UIColors.Gold);
        p.Ring(c, 42f, 5f, new Color(0.93f, 0.7f, 0.12f));
        // A plain "$": an S of two arcs and a bar through it.
        var ink = new Color(0.72f, 0.45f, 0.04f);
        // The bar runs from y 26 to y 102, beyond both arcs, so its ends show above and below the
        // S.
        p.Line(c + new Vector2(0f, -38f), c + new Vector2(0f, 38f), 8f, ink);
        // Upper bowl: from lower right through the bottom, left and top, leaving the gap on the
        // right.
        Arc(p, c + new Vector2(0f, -12f), 15f, 9f, 40f, 300f, ink);
        // Lower bowl, open on the left. The end is 480 rather than 120 because Arc needs an end
        // above its start; the sweep passes 360 and stops at lower left.
        Arc(p, c + new Vector2(0f, 12f), 15f, 9f, 220f, 480f, ink);
        p.Circle(c + new Vector2(-22f, -26f), 7f, new Color(1f, 1f, 1f, 0.55f));
    }

    private static void PaintNote(ShapePainter p)
    {
        var body = new Rect(8f, 30f, 112f, 68f);
        p.RoundRect(body, 12f, new Color(0.36f, 0.78f, 0.47f), new Color(0.2f, 0.6f, 0.33f));
        p.RoundRect(new Rect(16f, 38f, 96f, 52f), 8f, new Color(0.3f, 0.7f, 0.4f));
        p.Circle(Center, 18f, new Color(0.85f, 0.97f, 0.86f));
        // Repeats the green of the inner field, so the pale disc below it reads as a ring 7 pixels
        // wide.
        p.Circle(Center, 11f, new Color(0.3f, 0.7f, 0.4f));
    }

    private static void PaintBolt(ShapePainter p)
    {
        Vector2[] bolt = [new(74, 4), new(24, 72), new(58, 72), new(46, 124), new(104, 48), new(68, 48), new(86, 4)];
        // A hand-placed smaller copy of the outline, corner for corner; what it leaves uncovered
        // is the dark edge. Move a corner in both lists together.
        Vector2[] inner = [new(73, 14), new(33, 66), new(63, 66), new(54, 108), new(95, 54), new(62, 54), new(78, 14)];
        p.Polygon(bolt, new Color(0.9f, 0.5f, 0.05f));
        p.Polygon(inner, new Color(1f, 0.83f, 0.2f));
    }

    private static void PaintStar(ShapePainter p, Color fill, Color edge)
    {
        // Both stars use the same centre, 4 pixels below the middle, and the smaller one leaves
        // the edge colour showing around it.
        p.Star(Center + new Vector2(0f, 4f), 62f, 28f, 5, edge);
        p.Star(Center + new Vector2(0f, 4f), 52f, 23f, 5, fill);
        p.Circle(Center + new Vector2(-14f, -8f), 7f, new Color(1f, 1f, 1f, 0.5f));
    }

    /// <summary>
    /// Draws an arrow head pointing along (dx, dy), which must be a unit step along one axis. For
    /// (1, 0) the tip is (90, 64) and the strokes start at (42, 104) and (42, 24).
    /// </summary>
    private static void Chevron(ShapePainter p, int dx, int dy)
    {
        var tip = Center + (new Vector2(dx, dy) * 26f);
        // The direction turned by a quarter, which spreads the two strokes evenly to either side
        // of the axis.
        var side = new Vector2(-dy, dx) * 40f;
        var back = Center - (new Vector2(dx, dy) * 22f);
        p.Line(back + side, tip, 20f, Color.White);
        p.Line(back - side, tip, 20f, Color.White);
    }

    private static void PaintClose(ShapePainter p)
    {
        p.Line(new Vector2(30, 30), new Vector2(98, 98), 20f, Color.White);
        p.Line(new Vector2(98, 30), new Vector2(30, 98), 20f, Color.White);
    }

    private static void PaintCheck(ShapePainter p)
    {
        p.Line(new Vector2(22, 66), new Vector2(52, 96), 20f, Color.White);
        p.Line(new Vector2(52, 96), new Vector2(108, 34), 20f, Color.White);
    }

    private static void PaintLock(ShapePainter p)
    {
        // The shackle is the upper half of a ring, ending at (36, 52) and (92, 52); the two lines
        // carry it down to y 62, past the body's top at 58, so no gap shows.
        Arc(p, new Vector2(64, 52), 28f, 14f, 180f, 360f, Color.White);
        p.Line(new Vector2(36, 52), new Vector2(36, 62), 14f, Color.White);
        p.Line(new Vector2(92, 52), new Vector2(92, 62), 14f, Color.White);
        p.RoundRect(new Rect(20f, 58f, 88f, 62f), 12f, Color.White);
        // The keyhole is cut out after the body is drawn, so it stays transparent under any tint.
        // The function is negative inside the hole, and the rectangle has to enclose it: a circle
        // of radius 9 in a box of 28.
        p.Cut(q => Vector2.Distance(q, new Vector2(64, 84)) - 9f, new Rect(50, 70, 28, 28));
        p.Cut(q => ShapePainter.SegmentDistance(q, new Vector2(64, 86), new Vector2(64, 104)) - 4f, new Rect(56, 80, 16, 30));
    }

    private static void PaintCart(ShapePainter p)
    {
        p.Line(new Vector2(8, 22), new Vector2(28, 22), 12f, Color.White);
        p.Line(new Vector2(28, 22), new Vector2(42, 86), 12f, Color.White);
        Vector2[] basket = [new(36, 36), new(118, 36), new(104, 80), new(44, 80)];
        p.Polygon(basket, Color.White);
        p.Line(new Vector2(42, 88), new Vector2(106, 88), 10f, Color.White);
        p.Circle(new Vector2(52, 108), 11f, Color.White);
        p.Circle(new Vector2(98, 108), 11f, Color.White);
    }

    private static void PaintGear(ShapePainter p)
    {
        var c = Center;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Eight teeth, 45 degrees apart, start at radius 30, inside the disc of radius 42
            // drawn next, so they join it without a seam.
            p.Line(c + (dir * 30f), c + (dir * 50f), 22f, Color.White);
        }

        p.Circle(c, 42f, Color.White);
        p.Cut(q => Vector2.Distance(q, c) - 17f, new Rect(c.X - 20, c.Y - 20, 40, 40));
    }

    private static void PaintCard(ShapePainter p)
    {
        p.RoundRect(new Rect(24f, 8f, 80f, 112f), 12f, Color.White);
        p.RoundRect(new Rect(32f, 16f, 64f, 96f), 8f, new Color(0.35f, 0.55f, 0.95f), new Color(0.5f, 0.3f, 0.85f));
        Vector2[] diamond = [new(64, 36), new(84, 64), new(64, 92), new(44, 64)];
        p.Polygon(diamond, new Color(1f, 1f, 1f, 0.9f));
    }

    private static void PaintClock(ShapePainter p)
    {
        var c = Center;
        p.Ring(c, 50f, 12f, Color.White);
        // The longer hand points up and the shorter one right, so the clock reads three.
        p.Line(c, c + new Vector2(0f, -32f), 10f, Color.White);
        p.Line(c, c + new Vector2(24f, 0f), 10f, Color.White);
    }

    private static void PaintPlus(ShapePainter p, bool vertical)
    {
        // Plus and minus share this bar, so the two signs match when placed side by side.
        p.Line(new Vector2(26, 64), new Vector2(102, 64), 20f, Color.White);
        if (vertical)
        {
            p.Line(new Vector2(64, 26), new Vector2(64, 102), 20f, Color.White);
        }
    }

    private static void PaintAd(ShapePainter p)
    {
        p.RoundRect(new Rect(10f, 22f, 108f, 84f), 16f, Color.White);
        Vector2[] play = [new(52, 44), new(86, 64), new(52, 84)];
        // Subtracting 2 from the distance grows the triangle by 2 pixels and rounds its corners;
        // the rectangle leaves room for that growth.
        p.Fill(q => ShapePainter.PolygonDistance(q, play) - 2f, new Rect(40, 36, 56, 56), UIColors.Text);
    }

    private static void PaintBox(ShapePainter p)
    {
        p.RoundRect(new Rect(14f, 24f, 100f, 88f), 8f, new Color(0.86f, 0.65f, 0.4f), new Color(0.72f, 0.5f, 0.28f));
        p.RoundRect(new Rect(14f, 24f, 100f, 24f), 6f, new Color(0.93f, 0.75f, 0.5f));
        // The tape comes last, since it crosses both the lid strip and the body.
        p.RoundRect(new Rect(54f, 24f, 20f, 88f), 2f, new Color(0.95f, 0.88f, 0.7f));
    }

    private static void PaintSkip(ShapePainter p)
    {
        Vector2[] first = [new(14, 28), new(64, 64), new(14, 100)];
        Vector2[] second = [new(62, 28), new(112, 64), new(62, 100)];
        // Each triangle grows by 3 pixels with rounded corners. The first tip at x 64 and the
        // second base at x 62 overlap, which joins them into one sign.
        p.Fill(q => ShapePainter.PolygonDistance(q, first) - 3f, new Rect(8, 20, 64, 88), Color.White);
        p.Fill(q => ShapePainter.PolygonDistance(q, second) - 3f, new Rect(56, 20, 64, 88), Color.White);
    }

    private static void PaintDot(ShapePainter p)
    {
        p.Circle(Center, 60f, Color.White);
        // The white disc of radius 60 stays visible as a rim 12 pixels wide.
        p.Circle(Center, 48f, UIColors.Red);
    }

    // A ring segment between two angles (degrees, 0 pointing right, growing clockwise on screen).
    private static void Arc(ShapePainter p, Vector2 center, float radius, float thickness, float from, float to, Color color)
    {
        var a0 = from * MathF.PI / 180f;
        var a1 = to * MathF.PI / 180f;
        // The function gives the distance from a pixel to the edge of the stroke, negative inside
        // it.
        p.Fill(
            q =>
            {
                var d = q - center;
                var angle = MathF.Atan2(d.Y, d.X);
                // Atan2 yields -180 to 180 degrees, so the angle is lifted by full turns until it
                // reaches the start. For 220 to 480, a pixel at 90 becomes 450 and lies within the
                // sweep, while one at 180 becomes 540 and lies outside. Angles are only raised, so
                // the start must not be below -180.
                while (angle < a0)
                {
                    angle += MathF.Tau;
                }

                if (angle <= a1)
                {
                    // Within the sweep, the nearest point of the centre line lies on the same ray,
                    // so the difference in radius is enough.
                    return MathF.Abs(d.Length() - radius) - (thickness * 0.5f);
                }

                // Outside the sweep the nearer end point counts, which closes the stroke with
                // round caps of half the thickness. Using the radius here as well would draw a
                // full ring.
                var start = center + (new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius);
                var end = center + (new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius);
                return MathF.Min(Vector2.Distance(q, start), Vector2.Distance(q, end)) - (thickness * 0.5f);
            },
            new Rect(center.X - radius - thickness, center.Y - radius - thickness, (radius + thickness) * 2f, (radius + thickness) * 2f),
            color);
    }
}
