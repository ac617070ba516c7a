using System.Security.Cryptography;
using CardStore.Engine.Diagnostics;
using Raylib_cs;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Keeps rasterised glyph atlases on disk, in the user's cache folder, so only the first start after the font or the
/// character set changed pays for drawing a few hundred distance fields. A file is named after a hash of everything
/// the picture depends on; a missing or damaged file is simply built again.
/// </summary>
internal sealed class GlyphAtlasCache(string? folder)
{
    private const int Magic = 0x41475343; // "CSGA"
    private const int FormatVersion = 1;

    // Larger than any texture a graphics driver takes; a side beyond it can only come from a damaged file.
    private const int MaxSide = 16384;

    // Four floats of the glyph's rectangle and two ints of its offset.
    private const int GlyphBytes = 6 * 4;

    /// <summary>$XDG_CACHE_HOME/CardStore/glyphs, else ~/.cache/CardStore/glyphs; null when neither can be found.</summary>
    public static string? DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrWhiteSpace(xdg) ? xdg : string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".cache");
        return root is null ? null : Path.Combine(root, "CardStore", "glyphs");
    }

    /// <summary>The name of the atlas of <paramref name="font"/> at a size, padding and character set.</summary>
    public static string KeyOf(byte[] font, int size, int padding, int[] codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(font);
        hash.AppendData(BitConverter.GetBytes(size));
        hash.AppendData(BitConverter.GetBytes(padding));
        foreach (var codepoint in codepoints)
        {
            hash.AppendData(BitConverter.GetBytes(codepoint));
        }

        return Convert.ToHexString(hash.GetHashAndReset())[..32].ToLowerInvariant();
    }

    /// <summary>
    /// The cached atlas of <paramref name="key"/> with <paramref name="glyphCount"/> characters, or null when there is
    /// none. A file that cannot be read or does not hold a whole, sound atlas (a foreign header, another glyph count,
    /// a picture size or pixel length that does not add up, a cut-off end) counts as none: it is logged once and
    /// deleted, so the atlas is built and written again instead of failing at every start.
    /// </summary>
    public AtlasPicture? Load(string key, int glyphCount)
    {
        var path = PathOf(key);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        string reason;
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            var picture = Read(reader, glyphCount, out reason);
            if (picture is not null)
            {
                return picture;
            }
        }
        catch (EndOfStreamException)
        {
            reason = "the file ends early";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            reason = ex.Message;
        }

        Log.Warning($"The glyph cache {path} is unusable ({reason}); it is deleted and the atlas is built again.");
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Saving the rebuilt atlas overwrites the file anyway, and says so if that fails too.
        }

        return null;
    }

    public void Save(string key, AtlasPicture picture)
    {
        var path = PathOf(key);
        if (path is null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temporary = path + ".tmp";
            using (var writer = new BinaryWriter(File.Create(temporary)))
            {
                writer.Write(Magic);
                writer.Write(FormatVersion);
                writer.Write(picture.Glyphs.Length);
                writer.Write(picture.Width);
                writer.Write(picture.Height);
                writer.Write(picture.Format);
                foreach (var g in picture.Glyphs)
                {
                    writer.Write(g.X);
                    writer.Write(g.Y);
                    writer.Write(g.Width);
                    writer.Write(g.Height);
                    writer.Write(g.OffsetX);
                    writer.Write(g.OffsetY);
                }

                writer.Write(picture.Pixels.Length);
                writer.Write(picture.Pixels);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only or full disk only costs the next start the build.
            Log.Warning($"The glyph cache {path} could not be written: {ex.Message}");
        }
    }

    // Every size is checked before anything is allocated from it, so a damaged file can neither ask for a huge
    // array nor hand the texture upload fewer pixels than the picture's size needs.
    private static AtlasPicture? Read(BinaryReader reader, int glyphCount, out string reason)
    {
        if (reader.ReadInt32() != Magic)
        {
            reason = "not a glyph atlas";
            return null;
        }

        var version = reader.ReadInt32();
        if (version != FormatVersion)
        {
            reason = $"format {version}, expected {FormatVersion}";
            return null;
        }

        var count = reader.ReadInt32();
        if (count != glyphCount)
        {
            reason = $"{count} glyphs, expected {glyphCount}";
            return null;
        }

        var (width, height, format) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        var bytesPerPixel = BytesPerPixel(format);
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide || bytesPerPixel == 0)
        {
            reason = $"a {width}x{height} picture of format {format}";
            return null;
        }

        var stream = reader.BaseStream;
        if (stream.Length - stream.Position < ((long)glyphCount * GlyphBytes) + sizeof(int))
        {
            reason = "the file ends early";
            return null;
        }

        var glyphs = new AtlasGlyph[glyphCount];
        for (var i = 0; i < glyphCount; i++)
        {
            var glyph = new AtlasGlyph(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32());
            if (!Inside(glyph, width, height))
            {
                reason = $"glyph {i} lies outside the picture";
                return null;
            }

            glyphs[i] = glyph;
        }

        var length = reader.ReadInt32();
        var left = stream.Length - stream.Position;
        var expected = (long)width * height * bytesPerPixel;
        if (length != expected || left != length)
        {
            reason = $"{length} pixel bytes with {left} left in the file, expected {expected}";
            return null;
        }

        reason = "";
        return new AtlasPicture(width, height, format, reader.ReadBytes(length), glyphs);
    }

    private static bool Inside(AtlasGlyph g, int width, int height) =>
        float.IsFinite(g.X) && float.IsFinite(g.Y) && float.IsFinite(g.Width) && float.IsFinite(g.Height)
        && g.X >= 0 && g.Y >= 0 && g.Width >= 0 && g.Height >= 0 && g.X + g.Width <= width && g.Y + g.Height <= height;

    // Only the uncompressed formats, the only ones a rasterised atlas comes in; 0 for any other value.
    private static int BytesPerPixel(int format) => (PixelFormat)format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR5G5B5A1
            or PixelFormat.UncompressedR4G4B4A4 or PixelFormat.UncompressedR16 => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedR32 => 4,
        PixelFormat.UncompressedR16G16B16 => 6,
        PixelFormat.UncompressedR16G16B16A16 => 8,
        PixelFormat.UncompressedR32G32B32 => 12,
        PixelFormat.UncompressedR32G32B32A32 => 16,
        _ => 0,
    };

    private string? PathOf(string key) => folder is null ? null : Path.Combine(folder, key + ".atlas");
}
