using System.Globalization;

namespace CardStore.Game.Core.Save;

/// <summary>The bytes of a save file as they are written: a byte-order mark, then plain ASCII.</summary>
internal sealed class SaveOutputBuffer
{
    private static readonly byte[] HexDigits = "0123456789abcdef"u8.ToArray();

    private byte[] _bytes = new byte[4096];
    private int _length;

    public void WriteBom() => WriteRaw([0xEF, 0xBB, 0xBF]);

    public void WriteByte(byte b)
    {
        Ensure(1);
        _bytes[_length++] = b;
    }

    public void WriteRaw(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(_length));
        _length += bytes.Length;
    }

    public void WriteInteger(long value)
    {
        Ensure(20);
        value.TryFormat(_bytes.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
    }

    /// <summary>A finite float in its shortest round-trip form, always with a point or an exponent so it reads back as a float.</summary>
    public void WriteFloat(float value) => WriteReal(value);

    /// <summary>A finite double (money) in the same form, so a balance of millions keeps its cents.</summary>
    public void WriteDouble(double value) => WriteReal(value);

    private void WriteReal<T>(T value) where T : IUtf8SpanFormattable
    {
        Ensure(32);
        var span = _bytes.AsSpan(_length);
        // The shortest text that reads back as the same number: 0.1 stays "0.1", and a price above 100,000 keeps its
        // cents, which seven significant digits would round away on every save.
        value.TryFormat(span, out var written, "R", CultureInfo.InvariantCulture);
        _length += written;
        if (span[..written].IndexOfAny((byte)'.', (byte)'E') < 0)
        {
            WriteRaw(".0"u8);
        }
    }

    /// <summary>
    /// A JSON string in which every character above 127 is a lowercase \u escape and the usual control characters have
    /// their two-character escapes, so the file stays ASCII.
    /// </summary>
    public void WriteString(string text)
    {
        Ensure(text.Length + 2);
        _bytes[_length++] = (byte)'"';
        foreach (var c in text)
        {
            var escape = c switch
            {
                '"' => '"',
                '\\' => '\\',
                '\a' => 'a',
                '\b' => 'b',
                '\f' => 'f',
                '\n' => 'n',
                '\r' => 'r',
                '\t' => 't',
                '\0' => '0',
                _ => '\uffff',
            };
            if (escape != '\uffff')
            {
                Ensure(2);
                _bytes[_length++] = (byte)'\\';
                _bytes[_length++] = (byte)escape;
            }
            else if (c < 0x20 || c > 0x7F)
            {
                Ensure(6);
                _bytes[_length++] = (byte)'\\';
                _bytes[_length++] = (byte)'u';
                _bytes[_length++] = HexDigits[(c >> 12) & 0xF];
                _bytes[_length++] = HexDigits[(c >> 8) & 0xF];
                _bytes[_length++] = HexDigits[(c >> 4) & 0xF];
                _bytes[_length++] = HexDigits[c & 0xF];
            }
            else
            {
                Ensure(1);
                _bytes[_length++] = (byte)c;
            }
        }

        WriteByte((byte)'"');
    }

    public byte[] ToArray() => _bytes.AsSpan(0, _length).ToArray();

    private void Ensure(int more)
    {
        if (_length + more > _bytes.Length)
        {
            Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, _length + more));
        }
    }
}
