namespace CardStore.Engine.UI.Drawing;

/// <summary>What a draw command draws.</summary>
public enum UiDrawKind : byte
{
    /// <summary>A textured quad with four screen corners and four texture coordinates.</summary>
    Quad,

    /// <summary>One character of a font; the renderer takes its picture and box from its own glyph atlas.</summary>
    Glyph,
}
