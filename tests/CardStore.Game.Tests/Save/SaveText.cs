using System.Text;
using CardStore.Game.Core.Save;

namespace CardStore.Game.Tests.Save;

/// <summary>Save files as text, for tests that read or write them by hand.</summary>
internal static class SaveText
{
    public static string Write(object record)
    {
        var bytes = SaveCodec.Write(record);
        Assert.True(bytes.AsSpan().StartsWith("\uFEFF"u8), "a save file starts with a byte-order mark");
        return Encoding.ASCII.GetString(bytes, 3, bytes.Length - 3);
    }

    public static T Read<T>(string json) where T : class
    {
        var record = SaveCodec.Read<T>(Bytes(json), out var problem);
        Assert.True(record is not null, problem);
        return record!;
    }

    public static string? Problem<T>(string json) where T : class
    {
        var record = SaveCodec.Read<T>(Bytes(json), out var problem);
        Assert.Null(record);
        return problem;
    }

    public static byte[] Bytes(string json) => [.. "\uFEFF"u8, .. Encoding.UTF8.GetBytes(json)];

    /// <summary>Written, read back and written again: the same text, or the round trip lost something.</summary>
    public static T RoundTrip<T>(T record) where T : class
    {
        var text = Write(record);
        var back = Read<T>(text);
        Assert.Equal(text, Write(back));
        return back;
    }
}
