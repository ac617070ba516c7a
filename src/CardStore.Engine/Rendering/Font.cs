namespace CardStore.Engine.Rendering;

/// <summary>
/// A typeface file and, once a host has loaded it, its glyph measures. Until then (and headless) the measures are a
/// close estimate of a sans-serif face, so layout and bounds work the same with or without a window.
/// </summary>
public sealed class Font
{
    public Font(string filePath) => FilePath = filePath;

    /// <summary>The face every text uses unless it names its own; set once by the game at start.</summary>
    public static Font? Default { get; set; }

    public string FilePath { get; }

    /// <summary>Glyph measures in ems; replaced by the host with the real face's once it is loaded.</summary>
    public IGlyphMetrics Metrics { get; set; } = EstimatedGlyphMetrics.Instance;

    public override string ToString() => System.IO.Path.GetFileName(FilePath);
}

/// <summary>How wide glyphs are and how tall lines are, in ems (multiples of the font size).</summary>
public interface IGlyphMetrics
{
    /// <summary>Distance from one line's baseline to the next.</summary>
    float LineHeight { get; }

    /// <summary>Height of the tallest letters above the baseline.</summary>
    float Ascent { get; }

    float Advance(int codepoint);
}

/// <summary>Typical sans-serif proportions: narrow punctuation, wide capitals, digits of one width.</summary>
public sealed class EstimatedGlyphMetrics : IGlyphMetrics
{
    public static EstimatedGlyphMetrics Instance { get; } = new();

    public float LineHeight => 1.17f;

    public float Ascent => 0.93f;

    public float Advance(int codepoint) => codepoint switch
    {
        ' ' => 0.32f,
        '.' or ',' or ':' or ';' or '!' or '\'' or 'i' or 'l' or 'j' or '|' => 0.3f,
        >= '0' and <= '9' => 0.64f,
        'm' or 'w' or 'M' or 'W' => 0.9f,
        >= 'A' and <= 'Z' => 0.7f,
        _ => 0.58f,
    };
}
