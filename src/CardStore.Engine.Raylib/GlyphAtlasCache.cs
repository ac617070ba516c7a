using System.Security.Cryptography;
using CardStore.Engine.Diagnostics;

namespace CardStore.Engine.Raylib;

/// <summary>
/// Keeps rasterised glyph atlases on disk, in the user's cache folder, so only the first start after the font or the
/// character set changed pays for drawing a few hundred distance fields. A file is named after a hash of everything
/// the picture depends on; a missing, short or foreign file is simply built again.
/// </summary>
internal sealed class GlyphAtlasCache(string? folder)
{
    private const int Magic = 0x41475343; // "CSGA"
    private const int FormatVersion = 1;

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

    public AtlasPicture? Load(string key, int glyphCount)
    {
        var path = PathOf(key);
        if (path is null || !File.Exists(path))
        {
            return null;
        }

        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            if (reader.ReadInt32() != Magic || reader.ReadInt32() != FormatVersion || reader.ReadInt32() != glyphCount)
            {
                return null;
            }

            var (width, height, format) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
            var glyphs = new AtlasGlyph[glyphCount];
            for (var i = 0; i < glyphCount; i++)
            {
                glyphs[i] = new AtlasGlyph(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadInt32(), reader.ReadInt32());
            }

            var pixels = reader.ReadBytes(reader.ReadInt32());
            return pixels.Length == 0 || reader.BaseStream.Position != reader.BaseStream.Length ? null : new AtlasPicture(width, height, format, pixels, glyphs);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The glyph cache {path} could not be read ({ex.Message}); the atlas is built again.");
            return null;
        }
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

    private string? PathOf(string key) => folder is null ? null : Path.Combine(folder, key + ".atlas");
}
