/*
 * Turns one rectangle and an optional sprite into quads for the UI mesh, and reports preferred
 * sizes to layout. Populate picks the route: a radial fill goes to PopulateRadial, while the rest
 * work out a visible rectangle and draw either nine cells through PopulateSliced or a single one.
 * Both of those end in AddClipped, which cuts position and texture together, so a linear fill
 * uncovers the sprite instead of squeezing it. Setters only store values; the geometry is worked
 * out from the fields again on each Populate call.
 */
using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Rendering;
using CardStore.Engine.UI.Drawing;
using CardStore.Engine.UI.Layout;

namespace CardStore.Engine.UI.Graphics;

/// <summary>
/// A sprite (or, without one, a plain colour) drawn in the rectangle: simple, sliced (borders kept, the middle
/// stretched) or filled. A horizontal or vertical fill of a sprite with borders is drawn sliced, so a rounded bar fills
/// from its rounded end. Its preferred layout size is the sprite's size (the border widths when sliced).
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [Authored] private Sprite? _sprite;
    [Authored] private ImageType _type;
    [Authored] private FillMethod _fillMethod;
    /// <summary>
    /// Linear fills test only for 1, the right or top edge, and treat other values as left or
    /// bottom. A radial fill reads 1, 2 and 3 as right, up and left, and the rest as down.
    /// </summary>
    [Authored] private int _fillOrigin;
    [Authored] private float _fillAmount = 1f;
    [Authored] private bool _fillClockwise = true;
    [Authored] private bool _preserveAspect;
    [Authored] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>The edge or side a fill starts from; see <see cref="UI.Graphics.FillMethod"/>.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>Sprite pixels per layout unit for sliced borders: 2 draws the borders at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor keeps the value usable as a divisor, since both the preferred size and the
        // drawn borders are divided by it.
        set => _pixelsPerUnitMultiplier = MathF.Max(0.01f, value);
    }

    public float MinWidth => 0f;

    /// <summary>
    /// Borders of 12 and 12 with a multiplier of 2 ask for 12 units. A filled image asks for the
    /// full sprite width even when its borders make it draw sliced.
    /// </summary>
    public float PreferredWidth => _sprite is null ? 0f : _type == ImageType.Sliced ? (_sprite.Border.X + _sprite.Border.Z) / _pixelsPerUnitMultiplier : _sprite.Size.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => _sprite is null ? 0f : _type == ImageType.Sliced ? (_sprite.Border.Y + _sprite.Border.W) / _pixelsPerUnitMultiplier : _sprite.Size.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public override void SetNativeSize()
    {
        if (_sprite is null)
        {
            return;
        }

        RectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, _sprite.Size.X);
        RectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, _sprite.Size.Y);
    }

    protected internal override void Populate(UiMeshBuilder mesh)
    {
        var rect = RectTransform.Rect;
        // Later steps divide by the rectangle's size, so an empty one has to stop here.
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var color = DrawColor;
        // A pie is not a rectangle, so it cannot use the clipping below; this route ignores the
        // sprite's borders.
        if (_type == ImageType.Filled && _fillMethod == FillMethod.Radial360)
        {
            PopulateRadial(mesh, FitAspect(rect), color);
            return;
        }

        var visible = _type == ImageType.Filled ? FillRect(FitAspect(rect)) : rect;
        if (visible.Width <= 0f || visible.Height <= 0f)
        {
            return;
        }

        // Cells are laid over the full rectangle and then cut to the visible part, so borders stay
        // in place as the fill grows. FitAspect leaves bordered sprites alone, so both rectangles
        // agree.
        if (_type != ImageType.Simple && _sprite is not null && _sprite.Border != Vector4.Zero)
        {
            PopulateSliced(mesh, rect, visible, color);
            return;
        }

        // The cell is the whole fitted picture, so for a fill only the clip shrinks. Sliced images
        // without borders also end up here.
        AddClipped(mesh, FitAspect(rect), Vector2.Zero, Vector2.One, visible, color);
    }

    private Rect FitAspect(Rect rect)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Border != Vector4.Zero || _sprite.Size.Y <= 0f)
        {
            return rect;
        }

        // A 200 by 100 sprite in a 100 by 100 rectangle has aspect 2, so it becomes 100 by 50 and
        // moves in by 25 vertically. If the height comes out too large, the height is fixed and
        // the width derived instead.
        var aspect = _sprite.Size.X / _sprite.Size.Y;
        var width = rect.Width;
        var height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }

        return new Rect(rect.X + ((rect.Width - width) * 0.5f), rect.Y + ((rect.Height - height) * 0.5f), width, height);
    }

    private Rect FillRect(Rect rect)
    {
        if (_fillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * _fillAmount;
            return new Rect(_fillOrigin == 1 ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
        }

        // Every method but Horizontal lands here; the radial one has already been handled in
        // Populate.
        var height = rect.Height * _fillAmount;
        return new Rect(rect.X, _fillOrigin == 1 ? rect.YMax - height : rect.Y, rect.Width, height);
    }

    private void PopulateSliced(UiMeshBuilder mesh, Rect rect, Rect visible, Color color)
    {
        var sprite = _sprite!;
        var border = sprite.Border / _pixelsPerUnitMultiplier;
        // Borders wider or taller than the rectangle shrink together and evenly, so rounded corners stay round.
        var fitX = border.X + border.Z > rect.Width ? rect.Width / (border.X + border.Z) : 1f;
        var fitY = border.Y + border.W > rect.Height ? rect.Height / (border.Y + border.W) : 1f;
        // One factor serves both axes. Borders of 30 and 30 on a width of 40 give 2/3, so each is
        // drawn 20 wide and the middle column has no width left.
        var fit = MathF.Min(fitX, fitY);
        Span<float> xs = [rect.XMin, rect.XMin + (border.X * fit), rect.XMax - (border.Z * fit), rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + (border.Y * fit), rect.YMax - (border.W * fit), rect.YMax];
        var size = sprite.Size;
        // Texture cuts use the unscaled borders: 16 pixels on a 64 pixel sprite cut at 0.25 and
        // 0.75, however large the border is drawn.
        Span<float> us = [0f, sprite.Border.X / size.X, 1f - (sprite.Border.Z / size.X), 1f];
        Span<float> vs = [0f, sprite.Border.Y / size.Y, 1f - (sprite.Border.W / size.Y), 1f];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var cell = Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]);
                // AddClipped divides by the cell's size, so cells emptied by a zero border or by
                // shrinking must not reach it.
                if (cell.Width > 0f && cell.Height > 0f)
                {
                    AddClipped(mesh, cell, new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), visible, color);
                }
            }
        }
    }

    // Draws the part of a cell inside the visible rectangle, its sprite fractions cut in proportion.
    private void AddClipped(UiMeshBuilder mesh, Rect cell, Vector2 fracMin, Vector2 fracMax, Rect visible, Color color)
    {
        var part = cell.Intersection(visible);
        if (part.Width <= 0f || part.Height <= 0f)
        {
            return;
        }

        // With a cell from 0 to 100 visible up to 25, t1 is 0.25; sprite fractions 0.25 to 0.75
        // then end at 0.375.
        var t0 = (part.Min - cell.Min) / cell.Size;
        var t1 = (part.Max - cell.Min) / cell.Size;
        var f0 = fracMin + ((fracMax - fracMin) * t0);
        var f1 = fracMin + ((fracMax - fracMin) * t1);
        if (_sprite is null)
        {
            mesh.AddQuad(part.Min, part.Max, color, null, Vector2.Zero, Vector2.One);
            return;
        }

        mesh.AddQuad(part.Min, part.Max, color, _sprite.Texture, UiMeshBuilder.SpriteUv(_sprite, f0), UiMeshBuilder.SpriteUv(_sprite, f1));
    }

    private void PopulateRadial(UiMeshBuilder mesh, Rect rect, Color color)
    {
        if (_fillAmount <= 0f)
        {
            return;
        }

        var center = rect.Center;
        var half = rect.Size * 0.5f;
        var start = _fillOrigin switch
        {
            1 => Vector2.UnitX,
            2 => Vector2.UnitY,
            3 => -Vector2.UnitX,
            _ => -Vector2.UnitY,
        };
        var total = _fillAmount * MathF.Tau;

        // The pie's outline: the start ray, every corner swept over, the end ray; drawn as a fan of triangles.
        Span<Vector2> outline = stackalloc Vector2[6];
        // Sweep angle of each corner, by the same index as corners; -1 marks one already used.
        Span<float> angles = stackalloc float[4];
        Span<Vector2> corners = [rect.Min, new Vector2(rect.XMin, rect.YMax), rect.Max, new Vector2(rect.XMax, rect.YMin)];
        for (var i = 0; i < 4; i++)
        {
            angles[i] = SweepAngle(start, corners[i] - center);
        }

        var count = 0;
        outline[count++] = EdgePoint(center, half, Rotate(start, 0f));
        // Each pass takes the smallest unused angle inside the sweep, because the fan needs its
        // corners in sweep order. On a square, a clockwise quarter from the bottom gives bottom
        // middle, bottom-left corner, left middle.
        for (var pass = 0; pass < 4; pass++)
        {
            var next = -1;
            for (var i = 0; i < 4; i++)
            {
                if (angles[i] > 0f && angles[i] < total && (next < 0 || angles[i] < angles[next]))
                {
                    next = i;
                }
            }

            if (next < 0)
            {
                break;
            }

            outline[count++] = corners[next];
            angles[next] = -1f;
        }

        outline[count++] = EdgePoint(center, half, Rotate(start, total));
        Span<Vector2> tri = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (var i = 0; i + 1 < count; i++)
        {
            tri[0] = center;
            tri[1] = outline[i];
            tri[2] = outline[i + 1];
            // AddQuad takes four points, so the last is repeated and the quad collapses to a
            // triangle.
            tri[3] = outline[i + 1];
            for (var k = 0; k < 4; k++)
            {
                // Texture fractions come from the position in the full rectangle, so the sprite
                // stays still while the pie opens.
                var fraction = (tri[k] - rect.Min) / rect.Size;
                uv[k] = _sprite is null ? fraction : UiMeshBuilder.SpriteUv(_sprite, fraction);
            }

            mesh.AddQuad(tri, uv, color, _sprite?.Texture);
        }
    }

    private Vector2 Rotate(Vector2 direction, float angle)
    {
        // Clockwise on a y-up screen is a negative turn.
        var a = _fillClockwise ? -angle : angle;
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2((direction.X * cos) - (direction.Y * sin), (direction.X * sin) + (direction.Y * cos));
    }

    /// <summary>
    /// The turn, from 0 up to a full circle, that Rotate needs to bring start onto direction.
    /// Clockwise from straight down, the bottom-right corner of a square first gives -45 degrees
    /// and is lifted to 315. The length of direction does not matter, as it scales cross and dot
    /// alike.
    /// </summary>
    private float SweepAngle(Vector2 start, Vector2 direction)
    {
        var cross = (start.X * direction.Y) - (start.Y * direction.X);
        var dot = Vector2.Dot(start, direction);
        var angle = MathF.Atan2(_fillClockwise ? -cross : cross, dot);
        return angle < 0f ? angle + MathF.Tau : angle;
    }

    private static Vector2 EdgePoint(Vector2 center, Vector2 half, Vector2 direction)
    {
        // The axis that reaches its side first sets the scale. Half sizes 100 and 50 with
        // direction (0.6, 0.8) give 0.016, so the point lies (37.5, 50) from the centre.
        var scale = MathF.Max(MathF.Abs(direction.X) / half.X, MathF.Abs(direction.Y) / half.Y);
        return scale <= 0f ? center : center + (direction / scale);
    }
}
