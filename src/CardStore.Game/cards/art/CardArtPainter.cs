/*
 * Builds a 256 by 192 card picture in layers, from back to front: the class backdrop, an optional
 * aura, one creature chosen by the recipe's plan, then bubbles, mist and rain over it. Later
 * shapes cover earlier ones, so the order of calls inside a plan method decides what stands in
 * front and which joints stay hidden. Paint creates the canvas and hands it down; the methods keep
 * no state between calls. A plan method tests the features it knows with Has and ignores the rest,
 * so one flag can mean different things for different plans.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Rendering;

using static CardStore.Game.Cards.Art.CreatureFeature;

namespace CardStore.Game.Cards.Art;

/// <summary>
/// Paints a card picture: the class's backdrop (a volcano at sunset, the sea, a meadow) and the recipe's creature
/// standing in it, in a friendly cartoon style. The picture has the art window's shape, 4 wide to 3 high.
/// </summary>
internal static class CardArtPainter
{
    /// <summary>
    /// The plan methods place their shapes at literal pixel positions chosen for this size. A
    /// change of Width or Height therefore does not scale the creature; it only crops the picture
    /// or adds empty space to the right and below.
    /// </summary>
    public const int Width = 256;
    public const int Height = 192;
    /// <summary>
    /// The y at which legs, robes and trunks end, 22 pixels above the bottom edge. Creature parts
    /// that should stand on the floor must use it, so that they meet the shadow.
    /// </summary>
    private const float Ground = 170f;

    private static readonly Color Ink = new(0.1f, 0.08f, 0.09f);
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.22f);

    public static Texture Paint(CardArtRecipe recipe, CardClass cardClass, string name)
    {
        var canvas = new ArtCanvas(Width, Height);
        ClassBackdrops.Paint(canvas, cardClass);
        // Painted before the creature so that the glow and its rays come out from behind the body.
        // PaintSerpent reads the same flag again, to draw a bigger animal.
        if (recipe.Has(Aura))
        {
            PaintAura(canvas, recipe.Accent);
        }

        switch (recipe.Plan)
        {
            case CreaturePlan.Beast:
                PaintBeast(canvas, recipe);
                break;
            case CreaturePlan.Seal:
                PaintSeal(canvas, recipe);
                break;
            case CreaturePlan.Bird:
                PaintBird(canvas, recipe);
                break;
            case CreaturePlan.Serpent:
                PaintSerpent(canvas, recipe);
                break;
            case CreaturePlan.Ray:
                PaintRay(canvas, recipe);
                break;
            case CreaturePlan.Angler:
                PaintAngler(canvas, recipe);
                break;
            case CreaturePlan.Beetle:
                PaintBeetle(canvas, recipe);
                break;
            case CreaturePlan.Crab:
                PaintCrab(canvas, recipe);
                break;
            case CreaturePlan.Humanoid:
                PaintHumanoid(canvas, recipe);
                break;
            case CreaturePlan.Spirit:
                PaintSpirit(canvas, recipe);
                break;
            case CreaturePlan.Giant:
                PaintGiant(canvas, recipe);
                break;
            // A plan without a case of its own ends here and gets the question mark egg instead of
            // an exception, so a newly added plan shows up as a mystery card until it has a case.
            default:
                PaintMystery(canvas, recipe);
                break;
        }

        // From here on the effects lie over the creature. They sit at fixed places and do not
        // follow the plan's shape, so a large creature may be partly covered by them.
        if (recipe.Has(Bubbles))
        {
            Bubble(canvas, V(40, 60), 9f);
            Bubble(canvas, V(214, 48), 12f);
            Bubble(canvas, V(196, 84), 6f);
            Bubble(canvas, V(58, 30), 5f);
        }

        // Three wide, translucent bands near the floor. The lowest reaches from y 166 to 186 and
        // so crosses the ground line at 170, which makes the feet look sunk in mist.
        if (recipe.Has(Mist))
        {
            canvas.Flat(V(60, 150), V(70, 14), new Color(1f, 1f, 1f, 0.45f));
            canvas.Flat(V(200, 160), V(80, 12), new Color(1f, 1f, 1f, 0.4f));
            canvas.Flat(V(130, 176), V(110, 10), new Color(1f, 1f, 1f, 0.5f));
        }

        if (recipe.Has(Rain))
        {
            // Scatters 14 streaks without random numbers, so a recipe gives the same rain each
            // time. Steps of 37 wrapped at 60 jump up and down: the first four drops start at y
            // 14, 51, 28 and 65. The lowest starts at 70 and ends at 82, so the rain stays in the
            // upper part of the picture.
            for (var i = 0; i < 14; i++)
            {
                var x = 12f + (i * 17.5f);
                var y = 14f + ((i * 37) % 60);
                canvas.Painter.Line(V(x, y), V(x - 4, y + 12), 2.2f, new Color(0.85f, 0.93f, 1f, 0.8f));
            }
        }

        return canvas.ToTexture(name);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The width is a radius, so 74 gives a shadow 148 pixels wide. It lies 2 pixels below the
    /// ground line and spans y 165 to 179, which lets it show in front of the feet as well as
    /// behind them.
    /// </summary>
    private static void GroundShadow(ArtCanvas c, float x, float width) => c.Flat(V(x, Ground + 2f), V(width, 7f), Shadow);

    /// <summary>
    /// Twelve rays, 30 degrees apart and about 9 degrees wide, between a wide faint glow and a
    /// smaller one that brightens the middle where the rays meet. Their length of 170 is more than
    /// the roughly 162 pixels from the centre to the farthest corner, so no ray ends inside the
    /// picture.
    /// </summary>
    private static void PaintAura(ArtCanvas c, Color accent)
    {
        var center = V(128, 92);
        c.Flat(center, V(92, 80), accent.WithAlpha(0.28f));
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var b = a + 0.16f;
            c.Painter.Polygon([center, center + (V(MathF.Cos(a), MathF.Sin(a)) * 170f), center + (V(MathF.Cos(b), MathF.Sin(b)) * 170f)], accent.WithAlpha(0.22f));
        }

        c.Flat(center, V(58, 52), accent.WithAlpha(0.3f));
    }

    /// <summary>
    /// Paints a flame upward from root, the middle of its base, with a lighter core 60 percent as
    /// high. A positive lean moves the tip right, a negative one left: height 20 and lean 0.5 put
    /// it 4 pixels right and 20 up. The lowest corner lies 0.22 of the height below root, so the
    /// flame sinks a little into whatever it burns on.
    /// </summary>
    private static void Flame(ArtCanvas c, Vector2 root, float height, Color accent, float lean = 0f)
    {
        var tip = root + V(lean * height * 0.4f, -height);
        c.Shape([root + V(-height * 0.32f, 0), tip, root + V(height * 0.32f, 0), root + V(0, height * 0.22f)], accent);
        c.Painter.Polygon([root + V(-height * 0.16f, 0), root + V(lean * height * 0.2f, -height * 0.6f), root + V(height * 0.16f, 0)], ArtCanvas.Light(accent, 0.55f));
    }

    /// <summary>
    /// A four-cornered leaf, widest halfway along, where it reaches width to either side, so 6
    /// makes it 12 pixels broad. The side vector is the root-to-tip direction turned by 90 degrees
    /// and normalised. Root and tip must differ, because normalising a zero vector gives NaN
    /// corners. The vein stops at 80 percent of the length, short of the tip.
    /// </summary>
    private static void Leaf(ArtCanvas c, Vector2 root, Vector2 tip, float width, Color color)
    {
        var mid = (root + tip) * 0.5f;
        var along = tip - root;
        var side = Vector2.Normalize(V(-along.Y, along.X)) * width;
        c.Shape([root, mid + side, tip, mid - side], color);
        c.Painter.Line(root, mid + ((tip - mid) * 0.6f), 1.4f, ArtCanvas.Dark(color, 0.6f));
    }

    /// <summary>
    /// Five round petals 72 degrees apart; the quarter turn taken off the angle puts the first one
    /// straight up. At size 9 the petal centres lie 6.75 pixels out with a radius of 4.95, so
    /// neighbours overlap, and the yellow middle with its radius of 4.05 must come last to close
    /// the gap they leave. The whole flower reaches about 1.3 times size from its centre.
    /// </summary>
    private static void Blossom(ArtCanvas c, Vector2 center, float size, Color petal)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = (i * MathF.PI * 2f / 5f) - (MathF.PI / 2f);
            c.Ellipse(center + (V(MathF.Cos(a), MathF.Sin(a)) * size * 0.75f), V(size * 0.55f, size * 0.55f), petal);
        }

        c.Painter.Circle(center, size * 0.45f, new Color(1f, 0.86f, 0.3f));
    }

    private static void Bubble(ArtCanvas c, Vector2 center, float radius)
    {
        c.Painter.Ring(center, radius, 2f, new Color(1f, 1f, 1f, 0.85f));
        c.Painter.Circle(center + V(-radius * 0.35f, -radius * 0.35f), radius * 0.25f, new Color(1f, 1f, 1f, 0.9f));
    }

    /// <summary>
    /// Here center is the middle of the crown's base, and the crown rises from it. The corners run
    /// up the left side, across three points with two dips and down the right; the polygon closes
    /// along the base. For a width of 34 the outer points are 18.7 pixels high and the middle one
    /// about 20.6.
    /// </summary>
    private static void PaintCrown(ArtCanvas c, Vector2 center, float width, Color gold)
    {
        var h = width * 0.55f;
        var l = center.X - (width * 0.5f);
        c.Shape([V(l, center.Y), V(l, center.Y - h), V(l + (width * 0.25f), center.Y - (h * 0.45f)), V(center.X, center.Y - h * 1.1f),
                 V(l + (width * 0.75f), center.Y - (h * 0.45f)), V(l + width, center.Y - h), V(l + width, center.Y)], gold);
        c.Painter.Circle(V(center.X, center.Y - (h * 0.3f)), width * 0.09f, new Color(0.9f, 0.2f, 0.35f));
    }

    /// <summary>
    /// Paints both antlers with one set of offsets, which dir mirrors: -1 turns them left, 1 right.
    /// Only the last branch uses -dir, so it bends inward. Each antler rises 46 pixels above its
    /// root. The callers paint the head afterwards, and it covers the roots, so pass points that
    /// lie inside the head.
    /// </summary>
    private static void PaintAntlers(ArtCanvas c, Vector2 left, Vector2 right, Color color)
    {
        foreach (var (root, dir) in new[] { (left, -1f), (right, 1f) })
        {
            var top = root + V(dir * 14f, -34f);
            c.Limb(root, top, 6f, 4f, color);
            c.Limb(root + V(dir * 5f, -14f), root + V(dir * 22f, -24f), 4.5f, 3f, color);
            c.Limb(top, top + V(dir * 10f, -8f), 4f, 2.5f, color);
            c.Limb(top, top + V(-dir * 6f, -12f), 4f, 2.5f, color);
        }
    }

    /// <summary>
    /// A four-legged animal facing left, built from far to near: wings, tail, hind legs, torso,
    /// front legs, neck, mane, ears and horns, then the head and its face. Torso parts have fixed
    /// positions, while everything on the head is an offset from head.
    /// </summary>
    private static void PaintBeast(ArtCanvas c, CardArtRecipe r)
    {
        var body = r.Body;
        var leg = ArtCanvas.Dark(body, 0.82f);
        GroundShadow(c, 134, 74);
        // A long neck lifts the head by 26 pixels and moves it 12 to the left. Ears, horns, mane
        // and face follow by themselves because they are placed relative to this point; the neck
        // limb further down bridges the gap to the torso.
        var head = r.Has(LongNeck) ? V(74, 62) : V(86, 88);
        if (r.Has(Wings))
        {
            var wing = ArtCanvas.Dark(body, 0.7f);
            c.Shape([V(140, 96), V(200, 30), V(228, 52), V(214, 70), V(236, 90), V(206, 98), V(212, 118), V(170, 110)], wing);
            c.Shape([V(126, 96), V(152, 22), V(174, 44), V(166, 64), V(180, 82)], ArtCanvas.Dark(body, 0.85f));
        }

        // One tail at most: with several tail flags set, BushyTail wins over PuffTail, and
        // PuffTail over ThinTail. With none of them the beast has no tail. The tail comes before
        // the torso, which hides where it joins.
        if (r.Has(BushyTail))
        {
            c.Ellipse(V(196, 96), V(20, 38), body, 38f);
            c.Flat(V(212, 72), V(11, 16), r.Has(Flames) ? r.Accent : r.Belly, 38f);
        }
        else if (r.Has(PuffTail))
        {
            c.Ellipse(V(188, 108), V(14, 14), r.Belly);
        }
        else if (r.Has(ThinTail))
        {
            c.Limb(V(182, 116), V(214, 86), 8f, 5f, body);
            c.Ellipse(V(216, 82), V(8, 10), r.Has(Mane) ? r.Accent : leg);
        }

        // The hind legs go in before the torso, so their upper ends vanish behind it. The front
        // legs follow after the torso and stand in front of it; swapping either pair would turn
        // the animal's depth around.
        c.Limb(V(166, 124), V(168, Ground), 17f, 14f, leg);
        c.Limb(V(148, 128), V(148, Ground), 17f, 14f, leg);
        // The shell is a second, larger ellipse 18 pixels above the torso's centre, so it covers
        // the back and leaves the underside visible. This branch paints no belly patch; the accent
        // line at y 118 marks the shell's lower border instead.
        if (r.Has(Shell))
        {
            c.Ellipse(V(136, 118), V(50, 28), body);
            c.Ellipse(V(138, 100), V(56, 34), ArtCanvas.Dark(r.Accent, 0.55f));
            for (var i = 0; i < 3; i++)
            {
                c.Painter.Ring(V(108 + (i * 30), 98), 11f, 2.5f, r.Accent);
            }

            c.Painter.Line(V(82, 118), V(194, 118), 4f, r.Accent);
        }
        else
        {
            c.Ellipse(V(136, 116), V(54, 32), body);
            c.Flat(V(128, 130), V(34, 13), r.Belly);
        }

        // Five spikes along the back, their height following half a sine wave so that they trace
        // its curve: y is about 86 for the outer two and 82 for the middle one. Each base lies 6
        // pixels lower than y, just inside the torso's outline, so no gap shows beneath a spike.
        if (r.Has(Spikes))
        {
            for (var i = 0; i < 5; i++)
            {
                var x = 104f + (i * 16f);
                var y = 88f - (MathF.Sin((i + 0.5f) / 5f * MathF.PI) * 6f);
                c.Shape([V(x - 7, y + 6), V(x + 2, y - 14), V(x + 8, y + 6)], r.Accent);
            }
        }

        // With a bushy tail, Flames has already coloured the tail tip in the accent colour, and
        // the back stays without fire. Other beasts burn on the back instead.
        if (r.Has(Flames) && !r.Has(BushyTail))
        {
            Flame(c, V(122, 90), 22f, r.Accent, 0.3f);
            Flame(c, V(146, 88), 26f, r.Accent, -0.2f);
        }

        c.Limb(V(104, 124), V(100, Ground), 17f, 14f, body);
        c.Limb(V(120, 128), V(122, Ground), 17f, 14f, body);
        c.Flat(V(100, Ground - 2), V(10, 5), r.Belly);
        c.Flat(V(122, Ground - 2), V(10, 5), r.Belly);

        if (r.Has(LongNeck))
        {
            c.Limb(V(112, 104), head + V(6, 10), 28f, 20f, body);
        }

        // Fourteen tufts reach 48 pixels from the head's centre; the head, with radii 29 and 25,
        // is painted later and covers their inner ends. Keep the count even: colours alternate by
        // index, and with an odd count the first and last tufts, which are neighbours, would get
        // the same one.
        if (r.Has(Mane))
        {
            for (var i = 0; i < 14; i++)
            {
                var a = i * MathF.PI * 2f / 14f;
                var dir = V(MathF.Cos(a), MathF.Sin(a));
                c.Shape([head + (V(-dir.Y, dir.X) * 12f), head + (dir * 48f), head + (V(dir.Y, -dir.X) * 12f)], i % 2 == 0 ? r.Accent : ArtCanvas.Light(r.Accent, 0.35f));
            }
        }

        if (r.Has(PointedEars))
        {
            c.Shape([head + V(-22, -10), head + V(-22, -44), head + V(-4, -22)], body);
            c.Shape([head + V(2, -22), head + V(18, -46), head + V(22, -10)], body);
            c.Painter.Polygon([head + V(-18, -16), head + V(-19, -36), head + V(-8, -22)], r.Belly);
        }

        if (r.Has(LongEars))
        {
            c.Ellipse(head + V(-14, -40), V(8, 28), body, -12f);
            c.Ellipse(head + V(8, -42), V(8, 28), body, 14f);
            c.Flat(head + V(-14, -40), V(4, 20), r.Belly, -12f);
            c.Flat(head + V(8, -42), V(4, 20), r.Belly, 14f);
        }

        if (r.Has(Antlers))
        {
            PaintAntlers(c, head + V(-12, -20), head + V(10, -20), ArtCanvas.Light(body, 0.2f));
            // Flowers count for a beast only together with Antlers, since the blossoms hang at the
            // antler tips. Their offsets match the roots passed just above, so move both together.
            if (r.Has(Flowers))
            {
                Blossom(c, head + V(-28, -52), 6f, r.Accent);
                Blossom(c, head + V(28, -50), 6f, r.Accent);
            }
        }

        if (r.Has(Horns))
        {
            c.Shape([head + V(-12, -16), head + V(-26, -40), head + V(-2, -20)], r.Belly);
            c.Shape([head + V(6, -20), head + V(20, -42), head + V(16, -12)], r.Belly);
        }

        c.Ellipse(head, V(29, 25), body);
        c.Ellipse(head + V(-22, 10), V(17, 12), r.Belly);
        c.Painter.Circle(head + V(-36, 6), 5f, Ink);
        // Passing null makes Eye fall back to its own dark iris; a beast with Flames or Cracks
        // gets eyes in the accent colour. The head is seen from the side, so there is one eye.
        c.Eye(head + V(-6, -4), 6.5f, V(-1, 0.1f), r.Has(Flames) || r.Has(Cracks) ? r.Accent : null);
        c.Flat(head + V(4, 10), V(6, 4), new Color(1f, 0.45f, 0.45f, 0.5f));
        // Painted last and at torso positions, so the cracks stay on the flank, over belly and
        // shell, even when a long neck moves the head.
        if (r.Has(Cracks))
        {
            c.Painter.Line(V(110, 112), V(126, 120), 3f, r.Accent);
            c.Painter.Line(V(126, 120), V(140, 110), 3f, r.Accent);
            c.Painter.Line(V(150, 124), V(170, 118), 3f, r.Accent);
        }
    }

    /// <summary>
    /// A lying animal facing left. The rear flippers go in first, then the torso, the front flipper
    /// and the ears, and finally the head, so each later part hides the joint of the one before.
    /// Face details are offsets from head, but the torso is fixed, so moving head alone pulls the
    /// two apart.
    /// </summary>
    private static void PaintSeal(ArtCanvas c, CardArtRecipe r)
    {
        var body = r.Body;
        var head = V(82, 98);
        GroundShadow(c, 132, 80);
        // ThinTail replaces the pair of rear flippers with a single tapering tail; the two never
        // appear together.
        if (r.Has(ThinTail))
        {
            c.Limb(V(180, 140), V(226, 150), 16f, 8f, body);
        }
        else
        {
            c.Ellipse(V(202, 150), V(22, 9), ArtCanvas.Dark(body, 0.8f), -25f);
            c.Ellipse(V(204, 164), V(22, 9), ArtCanvas.Dark(body, 0.8f), 20f);
        }

        c.Ellipse(V(136, 134), V(62, 30), body, -8f);
        c.Flat(V(128, 146), V(42, 12), r.Belly, -8f);
        c.Ellipse(V(118, 160), V(18, 8), ArtCanvas.Dark(body, 0.8f), 20f);
        if (r.Has(RoundEars))
        {
            c.Ellipse(head + V(-16, -22), V(8, 8), body);
            c.Ellipse(head + V(14, -22), V(8, 8), body);
        }

        c.Ellipse(head, V(30, 27), body);
        c.Ellipse(head + V(-14, 10), V(19, 13), r.Belly);
        c.Painter.Circle(head + V(-24, 4), 5f, Ink);
        c.Eye(head + V(-10, -6), 6f, V(-1, 0));
        c.Eye(head + V(10, -6), 6f, V(-1, 0));
        if (r.Has(Whiskers))
        {
            c.Painter.Line(head + V(-20, 12), head + V(-42, 8), 1.6f, Ink);
            c.Painter.Line(head + V(-20, 15), head + V(-42, 18), 1.6f, Ink);
            c.Painter.Line(head + V(-6, 12), head + V(14, 8), 1.6f, Ink);
            c.Painter.Line(head + V(-6, 15), head + V(14, 18), 1.6f, Ink);
        }

        c.Flat(head + V(16, 8), V(5, 3.5f), new Color(1f, 0.45f, 0.45f, 0.5f));
    }

    /// <summary>
    /// A bird with spread wings. Body, wings and head hang on center, and only the feet are tied to
    /// the ground, so raising center stretches the legs. LongLegs lifts it by 16 pixels: the legs
    /// then run from y 122 to 170, 48 pixels, against 28 for a short-legged bird.
    /// </summary>
    private static void PaintBird(ArtCanvas c, CardArtRecipe r)
    {
        var body = r.Body;
        var wing = ArtCanvas.Dark(body, 0.85f);
        var legs = r.Has(LongLegs);
        var center = legs ? V(128, 88) : V(128, 104);
        GroundShadow(c, 128, 46);
        if (legs)
        {
            c.Limb(center + V(-8, 34), V(120, Ground), 5f, 4f, r.Accent);
            c.Limb(center + V(8, 34), V(138, Ground), 5f, 4f, r.Accent);
        }
        else
        {
            c.Limb(center + V(-10, 38), V(118, Ground), 7f, 6f, r.Accent);
            c.Limb(center + V(10, 38), V(138, Ground), 7f, 6f, r.Accent);
        }

        c.Shape([center + V(-8, 30), center + V(-26, 70), center + V(0, 58), center + V(26, 70), center + V(8, 30)], wing);
        // The two wings are mirror images: the second list repeats the first with the sign of x
        // changed. Edit both alike. They come before the body, which covers their inner edges.
        c.Shape([center + V(-18, -6), center + V(-96, -52), center + V(-84, -24), center + V(-104, -14), center + V(-78, 4), center + V(-92, 16), center + V(-26, 26)], wing);
        c.Shape([center + V(18, -6), center + V(96, -52), center + V(84, -24), center + V(104, -14), center + V(78, 4), center + V(92, 16), center + V(26, 26)], wing);
        // Each root lies a few pixels inside a wing tip, and the lean points away from the body,
        // so the flames seem to stream off the wings. If the wing corners move, these offsets must
        // move too.
        if (r.Has(Flames))
        {
            Flame(c, center + V(-90, -48), 20f, r.Accent, -0.5f);
            Flame(c, center + V(90, -48), 20f, r.Accent, 0.5f);
            Flame(c, center + V(-98, -12), 16f, r.Accent, -0.6f);
            Flame(c, center + V(98, -12), 16f, r.Accent, 0.6f);
        }

        c.Ellipse(center, V(30, 40), body);
        c.Flat(center + V(0, 10), V(18, 25), r.Belly);
        var head = center + V(0, -46);
        if (r.Has(Crest))
        {
            c.Shape([head + V(-6, -14), head + V(-14, -40), head + V(2, -18)], r.Accent);
            c.Shape([head + V(-2, -16), head + V(4, -44), head + V(8, -16)], r.Accent);
            c.Shape([head + V(4, -14), head + V(20, -36), head + V(12, -10)], r.Accent);
        }

        c.Ellipse(head, V(22, 20), body);
        // LongLegs also lengthens the beak from 24 to 40 pixels, giving a wader's outline.
        var beakLength = legs ? 40f : 24f;
        c.Shape([head + V(-14, -2), head + V(-14 - beakLength, 6), head + V(-14, 10)], r.Accent);
        c.Eye(head + V(-4, -3), 6f, V(-1, 0));
        c.Eye(head + V(12, -3), 5f, V(-1, 0));
    }

    /// <summary>
    /// The body is a chain of 13 points from the tail tip at the left to the neck at the right,
    /// each with its own width. Fins, belly, leaves and head are all placed from these points, so
    /// changing the curve carries them along.
    /// </summary>
    private static void PaintSerpent(ArtCanvas c, CardArtRecipe r)
    {
        var points = new Vector2[13];
        var widths = new float[13];
        var big = r.Has(Aura);
        // As t goes from 0 to 1 the line climbs 60 pixels and swings 26 to either side in 1.1
        // waves. The square root thickens the body early: at t 0.25 the width is already halfway,
        // 19 between 10 and 28. Dividing by a float keeps t fractional; integer division would
        // leave every point but the last at the tail.
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / (points.Length - 1f);
            points[i] = V(28 + (t * 160), 150 - (t * 60) + (MathF.Sin(t * MathF.PI * 2.2f) * 26f));
            widths[i] = float.Lerp(10f, big ? 34f : 28f, MathF.Sqrt(t));
        }

        GroundShadow(c, 100, 70);
        // Fins sit on points 3, 5, 7, 9 and 11. That leaves the thin tail and the last point,
        // where the head goes, bare. They are painted before the tube, which then covers their
        // bases.
        if (r.Has(Fins))
        {
            for (var i = 3; i < points.Length - 1; i += 2)
            {
                var p = points[i];
                c.Shape([p + V(-8, -widths[i] * 0.3f), p + V(-2, -widths[i] * 0.5f - 18f), p + V(8, -widths[i] * 0.3f)], r.Accent);
            }
        }

        Tube(c, points, widths, r.Body);
        // The belly stripe runs 0.22 of the width below the middle line and is 0.3 of the width
        // thick. On a level stretch it covers 0.07 to 0.37 below the middle, inside the body's
        // edge at 0.5.
        for (var i = 0; i < points.Length - 1; i++)
        {
            c.Painter.Line(points[i] + V(0, widths[i] * 0.22f), points[i + 1] + V(0, widths[i + 1] * 0.22f), widths[i] * 0.3f, r.Belly);
        }

        // The leaves use points 4 and 8 by number, so a shorter chain would shift them along the
        // body, and one of fewer than nine points would fail on the index.
        if (r.Has(Leaves))
        {
            Leaf(c, points[4] + V(0, -10), points[4] + V(-12, -30), 6f, r.Accent);
            Leaf(c, points[8] + V(0, -12), points[8] + V(14, -32), 6f, ArtCanvas.Light(r.Body, 0.3f));
        }

        var head = points[^1] + V(14, -18);
        c.Ellipse(head, V(big ? 34 : 28, big ? 26 : 21), r.Body, -10f);
        c.Flat(head + V(-8, 10), V(18, 8), r.Belly, -10f);
        // Fangs and the forked tongue exclude each other: a serpent without Fangs gets the red
        // tongue.
        if (r.Has(Fangs))
        {
            c.Painter.Polygon([head + V(-20, 12), head + V(-16, 24), head + V(-12, 12)], Color.White);
            c.Painter.Polygon([head + V(-8, 13), head + V(-5, 22), head + V(-2, 13)], Color.White);
        }
        else
        {
            c.Painter.Line(head + V(-26, 8), head + V(-40, 10), 2f, new Color(0.85f, 0.15f, 0.2f));
            c.Painter.Line(head + V(-40, 10), head + V(-46, 6), 2f, new Color(0.85f, 0.15f, 0.2f));
            c.Painter.Line(head + V(-40, 10), head + V(-46, 14), 2f, new Color(0.85f, 0.15f, 0.2f));
        }

        c.Eye(head + V(-8, -6), 7f, V(-1, 0.2f), r.Has(Lightning) ? r.Accent : null);
        if (r.Has(Lightning))
        {
            c.Shape([V(32, 8), V(54, 8), V(44, 30), V(58, 30), V(30, 70), V(38, 40), V(26, 40)], r.Accent);
            c.Shape([V(214, 100), V(232, 100), V(224, 118), V(236, 118), V(212, 150), V(218, 126), V(208, 126)], r.Accent);
        }
    }

    // A body of segments whose rims are all painted before any fill, so the joints do not show.
    private static void Tube(ArtCanvas c, Vector2[] points, float[] widths, Color color)
    {
        var rim = ArtCanvas.Dark(color);
        for (var i = 0; i < points.Length - 1; i++)
        {
            // Five pixels more width leave a rim of 2.5 on either side, close to the 2.6 ArtCanvas
            // draws itself. Limb's own rim is switched off in both passes, or it would draw dark
            // arcs across the joints. Widths needs an entry for each point; fewer than two points
            // paint nothing.
            c.Limb(points[i], points[i + 1], widths[i] + 5f, widths[i + 1] + 5f, rim, rim: false);
        }

        for (var i = 0; i < points.Length - 1; i++)
        {
            c.Limb(points[i], points[i + 1], widths[i], widths[i + 1], color, rim: false);
        }
    }

    /// <summary>
    /// A ray seen flat on, its outline mirrored about x 128. The tail is painted first so that the
    /// body hides its root. Ice adds crystals around the animal rather than on it.
    /// </summary>
    private static void PaintRay(ArtCanvas c, CardArtRecipe r)
    {
        GroundShadow(c, 128, 80);
        c.Limb(V(128, 132), V(170, 182), 8f, 2f, ArtCanvas.Dark(r.Body, 0.8f));
        c.Shape([V(128, 48), V(236, 104), V(200, 112), V(128, 142), V(56, 112), V(20, 104)], r.Body);
        c.Painter.Polygon([V(128, 62), V(196, 104), V(128, 128), V(60, 104)], ArtCanvas.Light(r.Body, 0.25f));
        c.Flat(V(92, 100), V(6, 4), r.Belly);
        c.Flat(V(168, 106), V(7, 4), r.Belly);
        c.Flat(V(150, 92), V(5, 3), r.Belly);
        c.Eye(V(112, 82), 6.5f, V(0, 0.3f));
        c.Eye(V(144, 82), 6.5f, V(0, 0.3f));
        c.Painter.Line(V(120, 100), V(128, 104), 2f, Ink);
        c.Painter.Line(V(128, 104), V(136, 100), 2f, Ink);
        if (r.Has(Ice))
        {
            IceCrystal(c, V(40, 44), 12f, r.Accent);
            IceCrystal(c, V(214, 40), 9f, r.Accent);
            IceCrystal(c, V(60, 158), 7f, r.Accent);
        }
    }

    private static void IceCrystal(ArtCanvas c, Vector2 center, float size, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f;
            var d = V(MathF.Cos(a), MathF.Sin(a)) * size;
            c.Painter.Line(center - d, center + d, 2.4f, color.WithAlpha(0.9f));
        }
    }

    /// <summary>
    /// A round fish facing left. Tail and back fin come before the body, which covers their roots;
    /// the dark mouth is then painted onto the body, and the teeth onto the mouth.
    /// </summary>
    private static void PaintAngler(ArtCanvas c, CardArtRecipe r)
    {
        GroundShadow(c, 130, 64);
        c.Shape([V(184, 110), V(232, 72), V(222, 112), V(234, 150)], ArtCanvas.Dark(r.Body, 0.8f));
        c.Shape([V(120, 70), V(150, 44), V(160, 74)], ArtCanvas.Dark(r.Body, 0.8f));
        c.Ellipse(V(132, 112), V(62, 46), r.Body);
        c.Flat(V(136, 134), V(40, 18), r.Belly);
        c.Flat(V(82, 126), V(26, 18), new Color(0.06f, 0.04f, 0.1f));
        // Five teeth above and five below, 8 pixels apart, the lower row shifted 2 to the right.
        // The remainder of i by 2 moves every other root by one pixel for an uneven bite. Upper
        // tips end at y 124 and lower ones at 132, which keeps the mouth open.
        for (var i = 0; i < 5; i++)
        {
            var x = 64f + (i * 8f);
            c.Painter.Polygon([V(x, 112 + (i % 2)), V(x + 4, 124), V(x + 8, 112 + (i % 2))], Color.White);
            c.Painter.Polygon([V(x + 2, 142 - (i % 2)), V(x + 6, 132), V(x + 10, 142 - (i % 2))], Color.White);
        }

        c.Eye(V(104, 90), 10f, V(-0.8f, 0.3f), r.Accent);
        // The rod bends forward over the head in two pieces. The faint glow must come before the
        // lamp and its glint, or it would tint them.
        if (r.Has(Lantern))
        {
            c.Painter.Line(V(116, 70), V(100, 40), 3f, ArtCanvas.Dark(r.Body, 0.7f));
            c.Painter.Line(V(100, 40), V(72, 30), 3f, ArtCanvas.Dark(r.Body, 0.7f));
            c.Flat(V(66, 32), V(26, 26), r.Accent.WithAlpha(0.3f));
            c.Painter.Circle(V(66, 32), 10f, r.Accent);
            c.Painter.Circle(V(62, 28), 4f, Color.White);
        }
    }

    /// <summary>
    /// A beetle from the side, facing left, with three legs showing. Each leg has a knee 12 pixels
    /// left of its hip and a foot 4 left of it; the body painted afterwards hides the hips. The
    /// head comes last and covers the horn's root.
    /// </summary>
    private static void PaintBeetle(ArtCanvas c, CardArtRecipe r)
    {
        var leg = ArtCanvas.Dark(r.Body, 0.7f);
        GroundShadow(c, 132, 70);
        for (var i = 0; i < 3; i++)
        {
            var x = 108f + (i * 28f);
            c.Limb(V(x, 126), V(x - 12, 150), 7f, 6f, leg);
            c.Limb(V(x - 12, 150), V(x - 4, Ground), 6f, 5f, leg);
        }

        c.Ellipse(V(138, 112), V(58, 40), r.Body);
        c.Painter.Line(V(96, 100), V(194, 104), 3f, ArtCanvas.Dark(r.Body, 0.6f));
        c.Flat(V(130, 90), V(30, 10), ArtCanvas.Light(r.Body, 0.35f), -4f);
        if (r.Has(Cracks))
        {
            c.Painter.Line(V(120, 120), V(134, 128), 3.5f, r.Accent);
            c.Painter.Line(V(134, 128), V(150, 118), 3.5f, r.Accent);
            c.Painter.Line(V(158, 124), V(176, 132), 3.5f, r.Accent);
            // Laid over the cracks on purpose of order: being translucent, it tints them and the
            // shell around them alike, as a glow.
            c.Flat(V(144, 124), V(34, 12), r.Accent.WithAlpha(0.25f));
        }

        if (r.Has(Horns))
        {
            c.Shape([V(68, 106), V(40, 70), V(58, 102), V(76, 116)], r.Belly);
        }

        c.Ellipse(V(78, 116), V(22, 19), r.Belly);
        c.Eye(V(72, 110), 6f, V(-1, 0), r.Accent);
        c.Painter.Line(V(66, 100), V(50, 86), 2f, Ink);
    }

    /// <summary>
    /// The crab is symmetric about x 128: a left x pairs with 256 minus x on the right, as 100 with
    /// 156 and 62 with 194, and the claw angles change sign. Keep that rule when moving a part.
    /// Legs, arms and eye stalks start inside the shell, which is painted after them.
    /// </summary>
    private static void PaintCrab(ArtCanvas c, CardArtRecipe r)
    {
        var shell = r.Body;
        GroundShadow(c, 128, 80);
        for (var i = 0; i < 3; i++)
        {
            c.Limb(V(100 - (i * 6), 130), V(70 - (i * 10), Ground - 4), 7f, 5f, ArtCanvas.Dark(shell, 0.8f));
            c.Limb(V(156 + (i * 6), 130), V(186 + (i * 10), Ground - 4), 7f, 5f, ArtCanvas.Dark(shell, 0.8f));
        }

        c.Limb(V(96, 116), V(62, 96), 10f, 9f, shell);
        c.Limb(V(160, 116), V(194, 96), 10f, 9f, shell);
        c.Ellipse(V(56, 84), V(20, 18), shell, -20f);
        c.Ellipse(V(200, 84), V(20, 18), shell, 20f);
        // These wedges paint the claw openings in a fixed light blue. They are not holes, so they
        // do not change with the backdrop.
        c.Painter.Polygon([V(40, 70), V(58, 82), V(36, 84)], new Color(0.55f, 0.8f, 0.98f));
        c.Painter.Polygon([V(216, 70), V(198, 82), V(220, 84)], new Color(0.55f, 0.8f, 0.98f));
        c.Painter.Line(V(114, 104), V(108, 70), 4f, ArtCanvas.Dark(shell, 0.7f));
        c.Painter.Line(V(142, 104), V(148, 70), 4f, ArtCanvas.Dark(shell, 0.7f));
        c.Ellipse(V(128, 122), V(56, 32), shell);
        c.Flat(V(128, 134), V(36, 12), r.Belly);
        c.Eye(V(108, 66), 8f, V(0, 0.2f));
        c.Eye(V(148, 66), 8f, V(0, 0.2f));
        c.Painter.Line(V(118, 132), V(128, 138), 2.4f, Ink);
        c.Painter.Line(V(128, 138), V(138, 132), 2.4f, Ink);
    }

    /// <summary>
    /// A standing figure whose Body colour serves as clothing and whose Belly colour serves as
    /// skin. Tail, ribbons and staff lie behind the clothes; arms, hands and sword come in front,
    /// and the head with its headgear last. Feature flags add parts independently, except that a
    /// Helm ends the method early.
    /// </summary>
    private static void PaintHumanoid(ArtCanvas c, CardArtRecipe r)
    {
        var robe = r.Body;
        var skin = r.Belly;
        var head = V(128, 62);
        GroundShadow(c, 128, 50);
        if (r.Has(ThinTail))
        {
            c.Limb(V(146, 138), V(186, 150), 6f, 4f, robe);
            c.Shape([V(182, 140), V(200, 148), V(184, 160)], robe);
        }

        if (r.Has(Ribbons))
        {
            c.Limb(V(96, 100), V(40, 70), 10f, 4f, r.Accent.WithAlpha(0.85f), rim: false);
            c.Limb(V(160, 100), V(218, 76), 10f, 4f, r.Accent.WithAlpha(0.85f), rim: false);
            c.Limb(V(40, 70), V(28, 104), 4f, 2f, r.Accent.WithAlpha(0.85f), rim: false);
            c.Limb(V(218, 76), V(232, 112), 4f, 2f, r.Accent.WithAlpha(0.85f), rim: false);
        }

        // Crown changes the staff too: a rod in the accent colour with a pronged head instead of a
        // wooden one with an orb. The staff comes before the arms, so the hand at (176, 120)
        // closes over the shaft, which passes there at about x 180.
        if (r.Has(Staff))
        {
            c.Limb(V(184, 34), V(178, Ground), 6f, 6f, r.Has(Crown) ? r.Accent : new Color(0.45f, 0.3f, 0.18f));
            if (r.Has(Crown))
            {
                c.Shape([V(172, 40), V(170, 18), V(176, 30), V(184, 12), V(190, 30), V(196, 18), V(194, 40)], r.Accent);
            }
            else
            {
                c.Painter.Circle(V(184, 30), 9f, r.Accent);
                c.Painter.Circle(V(181, 27), 3f, Color.White);
            }
        }

        // A robe reaches the ground and needs no legs. Without it, the legs start at y 136 and the
        // tunic, painted after them down to 140, covers their tops.
        if (r.Has(Robe))
        {
            c.Shape([V(108, 86), V(148, 86), V(180, Ground), V(76, Ground)], robe);
            c.Painter.Polygon([V(122, 90), V(134, 90), V(140, Ground), V(116, Ground)], ArtCanvas.Light(robe, 0.25f));
        }
        else
        {
            c.Limb(V(118, 136), V(112, Ground), 15f, 13f, ArtCanvas.Dark(robe, 0.8f));
            c.Limb(V(138, 136), V(144, Ground), 15f, 13f, ArtCanvas.Dark(robe, 0.8f));
            c.Shape([V(102, 86), V(154, 86), V(162, 140), V(94, 140)], robe);
        }

        c.Limb(V(106, 94), V(86, 128), 13f, 10f, robe);
        c.Limb(V(150, 94), V(174, 118), 13f, 10f, robe);
        c.Ellipse(V(84, 132), V(7, 7), skin);
        c.Ellipse(V(176, 120), V(7, 7), skin);
        if (r.Has(Sword))
        {
            c.Limb(V(84, 124), V(60, 40), 8f, 5f, new Color(0.88f, 0.92f, 0.96f));
            c.Limb(V(76, 128), V(94, 120), 5f, 5f, r.Accent);
        }

        if (r.Has(Antlers))
        {
            PaintAntlers(c, head + V(-10, -14), head + V(10, -14), new Color(0.55f, 0.4f, 0.25f));
        }

        // The helmet replaces the face and leaves at once, so Horns, Hat, Crown, Ice and Waves
        // have no effect here, while Antlers, painted above, still do. The helmet takes the Belly
        // colour, and Flames become a single plume. Anything a helmeted figure should also show
        // must be painted before this block.
        if (r.Has(Helm))
        {
            c.Ellipse(head, V(22, 23), skin);
            c.Painter.RoundRect(new Rect(head.X - 16, head.Y - 6, 32, 8), 3f, Ink);
            c.Painter.Circle(head + V(-7, -2), 2.5f, r.Accent);
            c.Painter.Circle(head + V(7, -2), 2.5f, r.Accent);
            if (r.Has(Flames))
            {
                Flame(c, head + V(0, -20), 28f, r.Accent, 0.4f);
            }

            return;
        }

        // Fire in place of hair: both roots lie inside the head, which is painted next and leaves
        // only the upper parts visible.
        if (r.Has(Flames))
        {
            Flame(c, head + V(-10, -12), 24f, r.Accent, -0.4f);
            Flame(c, head + V(8, -14), 28f, r.Accent, 0.3f);
        }

        c.Ellipse(head, V(20, 21), skin);
        if (r.Has(Horns))
        {
            c.Shape([head + V(-14, -12), head + V(-24, -34), head + V(-6, -18)], ArtCanvas.Light(robe, 0.3f));
            c.Shape([head + V(6, -18), head + V(24, -34), head + V(14, -12)], ArtCanvas.Light(robe, 0.3f));
        }

        c.Eye(head + V(-7, 0), 5f, V(-0.4f, 0.2f));
        c.Eye(head + V(8, 0), 5f, V(-0.4f, 0.2f));
        c.Painter.Line(head + V(-4, 10), head + V(0, 12), 2f, Ink);
        c.Painter.Line(head + V(0, 12), head + V(5, 10), 2f, Ink);
        if (r.Has(Hat))
        {
            c.Ellipse(head + V(0, -14), V(36, 7), robe);
            c.Shape([head + V(-20, -16), head + V(10, -70), head + V(20, -16)], robe);
            c.Painter.Line(head + V(-18, -20), head + V(18, -20), 4f, r.Accent);
        }

        // Follows the hat, so a figure with both flags wears the crown over it. The base sits 16
        // pixels above the head's centre, across the brow; Ice turns the crown pale instead of the
        // accent colour.
        if (r.Has(Crown))
        {
            PaintCrown(c, head + V(0, -16), 34f, r.Has(Ice) ? new Color(0.82f, 0.95f, 1f) : r.Accent);
        }

        if (r.Has(Ice))
        {
            IceCrystal(c, V(50, 50), 11f, r.Accent);
            IceCrystal(c, V(210, 60), 8f, r.Accent);
        }

        if (r.Has(Waves))
        {
            c.Limb(V(30, 160), V(70, 150), 10f, 6f, new Color(0.85f, 0.95f, 1f, 0.9f), rim: false);
            c.Limb(V(190, 154), V(232, 164), 6f, 10f, new Color(0.85f, 0.95f, 1f, 0.9f), rim: false);
        }
    }

    /// <summary>
    /// A small round creature seen from the front. Nearly everything hangs on center and radius, so
    /// the tree variant can move and shrink it with the same code.
    /// </summary>
    private static void PaintSpirit(ArtCanvas c, CardArtRecipe r)
    {
        var center = V(128, 122);
        // The tree stands behind the creature, which moves 16 pixels down to sit before the trunk
        // and shrinks from radius 44 to 34. The two blossoms in the treetop belong to the tree and
        // appear without the Flowers flag.
        if (r.Has(Tree))
        {
            c.Limb(V(128, 110), V(128, Ground), 30f, 40f, new Color(0.45f, 0.32f, 0.2f));
            c.Ellipse(V(88, 62), V(42, 32), ArtCanvas.Dark(r.Body, 0.8f));
            c.Ellipse(V(168, 60), V(44, 32), ArtCanvas.Dark(r.Body, 0.8f));
            c.Ellipse(V(128, 40), V(52, 34), r.Body);
            Blossom(c, V(96, 40), 6f, r.Accent);
            Blossom(c, V(160, 34), 6f, r.Accent);
            center = V(128, 138);
        }

        GroundShadow(c, 128, 48);
        if (r.Has(Wings))
        {
            c.Flat(center + V(-46, -24), V(30, 18), new Color(1f, 1f, 1f, 0.6f), -30f);
            c.Flat(center + V(46, -24), V(30, 18), new Color(1f, 1f, 1f, 0.6f), 30f);
        }

        var radius = r.Has(Tree) ? 34f : 44f;
        c.Ellipse(center + V(-22, radius * 0.85f), V(10, 7), ArtCanvas.Dark(r.Body, 0.8f));
        c.Ellipse(center + V(22, radius * 0.85f), V(10, 7), ArtCanvas.Dark(r.Body, 0.8f));
        if (r.Has(Acorn))
        {
            c.Ellipse(center + V(0, 6), V(radius * 0.85f, radius), r.Body);
        }
        else
        {
            c.Ellipse(center, V(radius, radius * 0.95f), r.Body);
        }

        // The belly scales with radius, but eyes, mouth and cheeks keep fixed offsets, so the
        // smaller tree creature has a relatively larger face. The small ellipses at the sides
        // start from radius plus 4 and stay at the body's edge.
        c.Flat(center + V(0, radius * 0.25f), V(radius * 0.6f, radius * 0.5f), r.Belly);
        c.Ellipse(center + V(-radius - 4, 6), V(8, 11), r.Body, 20f);
        c.Ellipse(center + V(radius + 4, 6), V(8, 11), r.Body, -20f);
        c.Eye(center + V(-15, -6), 9f, V(0, 0.2f));
        c.Eye(center + V(15, -6), 9f, V(0, 0.2f));
        c.Painter.Line(center + V(-6, 12), center + V(0, 16), 2.4f, Ink);
        c.Painter.Line(center + V(0, 16), center + V(6, 12), 2.4f, Ink);
        c.Flat(center + V(-26, 8), V(6, 4), new Color(1f, 0.45f, 0.5f, 0.55f));
        c.Flat(center + V(26, 8), V(6, 4), new Color(1f, 0.45f, 0.5f, 0.55f));
        // The point from which cap, sprout and flowers grow: 39.6 pixels above the centre at
        // radius 44, 30.6 at radius 34. It lies just inside the body's upper edge, so they do not
        // float.
        var top = center + V(0, -radius * 0.9f);
        if (r.Has(Acorn))
        {
            c.Ellipse(top + V(0, 6), V(radius * 0.95f, 18), r.Accent);
            c.Painter.Line(top + V(-30, 4), top + V(30, 4), 2f, ArtCanvas.Dark(r.Accent, 0.6f));
            c.Limb(top + V(0, -8), top + V(6, -22), 6f, 4f, r.Accent);
        }

        // A creature with a tree gets no sprout on its head, though Flowers still apply to it.
        if (r.Has(Leaves) && !r.Has(Tree))
        {
            Leaf(c, top + V(0, 4), top + V(-24, -20), 9f, new Color(0.35f, 0.7f, 0.3f));
            Leaf(c, top + V(2, 4), top + V(22, -24), 9f, new Color(0.42f, 0.78f, 0.34f));
        }

        if (r.Has(Flowers))
        {
            Blossom(c, top + V(-12, -2), 9f, r.Accent);
            Blossom(c, top + V(14, -6), 7f, ArtCanvas.Light(r.Body, 0.4f));
        }
    }

    /// <summary>
    /// A broad figure seen from the front: legs and arms first, then the torso over their upper
    /// ends, then the head. Horns and antlers come before the head so that it hides their roots,
    /// while the surface features further down are painted over the finished body.
    /// </summary>
    private static void PaintGiant(ArtCanvas c, CardArtRecipe r)
    {
        var body = r.Body;
        var limb = ArtCanvas.Dark(body, 0.85f);
        GroundShadow(c, 128, 82);
        c.Limb(V(108, 130), V(100, Ground), 28f, 26f, limb);
        c.Limb(V(148, 130), V(156, Ground), 28f, 26f, limb);
        c.Limb(V(84, 74), V(52, 140), 26f, 22f, limb);
        c.Limb(V(172, 74), V(204, 140), 26f, 22f, limb);
        c.Ellipse(V(50, 148), V(18, 16), body);
        c.Ellipse(V(206, 148), V(18, 16), body);
        c.Shape([V(82, 62), V(174, 62), V(166, 138), V(90, 138)], body);
        c.Painter.Polygon([V(98, 74), V(158, 74), V(152, 124), V(104, 124)], r.Belly.WithAlpha(0.55f));
        var head = V(128, 46);
        if (r.Has(Horns))
        {
            c.Shape([head + V(-12, -8), head + V(-34, -30), head + V(-6, -16)], r.Belly);
            c.Shape([head + V(6, -16), head + V(34, -30), head + V(12, -8)], r.Belly);
        }

        if (r.Has(Antlers))
        {
            PaintAntlers(c, head + V(-10, -10), head + V(10, -10), ArtCanvas.Light(body, 0.25f));
        }

        c.Ellipse(head, V(20, 18), body);
        c.Painter.Circle(head + V(-7, 0), 4f, r.Has(Cracks) || r.Has(Flames) ? r.Accent : new Color(1f, 0.95f, 0.6f));
        c.Painter.Circle(head + V(7, 0), 4f, r.Has(Cracks) || r.Has(Flames) ? r.Accent : new Color(1f, 0.95f, 0.6f));
        // The wide glow goes under the crack lines here, so the lines keep their full accent
        // colour.
        if (r.Has(Cracks))
        {
            c.Flat(V(128, 100), V(34, 30), r.Accent.WithAlpha(0.25f));
            c.Painter.Line(V(110, 76), V(124, 96), 4f, r.Accent);
            c.Painter.Line(V(124, 96), V(116, 118), 4f, r.Accent);
            c.Painter.Line(V(124, 96), V(146, 104), 4f, r.Accent);
            c.Painter.Line(V(146, 80), V(140, 92), 3f, r.Accent);
        }

        if (r.Has(Flames))
        {
            Flame(c, V(84, 62), 24f, r.Accent, -0.3f);
            Flame(c, V(172, 62), 24f, r.Accent, 0.3f);
        }

        if (r.Has(Bark))
        {
            // The grooves start 18 pixels apart at the top and end 16 apart at the bottom, so they
            // draw together as the torso does, which narrows from 92 to 76 pixels.
            for (var i = 0; i < 4; i++)
            {
                c.Painter.Line(V(100 + (i * 18), 70), V(104 + (i * 16), 132), 2.5f, ArtCanvas.Dark(body, 0.6f));
            }
        }

        // The leaf pads lie on the shoulders where Flames also have their roots; coming later,
        // they cover those roots when a giant has both flags.
        if (r.Has(Leaves))
        {
            c.Ellipse(V(84, 58), V(22, 14), r.Accent);
            c.Ellipse(V(172, 58), V(22, 14), r.Accent);
            Leaf(c, head + V(-4, -14), head + V(-20, -36), 8f, r.Accent);
            Leaf(c, head + V(4, -14), head + V(20, -38), 8f, ArtCanvas.Light(r.Accent, 0.2f));
        }

        if (r.Has(Waves))
        {
            c.Limb(V(86, 90), V(126, 84), 8f, 4f, r.Accent.WithAlpha(0.85f), rim: false);
            c.Limb(V(130, 112), V(168, 104), 8f, 4f, r.Accent.WithAlpha(0.85f), rim: false);
        }

        if (r.Has(Fins))
        {
            c.Shape([V(84, 64), V(70, 36), V(98, 60)], r.Belly);
            c.Shape([V(172, 64), V(186, 36), V(158, 60)], r.Belly);
        }
    }

    /// <summary>
    /// An egg with a question mark, used for plans without a painter. It takes the recipe's three
    /// colours but tests no feature.
    /// </summary>
    private static void PaintMystery(ArtCanvas c, CardArtRecipe r)
    {
        GroundShadow(c, 128, 46);
        c.Ellipse(V(128, 108), V(44, 58), r.Body);
        c.Flat(V(116, 88), V(14, 20), r.Belly.WithAlpha(0.6f), -20f);
        var ink = r.Accent;
        var previous = V(128, 90) + (V(MathF.Cos(MathF.PI), MathF.Sin(MathF.PI)) * 18f);
        // Twelve joined strokes of 21.75 degrees turn 261 degrees around (128, 90) at radius 18.
        // With y pointing down, a growing angle runs clockwise: from (110, 90) over the top at y
        // 72 to about (131, 108). Each stroke starts where the last one ended, so the hook has no
        // gaps.
        for (var step = 1; step <= 12; step++)
        {
            // From the left, over the top, round to the lower right: the hook of a question mark.
            var a = MathF.PI * (1f + (step / 12f * 1.45f));
            var point = V(128, 90) + (V(MathF.Cos(a), MathF.Sin(a)) * 18f);
            c.Painter.Line(previous, point, 9f, ink);
            previous = point;
        }

        // Starts from the hook's last point, which previous still holds after the loop. The stem
        // ends at y 126 and the dot's top edge is at 138, which keeps the two apart.
        c.Painter.Line(previous, V(128, 126), 9f, ink);
        c.Painter.Circle(V(128, 144), 6f, ink);
    }
}
