/*
 * Checks where layout groups, size fitters, aspect fitters and anchors put rectangles. Cases pairs
 * a parent size with a builder and the expected boxes; the theory makes the parent, runs the
 * builder, steps the host once so the layout runs, and compares box by box. Child supplies the
 * laid-out elements, and Box converts engine coordinates, where y grows upwards, into offsets from
 * the parent's top-left corner. The anchor test uses the same Box but takes no step, since
 * anchored children must follow a resize at once.
 */
using System.Numerics;
using CardStore.Engine.UI;
using CardStore.Engine.UI.Graphics;
using CardStore.Engine.UI.Layout;

namespace CardStore.Engine.Tests.UI;

public sealed class LayoutTests
{
    // Each case builds a parent of the given size, returns the rectangles to check, and lists them as
    // (left, top, width, height) measured from the parent's top-left corner.
    public static TheoryData<string, Vector2, Func<RectTransform, RectTransform[]>, float[][]> Cases => new()
    {
        {
            "a row shares the width, padded and spaced", new Vector2(600, 100), p =>
            {
                // Padding takes 20 and the two gaps 20, leaving 560 for three children, or 186.67
                // each. The second starts at 10 + 186.67 + 10 = 206.67, and the height is 100 - 20
                // = 80.
                var g = UiFixture.Add<HorizontalLayoutGroup>(p);
                g.Padding = new RectOffset(10, 10, 10, 10);
                g.Spacing = 10;
                return [Child(p), Child(p), Child(p)];
            },
            [[10, 10, 186.67f, 80], [206.67f, 10, 186.67f, 80], [403.33f, 10, 186.67f, 80]]
        },
        {
            "a row without flexible children is centred by the alignment", new Vector2(600, 100), p =>
            {
                // With no forced expansion the children keep their preferred sizes: 100 + 10 + 150
                // = 260 leaves 340 spare, half of it on the left. Vertically, (100 - 40) / 2 = 30.
                var g = UiFixture.Add<HorizontalLayoutGroup>(p);
                g.ChildForceExpandWidth = false;
                g.ChildForceExpandHeight = false;
                g.Spacing = 10;
                g.ChildAlignment = TextAnchor.MiddleCenter;
                return [Child(p, 100, 40), Child(p, 150, 40)];
            },
            [[170, 30, 100, 40], [280, 30, 150, 40]]
        },
        {
            "a column gives the flexible child what is left", new Vector2(100, 200), p =>
            {
                // Both children prefer 50, so 100 of the 200 is left over and goes wholly to the
                // flexible one, making it 150.
                var g = UiFixture.Add<VerticalLayoutGroup>(p);
                g.ChildForceExpandHeight = false;
                var fixedHeight = Child(p, 100, 50);
                var flexible = Child(p, 100, 50);
                flexible.SceneObject.GetComponent<LayoutElement>()!.FlexibleHeight = 1;
                return [fixedHeight, flexible];
            },
            [[0, 0, 100, 50], [0, 50, 100, 150]]
        },
        {
            "a column too short shrinks children between minimum and preferred", new Vector2(100, 120), p =>
            {
                // The minimums sum to 40 and the preferred heights to 200. The column's 120 lies
                // (120 - 40) / (200 - 40) = 0.5 of the way between, so each child gets 20 + 0.5 *
                // 80 = 60.
                var g = UiFixture.Add<VerticalLayoutGroup>(p);
                g.ChildForceExpandHeight = false;
                var a = Child(p, 100, 100);
                var b = Child(p, 100, 100);
                a.SceneObject.GetComponent<LayoutElement>()!.MinHeight = 20;
                b.SceneObject.GetComponent<LayoutElement>()!.MinHeight = 20;
                return [a, b];
            },
            [[0, 0, 100, 60], [0, 60, 100, 60]]
        },
        {
            "a grid of two columns wraps the third cell", new Vector2(400, 400), p =>
            {
                // The third cell opens a new row at 50 + 10 = 60, although the 400-unit width
                // would hold it beside the others.
                var g = UiFixture.Add<GridLayoutGroup>(p);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = 2;
                g.CellSize = new Vector2(100, 50);
                g.Spacing = new Vector2(10, 10);
                return [Child(p), Child(p), Child(p)];
            },
            [[0, 0, 100, 50], [110, 0, 100, 50], [0, 60, 100, 50]]
        },
        {
            "a flexible grid fits as many cells as the width holds", new Vector2(330, 400), p =>
            {
                // Three cells and two gaps need 320 of the 330 units; a fourth would need 430, so
                // it wraps.
                var g = UiFixture.Add<GridLayoutGroup>(p);
                g.CellSize = new Vector2(100, 50);
                g.Spacing = new Vector2(10, 10);
                return [Child(p), Child(p), Child(p), Child(p)];
            },
            [[0, 0, 100, 50], [110, 0, 100, 50], [220, 0, 100, 50], [0, 60, 100, 50]]
        },
        {
            "a size fitter grows a column to its children", new Vector2(200, 10), p =>
            {
                // The height is 10 + 3 * 40 + 2 * 5 + 20 = 160. The parent itself is returned, as
                // it is the rectangle that changes.
                var g = UiFixture.Add<VerticalLayoutGroup>(p);
                g.Padding = new RectOffset(0, 0, 10, 20);
                g.Spacing = 5;
                UiFixture.Add<ContentSizeFitter>(p).VerticalFit = FitMode.PreferredSize;
                Child(p, 200, 40);
                Child(p, 200, 40);
                Child(p, 200, 40);
                return [p];
            },
            [[0, 0, 200, 160]]
        },
        {
            "a size fitter follows a label's unwrapped width", new Vector2(10, 40), p =>
            {
                // The parent starts 10 wide, narrower than the text, so 55 shows that the fitter
                // measures the unwrapped line. The height stays 40 because just the horizontal fit
                // is set.
                var label = UiFixture.Add<Label>(p);
                label.Text = "Hello";
                label.FontSize = 20;
                UiFixture.Add<ContentSizeFitter>(p).HorizontalFit = FitMode.PreferredSize;
                return [p];
            },
            [[0, 0, 55, 40]]
        },
        {
            "an aspect fitter fits inside its parent", new Vector2(400, 400), p =>
            {
                // Width is the tighter side: 400 wide at 2:1 is 200 high, centred with 100 above.
                var c = Child(p);
                var f = UiFixture.Add<AspectRatioFitter>(c);
                f.AspectRatio = 2;
                f.AspectMode = AspectMode.FitInParent;
                return [c];
            },
            [[0, 100, 400, 200]]
        },
        {
            "an aspect fitter envelops its parent", new Vector2(400, 400), p =>
            {
                // Here height decides: covering 400 at 2:1 needs a width of 800, which overhangs
                // by 200 on each side.
                var c = Child(p);
                var f = UiFixture.Add<AspectRatioFitter>(c);
                f.AspectRatio = 2;
                f.AspectMode = AspectMode.EnvelopeParent;
                return [c];
            },
            [[-200, 0, 800, 400]]
        },
    };

    /// <summary>
    /// The first parameter is unused by the body; it names the case in the test results. The
    /// builder must return its rectangles in the same order as the expected boxes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Layout_groups_and_fitters_place_their_rectangles(string _, Vector2 size, Func<RectTransform, RectTransform[]> build, float[][] expected)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Rect("Parent", ui.Root, Vector2.Zero, size);
        var rects = build(parent);
        ui.Host.Step();

        for (var i = 0; i < expected.Length; i++)
        {
            var box = Box(rects[i], parent);
            for (var k = 0; k < 4; k++)
            {
                Assert.Equal(expected[i][k], box[k], 0.05f);
            }
        }
    }

    [Fact]
    public void Resizing_a_parent_moves_and_stretches_its_anchored_children_at_once()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Rect("Parent", ui.Root, Vector2.Zero, new Vector2(400, 200));
        var corner = UiFixture.Rect("Corner", parent, new Vector2(-10, -10), new Vector2(50, 50));
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, corner.SizeDelta);
        // Set after the anchors and pivot are in place, because the position is measured from
        // them.
        corner.AnchoredPosition = new Vector2(-10, -10);
        var fill = UiFixture.Rect("Fill", parent, Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        fill.OffsetMin = new Vector2(20, 20);
        fill.OffsetMax = new Vector2(-20, -20);

        // No step follows. The corner box lands at 600 - 10 - 50 = 540 from the left, and the fill
        // loses 20 on each side: 560 by 260.
        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new[] { 540f, 10f, 50f, 50f }, Box(corner, parent));
        Assert.Equal(new[] { 20f, 20f, 560f, 260f }, Box(fill, parent));
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    /// <summary>
    /// Leaving width and height at -1 states no preference, so the group decides the size.
    /// </summary>
    private static RectTransform Child(RectTransform parent, float width = -1, float height = -1)
    {
        var child = UiFixture.Rect("Child", parent, Vector2.Zero, new Vector2(100, 100));
        var element = UiFixture.Add<LayoutElement>(child);
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        return child;
    }

    /// <summary>
    /// Adds the child's local position to its own rectangle to reach the parent's space, then
    /// measures from the parent's left and top edges. With the parent's top at 150 and the child's
    /// at 140, top is 10. Rounding to two decimals lets the anchor test compare the arrays exactly.
    /// </summary>
    private static float[] Box(RectTransform rect, RectTransform parent)
    {
        // A local position is relative to the rectangle's own parent, so a rectangle measured
        // against itself has to start at the origin.
        if (rect == parent)
        {
            return [0, 0, rect.Size.X, rect.Size.Y];
        }

        var r = rect.Rect;
        var p = parent.Rect;
        var left = rect.LocalPosition.X + r.XMin - p.XMin;
        var top = p.YMax - (rect.LocalPosition.Y + r.YMax);
        return [MathF.Round(left, 2), MathF.Round(top, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2)];
    }
}
