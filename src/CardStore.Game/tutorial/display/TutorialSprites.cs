using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;

namespace CardStore.Game.Tutorial.Display;

/// <summary>
/// The tutorial's pictures, painted once on first use: the two cut-outs (clear inside, the dimmed screen outside, a
/// bright rim between), the pointing hand with its fingertip at the top, and the mouse of the input hints.
/// </summary>
public static class TutorialSprites
{
    /// <summary>The dim laid over everything outside the focus.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.62f);

    public static readonly Color Rim = new(1f, 0.82f, 0.2f);

    private const int CircleSize = 256;
    private const int RectSize = 96;
    private const float RectRadius = 26f;

    private static readonly Lazy<Sprite> LazyCircle = new(PaintCircleHole);
    private static readonly Lazy<Sprite> LazyRect = new(PaintRectHole);
    private static readonly Lazy<Sprite> LazyHand = new(PaintHand);
    private static readonly Lazy<Sprite> LazyMouse = new(PaintMouse);

    public static Sprite CircleShape => LazyCircle.Value;

    /// <summary>Sliced: its corners keep their size whatever the focus's size.</summary>
    public static Sprite RectangleShape => LazyRect.Value;

    public static Sprite Hand => LazyHand.Value;

    public static Sprite Mouse => LazyMouse.Value;

    private static Sprite PaintCircleHole()
    {
        var p = new ShapePainter(CircleSize, CircleSize);
        var center = new Vector2(CircleSize * 0.5f);
        var all = new Rect(0f, 0f, CircleSize, CircleSize);
        p.Fill(_ => -1f, all, Dim);
        p.Cut(q => Vector2.Distance(q, center) - 124f, all);
        p.Ring(center, 119f, 9f, Rim);
        return new Sprite(p.ToTexture("TutorialCircle"), name: "TutorialCircle");
    }

    private static Sprite PaintRectHole()
    {
        var p = new ShapePainter(RectSize, RectSize);
        var all = new Rect(0f, 0f, RectSize, RectSize);
        p.Fill(_ => -1f, all, Dim);
        p.Cut(RoundRectDistance, all);
        p.Fill(q => MathF.Abs(RoundRectDistance(q) + 4f) - 4f, all, Rim);
        var border = RectRadius + 8f;
        return new Sprite(p.ToTexture("TutorialRect"), border: new Vector4(border), name: "TutorialRect");
    }

    // Signed distance to a rounded square filling the picture: negative inside.
    private static float RoundRectDistance(Vector2 q)
    {
        var half = RectSize * 0.5f;
        var d = Vector2.Abs(q - new Vector2(half)) - new Vector2(half - RectRadius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - RectRadius;
    }

    private static Sprite PaintHand()
    {
        var p = new ShapePainter(112, 160);
        var ink = new Color(0.12f, 0.14f, 0.2f);
        var skin = Color.White;
        var shade = new Color(0.84f, 0.87f, 0.92f);

        // The outline first, a little larger, then the hand over it.
        p.RoundRect(new Rect(38f, 0f, 36f, 104f), 18f, ink);
        p.RoundRect(new Rect(14f, 62f, 90f, 98f), 28f, ink);
        p.Line(new Vector2(26f, 110f), new Vector2(6f, 74f), 30f, ink);

        p.RoundRect(new Rect(44f, 6f, 24f, 96f), 12f, skin);
        p.RoundRect(new Rect(20f, 68f, 78f, 86f), 22f, skin, shade);
        p.Line(new Vector2(28f, 108f), new Vector2(12f, 80f), 18f, skin);
        foreach (var x in new[] { 70f, 84f })
        {
            p.Line(new Vector2(x, 80f), new Vector2(x, 96f), 3f, shade);
        }

        return new Sprite(p.ToTexture("TutorialHand"), name: "TutorialHand");
    }

    private static Sprite PaintMouse()
    {
        var p = new ShapePainter(80, 112);
        var ink = new Color(0.12f, 0.14f, 0.2f);
        p.RoundRect(new Rect(4f, 4f, 72f, 104f), 34f, Color.White);
        p.RoundRect(new Rect(10f, 10f, 60f, 92f), 28f, ink);
        p.RoundRect(new Rect(10f, 10f, 29f, 42f), 14f, Rim);
        p.Line(new Vector2(40f, 10f), new Vector2(40f, 52f), 4f, Color.White);
        p.Line(new Vector2(10f, 52f), new Vector2(70f, 52f), 4f, Color.White);
        return new Sprite(p.ToTexture("TutorialMouse"), name: "TutorialMouse");
    }
}
