namespace CardStore.Engine.Raylib;

/// <summary>
/// A rasterised glyph atlas in memory: the picture's pixels (in Raylib's pixel format <paramref name="Format"/>) and,
/// for each character in order, where it lies in the picture and how far it is offset from the pen.
/// </summary>
internal sealed record AtlasPicture(int Width, int Height, int Format, byte[] Pixels, AtlasGlyph[] Glyphs);

/// <summary>One character's rectangle in an atlas picture, in pixels, and its offset from the pen position.</summary>
internal readonly record struct AtlasGlyph(float X, float Y, float Width, float Height, int OffsetX, int OffsetY);
