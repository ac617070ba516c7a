using System.Globalization;

namespace QuillmoorSDK;

/// <summary>A remote variable's value as the service reports it, readable as a number, a truth value or text.</summary>
public readonly record struct RemoteValue(string Text)
{
    /// <summary>The value as a number; text that is no number reads 0, a truth value reads 1 or 0.</summary>
    public double AsDouble()
    {
        if (double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d))
        {
            return d;
        }

        return bool.TryParse(Text, out var b) && b ? 1d : 0d;
    }

    /// <summary>True for "true" in any letter case or a number other than 0.</summary>
    public bool AsBool() =>
        bool.TryParse(Text, out var b) ? b : double.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d != 0d;
}
