using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Rendering;

/// <summary>
/// Text standing in the world (price tags, the store's name, a countdown), read from the object's -Z side like a
/// quad. <see cref="FontSize"/> is the height of the font's em in metres before the object's scale. Rich text tags
/// are those of <see cref="TextLayout"/>; <c>&lt;sprite=N&gt;</c> draws <see cref="Sprites"/>[N] inline, one line tall.
/// </summary>
public sealed class WorldText : Renderer
{
    private readonly List<LaidGlyph> _glyphs = [];
    private string? _laidText;
    private TextStyle _laidStyle;
    private IGlyphMetrics? _laidMetrics;
    private Vector2 _size;
    private int _layoutVersion;

    public string Text = string.Empty;

    public float FontSize = 0.1f;

    public Color Color = Color.White;

    public HorizontalAlignment Alignment = HorizontalAlignment.Center;

    public VerticalAlignment VerticalAlignment = VerticalAlignment.Middle;

    /// <summary>Lines longer than this (in metres before scale) wrap at spaces; 0 never wraps.</summary>
    public float MaxWidth;

    public float LineSpacing = 1f;

    public bool RichText = true;

    /// <summary>The inline sprites, by the index <c>&lt;sprite=N&gt;</c> names.</summary>
    public Sprite[] Sprites = [];

    /// <summary>The typeface; null uses <see cref="Rendering.Font.Default"/>.</summary>
    public Font? Font;

    public WorldText() => CastShadows = false;

    public Font? EffectiveFont => Font ?? Rendering.Font.Default;

    /// <summary>The laid-out glyphs and sprites, refreshed when the text or its settings changed.</summary>
    public IReadOnlyList<LaidGlyph> Glyphs
    {
        get
        {
            Refresh();
            return _glyphs;
        }
    }

    /// <summary>Width and height of the laid-out text in metres before scale.</summary>
    public Vector2 TextSize
    {
        get
        {
            Refresh();
            return _size;
        }
    }

    public override Bounds LocalBounds
    {
        get
        {
            Refresh();
            var x = Alignment switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => -_size.X,
                _ => -_size.X * 0.5f,
            };
            var top = VerticalAlignment switch
            {
                VerticalAlignment.Top => 0f,
                VerticalAlignment.Bottom => _size.Y,
                _ => _size.Y * 0.5f,
            };
            return Bounds.FromMinMax(new Vector3(x, top - _size.Y, 0f), new Vector3(x + _size.X, top, 0f));
        }
    }

    protected override int LocalBoundsKey
    {
        get
        {
            Refresh();
            return _layoutVersion;
        }
    }

    private void Refresh()
    {
        var style = new TextStyle(FontSize, Color, Alignment, VerticalAlignment, MaxWidth, LineSpacing, RichText, Sprites);
        var metrics = EffectiveFont?.Metrics ?? EstimatedGlyphMetrics.Instance;
        if (ReferenceEquals(_laidText, Text) && _laidStyle == style && ReferenceEquals(_laidMetrics, metrics))
        {
            return;
        }

        _size = TextLayout.Build(Text ?? string.Empty, style, metrics, _glyphs);
        _laidText = Text;
        _laidStyle = style;
        _laidMetrics = metrics;
        _layoutVersion++;
    }
}
