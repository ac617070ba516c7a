using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Text;
using CardStore.Engine.UI;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Text standing in the world (price tags, the store's name, a countdown), read from the object's -Z side like a
/// quad, laid out by the same rich-text parser and layout as the interface's labels. <see cref="FontSize"/> is the em
/// in metres before the object's scale; <see cref="Alignment"/> says which point of the text block sits at the object's
/// origin. <c>&lt;sprite=N&gt;</c> draws picture N of <see cref="Sprites"/> inline, one em tall.
/// </summary>
public sealed class WorldText : Renderer
{
    private readonly RichTextParser _parser = new();
    private readonly List<TextElement> _elements = [];
    private readonly TextLayout _layout = new();
    private LayoutKey? _laid;
    private int _layoutVersion;

    public string Text = string.Empty;

    public float FontSize = 0.1f;

    public Color Color = Color.White;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Lines longer than this (in metres before scale) wrap at spaces; 0 never wraps.</summary>
    public float MaxWidth;

    public float LineSpacing = 1f;

    public bool RichText = true;

    public bool Bold;

    /// <summary>The typeface; null uses the game's default font.</summary>
    public Font? Font;

    /// <summary>The inline pictures; null uses the default set (the money icon is picture 2).</summary>
    public TextSpriteSet? Sprites;

    public WorldText() => CastShadows = false;

    public Font EffectiveFont => Font ?? CardStore.Engine.Text.Font.Default;

    public TextSpriteSet EffectiveSprites => Sprites ?? TextSpriteSet.Default;

    /// <summary>The laid-out characters and pictures, baselines in the text's own plane (metres, y up).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs
    {
        get
        {
            Refresh();
            return _layout.Glyphs;
        }
    }

    /// <summary>Width and height of the laid-out text in metres before scale.</summary>
    public Vector2 TextSize
    {
        get
        {
            Refresh();
            return new Vector2(_layout.Width, _layout.Height);
        }
    }

    public override Bounds LocalBounds
    {
        get
        {
            Refresh();
            var box = Block(_layout.Width, _layout.Height);
            return Bounds.FromMinMax(new Vector3(box.XMin, box.YMin, 0f), new Vector3(box.XMax, box.YMax, 0f));
        }
    }

    protected override int LocalBoundsKey => LayoutVersion;

    /// <summary>Rises whenever the laid-out glyphs change (text, size, colour, font...), so a renderer can keep what it built from them.</summary>
    public int LayoutVersion
    {
        get
        {
            Refresh();
            return _layoutVersion;
        }
    }

    /// <summary>The block of the given size placed so that its <see cref="Alignment"/> point is the origin.</summary>
    private Rect Block(float width, float height)
    {
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var x = column == 0 ? 0f : column == 1 ? -width * 0.5f : -width;
        var y = row == 0 ? -height : row == 1 ? -height * 0.5f : 0f;
        return new Rect(x, y, width, height);
    }

    private void Refresh()
    {
        var key = new LayoutKey(Text ?? string.Empty, FontSize, Color, Alignment, MaxWidth, LineSpacing, RichText, Bold, EffectiveFont, EffectiveSprites);
        if (_laid == key)
        {
            return;
        }

        _elements.Clear();
        _parser.Parse(key.Text, RichText, Color, Bold, _elements);
        _layout.Measure(_elements, key.Font, key.Sprites, FontSize, MaxWidth > 0f ? MaxWidth : float.PositiveInfinity, LineSpacing);
        _layout.Place(Block(_layout.Width, _layout.Height), Alignment, truncate: false);
        _laid = key;
        _layoutVersion++;
    }

    // A value, so checking whether the layout still holds allocates nothing.
    private readonly record struct LayoutKey(
        string Text, float Size, Color Color, TextAnchor Alignment, float MaxWidth, float LineSpacing, bool Rich, bool Bold, Font Font, TextSpriteSet Sprites);
}
