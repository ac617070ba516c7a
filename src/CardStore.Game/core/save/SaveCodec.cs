using System.Text;

namespace CardStore.Game.Core.Save;

/// <summary>
/// The save files' form: one compact JSON document, UTF-8 with a byte-order mark, plain ASCII after it. Reading
/// yields the whole record or nothing, with the reason.
/// </summary>
internal static class SaveCodec
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(object record) => SaveJsonWriter.Write(record);

    /// <summary>The record held by <paramref name="bytes"/>, or null with <paramref name="problem"/> saying why not.</summary>
    public static T? Read<T>(ReadOnlySpan<byte> bytes, out string? problem) where T : class
    {
        try
        {
            var text = Decode(bytes);
            var record = (T)SaveJsonReader.Read(SaveJsonParser.Parse(text), SaveTypeInfo.Of(typeof(T)));
            problem = null;
            return record;
        }
        catch (SaveFormatException ex)
        {
            problem = ex.Message;
            return null;
        }
    }

    private static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException ex)
        {
            throw new SaveFormatException("the file is not valid UTF-8", ex);
        }
    }
}
