namespace CardStore.Engine.Text;

/// <summary>
/// A font family: the regular face and the bold face rich text switches to with &lt;b&gt;. A family without a bold
/// face draws bold text with the regular one. <see cref="Default"/> is the family every label uses unless told otherwise.
/// </summary>
public sealed class Font
{
    public Font(string name, FontFace regular, FontFace? bold = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold ?? regular;
    }

    public string Name { get; }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>The game's font; until the game sets one, a face with fixed metrics that the renderer draws with its own font.</summary>
    public static Font Default { get; set; } = new("Fallback", FontFace.Fallback);

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    /// <summary>Loads a family from a regular and an optional bold TrueType file.</summary>
    public static Font Load(string name, string regularPath, string? boldPath = null) =>
        new(name, FontFace.Load(regularPath), boldPath is null ? null : FontFace.Load(boldPath));

    public override string ToString() => Name;
}
