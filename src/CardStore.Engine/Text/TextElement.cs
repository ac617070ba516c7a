using CardStore.Engine.Mathematics;

namespace CardStore.Engine.Text;

/// <summary>One styled character of parsed text, or an inline picture (<see cref="Sprite"/> 0 or more, codepoint -1).</summary>
public struct TextElement
{
    /// <summary>The Unicode codepoint; '\n' breaks the line; -1 for a picture.</summary>
    public int Codepoint;

    /// <summary>The index in the text's sprite set, or -1 for a character.</summary>
    public int Sprite;

    public Color Color;

    public bool Bold;

    /// <summary>A size fixed by a tag in layout units, or below 0 to follow the label's size times <see cref="SizeScale"/>.</summary>
    public float AbsoluteSize;

    public float SizeScale;

    public readonly float SizeFor(float baseSize) => AbsoluteSize >= 0f ? AbsoluteSize : baseSize * SizeScale;
}
