/*
 * Checks that a glyph atlas written to disk is read back unchanged, and that a damaged file is
 * reported once, deleted and treated as absent. Each test saves the same small picture into its
 * own temporary folder, and the damage cases then rewrite that file before loading it. A recording
 * log sink, added in the constructor and removed on disposal, lets the tests count warnings.
 */
using System.Buffers.Binary;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Raylib;

namespace CardStore.Engine.Tests.WindowHost;

public sealed class GlyphAtlasCacheTests : IDisposable
{
    private const string Key = "0123456789abcdef";

    // Header: magic, version, glyph count, width, height, format; then 24 bytes a glyph, the pixel length, the pixels.
    private const int WidthAt = 12;
    /// <summary>
    /// The header takes 24 bytes and the two glyphs 48, so the length field sits at byte 72 and the
    /// 16 pixel bytes start at 76, for 92 bytes in all. These offsets hold only while the picture
    /// has two glyphs.
    /// </summary>
    private const int PixelLengthAt = 24 + (2 * 24);

    // Two glyphs in a 4x2 grey-and-alpha picture (format 2, two bytes a pixel).
    private static readonly AtlasPicture Picture = new(4, 2, 2, [.. Enumerable.Range(1, 16).Select(b => (byte)b)],
        [new AtlasGlyph(0, 0, 2, 2, 1, -3), new AtlasGlyph(2, 0, 2, 1.5f, 0, 4)]);

    private readonly string _folder = Directory.CreateTempSubdirectory("cardstore-glyphs").FullName;
    private readonly LogRecorder _log = new();

    public GlyphAtlasCacheTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, Key + ".atlas");

    [Fact]
    public void A_saved_atlas_loads_back_whole_and_quietly()
    {
        var cache = new GlyphAtlasCache(_folder);
        cache.Save(Key, Picture);

        // The loader is told how many glyphs to expect; a file holding another number is refused,
        // as the last damage case shows.
        var loaded = cache.Load(Key, Picture.Glyphs.Length);

        Assert.NotNull(loaded);
        Assert.Equal((Picture.Width, Picture.Height, Picture.Format), (loaded.Width, loaded.Height, loaded.Format));
        Assert.Equal(Picture.Pixels, loaded.Pixels);
        Assert.Equal(Picture.Glyphs, loaded.Glyphs);
        Assert.DoesNotContain(_log.Entries, e => e.Type == LogType.Warning);
        Assert.True(File.Exists(FilePath));
    }

    public static TheoryData<string, Func<byte[], byte[]>, int> Damaged => new()
    {
        { "cut off in the pixels", b => b[..^3], 2 },
        { "cut off in the glyphs", b => b[..40], 2 },
        { "cut off in the header", b => b[..10], 2 },
        { "empty", _ => [], 2 },
        { "a negative pixel length", b => WriteInt(b, PixelLengthAt, -1), 2 },
        { "a pixel length far beyond the file", b => WriteInt(b, PixelLengthAt, int.MaxValue), 2 },
        { "a picture wider than its pixels", b => WriteInt(b, WidthAt, 4096), 2 },
        { "a zero width", b => WriteInt(b, WidthAt, 0), 2 },
        { "an unknown pixel format", b => WriteInt(b, WidthAt + 8, 99), 2 },
        { "a glyph outside the picture", b => WriteInt(b, 24, BitConverter.SingleToInt32Bits(3.5f)), 2 },
        { "bytes after the pixels", b => [.. b, 0], 2 },
        { "random bytes", b => RandomBytes(b.Length), 2 },
        { "another glyph count than asked for", b => b, 3 },
    };

    /// <summary>
    /// Starting from a valid save means the stated damage is what makes the load fail. For example,
    /// 3.5 written at byte 24 moves the first glyph's left edge, and its width of 2 then ends at
    /// 5.5 in a picture 4 wide.
    /// </summary>
    [Theory, MemberData(nameof(Damaged))]
    public void A_damaged_file_counts_as_no_cache_with_one_warning_and_is_deleted(string _, Func<byte[], byte[]> damage, int glyphCount)
    {
        var cache = new GlyphAtlasCache(_folder);
        cache.Save(Key, Picture);
        File.WriteAllBytes(FilePath, damage(File.ReadAllBytes(FilePath)));

        var loaded = cache.Load(Key, glyphCount);

        Assert.Null(loaded);
        var warning = Assert.Single(_log.Entries, e => e.Type == LogType.Warning);
        Assert.Contains(FilePath, warning.Message);
        Assert.False(File.Exists(FilePath));
    }

    private static byte[] WriteInt(byte[] bytes, int at, int value)
    {
        // Changes the array in place and hands the same one back, so the cases can be written as
        // single expressions.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), value);
        return bytes;
    }

    private static byte[] RandomBytes(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(13).NextBytes(bytes);
        return bytes;
    }
}
