using System.Numerics;
using CardStore.Engine.Mathematics;
using CardStore.Engine.Objects;
using CardStore.Engine.Text;
using CardStore.Engine.UI.Drawing;
using CardStore.Engine.UI.Layout;

namespace CardStore.Engine.UI.Graphics;

/// <summary>
/// Text in a rectangle, with rich-text tags (<see cref="RichTextParser"/>) unless <see cref="RichText"/> is off.
/// Wrapping breaks lines at the rectangle's width; without it text runs past the sides. <see cref="Truncate"/> drops
/// the lines that do not fit the height. <see cref="AutoSize"/> picks the largest whole size between the minimum and the
/// maximum at which the text fits (the minimum when none does). Characters without a colour tag take the label's colour;
/// tagged ones keep theirs, faded by its alpha. The layout is measured with the font's own metrics, the same with and
/// without a window, and redone only when the text, a setting or the rectangle's size changes.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private static readonly Color Inherit = new(0f, 0f, 0f, -1f);

    [Authored] private string _text = string.Empty;
    [Authored] private Font? _font;
    [Authored] private float _fontSize = 32f;
    [Authored] private bool _bold;
    [Authored] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [Authored] private bool _wrap = true;
    [Authored] private bool _truncate;
    [Authored] private bool _autoSize;
    [Authored] private float _minSize = 10f;
    [Authored] private float _maxSize = 72f;
    [Authored] private float _lineSpacing = 1f;
    [Authored] private bool _richText = true;
    [Authored] private TextSpriteSet? _sprites;

    private readonly List<TextElement> _elements = [];
    private readonly RichTextParser _parser = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private int _version;
    private int _parsedVersion = -1;
    private int _placedVersion = -1;
    private Rect _placedRect;
    private int _preferredWidthVersion = -1;
    private float _preferredWidth;
    private int _preferredHeightVersion = -1;
    private float _preferredHeightWidth;
    private float _preferredHeight;

    public string Text
    {
        get => _text;
        set => Set(ref _text, value ?? string.Empty);
    }

    /// <summary>The font family; null uses <see cref="Font.Default"/>.</summary>
    public Font? Font
    {
        get => _font;
        set => Set(ref _font, value);
    }

    /// <summary>Em size in layout units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Set(ref _fontSize, MathF.Max(1f, value));
    }

    public bool Bold
    {
        get => _bold;
        set => Set(ref _bold, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Set(ref _alignment, value);
    }

    public bool Wrap
    {
        get => _wrap;
        set => Set(ref _wrap, value);
    }

    public bool Truncate
    {
        get => _truncate;
        set => Set(ref _truncate, value);
    }

    public bool AutoSize
    {
        get => _autoSize;
        set => Set(ref _autoSize, value);
    }

    public float MinSize
    {
        get => _minSize;
        set => Set(ref _minSize, MathF.Max(1f, value));
    }

    public float MaxSize
    {
        get => _maxSize;
        set => Set(ref _maxSize, MathF.Max(1f, value));
    }

    /// <summary>A multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Set(ref _lineSpacing, value);
    }

    public bool RichText
    {
        get => _richText;
        set => Set(ref _richText, value);
    }

    /// <summary>The pictures of &lt;sprite=N&gt;; null uses <see cref="TextSpriteSet.Default"/>.</summary>
    public TextSpriteSet? Sprites
    {
        get => _sprites;
        set => Set(ref _sprites, value);
    }

    /// <summary>The size the text is drawn at: <see cref="FontSize"/>, or the size auto-size chose for the current rectangle.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsurePlaced(RectTransform.Rect);
            return _resolvedSize;
        }
    }

    /// <summary>The lines drawn in the current rectangle.</summary>
    public int LineCount
    {
        get
        {
            EnsurePlaced(RectTransform.Rect);
            return _layout.PlacedLineCount;
        }
    }

    /// <summary>The placed characters, in the label's local space.</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs
    {
        get
        {
            EnsurePlaced(RectTransform.Rect);
            return _layout.Glyphs;
        }
    }

    public float MinWidth => 0f;

    /// <summary>The width of the longest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            if (_preferredWidthVersion != _version)
            {
                Measure(_measure, _fontSize, float.PositiveInfinity);
                _preferredWidth = MathF.Ceiling(_measure.Width);
                _preferredWidthVersion = _version;
            }

            return _preferredWidth;
        }
    }

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    /// <summary>The height of the text wrapped at the rectangle's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var width = RectTransform.Rect.Width;
            if (_preferredHeightVersion != _version || _preferredHeightWidth != width)
            {
                Measure(_measure, _fontSize, _wrap ? width : float.PositiveInfinity);
                _preferredHeight = MathF.Ceiling(_measure.Height);
                _preferredHeightVersion = _version;
                _preferredHeightWidth = width;
            }

            return _preferredHeight;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    private float _resolvedSize;

    private Font ResolvedFont => _font ?? Font.Default;

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void Populate(UiMeshBuilder mesh)
    {
        EnsurePlaced(RectTransform.Rect);
        var glyphs = _layout.Glyphs;
        var color = DrawColor;
        var font = ResolvedFont;
        var sprites = _sprites ?? TextSpriteSet.Default;
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            var tinted = g.Color.A < 0f ? color : g.Color.WithAlpha(g.Color.A * color.A);
            if (g.Sprite >= 0)
            {
                var sprite = sprites.Get(g.Sprite);
                if (sprite is not null)
                {
                    var box = TextLayout.SpriteBox(g);
                    var min = g.Baseline + box.Min;
                    mesh.AddQuad(min, min + box.Size, Color.White.WithAlpha(color.A), sprite.Texture, UiMeshBuilder.SpriteUv(sprite, Vector2.Zero), UiMeshBuilder.SpriteUv(sprite, Vector2.One));
                }

                continue;
            }

            mesh.AddGlyph(font.Face(g.Bold), g.Codepoint, g.Baseline, g.Size, tinted);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        _version++;
    }

    private void EnsureParsed()
    {
        if (_parsedVersion == _version)
        {
            return;
        }

        _elements.Clear();
        _parser.Parse(_text, _richText, Inherit, _bold, _elements);
        _parsedVersion = _version;
    }

    private void Measure(TextLayout layout, float size, float wrapWidth)
    {
        EnsureParsed();
        layout.Measure(_elements, ResolvedFont, _sprites ?? TextSpriteSet.Default, size, wrapWidth, _lineSpacing);
    }

    private void EnsurePlaced(Rect rect)
    {
        if (_placedVersion == _version && _placedRect == rect)
        {
            return;
        }

        var wrapWidth = _wrap ? rect.Width : float.PositiveInfinity;
        _resolvedSize = _autoSize ? FitSize(rect, wrapWidth) : _fontSize;
        Measure(_layout, _resolvedSize, wrapWidth);
        _layout.Place(rect, _alignment, _truncate);
        _placedVersion = _version;
        _placedRect = rect;
    }

    private float FitSize(Rect rect, float wrapWidth)
    {
        var low = (int)MathF.Ceiling(MathF.Min(_minSize, _maxSize));
        var high = (int)MathF.Floor(MathF.Max(_minSize, _maxSize));
        var best = low;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            Measure(_measure, mid, wrapWidth);
            if (_measure.Height <= rect.Height + 0.01f && _measure.Width <= rect.Width + 0.01f)
            {
                best = mid;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }

        return best;
    }
}
