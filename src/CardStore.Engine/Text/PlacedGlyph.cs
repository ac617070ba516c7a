using System.Numerics;
using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Text;

/// <summary>A character or inline picture placed by <see cref="TextLayout"/>: its baseline origin in the label's local space.</summary>
public struct PlacedGlyph
{
    public Vector2 Baseline;

    /// <summary>Em size in layout units.</summary>
    public float Size;

    /// <summary>The codepoint, or -1 for a picture.</summary>
    public int Codepoint;

    /// <summary>The sprite-set index of a picture, or -1.</summary>
    public int Sprite;

    public Color Color;

    public bool Bold;

    public float Advance;
}
