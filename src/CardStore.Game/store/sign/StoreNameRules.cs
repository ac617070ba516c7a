using System.Globalization;
using System.Text;
using CardStore.Engine.Text;

namespace CardStore.Game.Store.Sign;

/// <summary>
/// What a store name may hold: at most <see cref="MaxLength"/> characters (a pair of UTF-16 halves counts as two, so
/// emoji and other letters beyond the first plane are never cut in half) of the letters the game's font can draw, no
/// control characters or line breaks, no blanks at either end. Names are shown as plain text, never as markup.
/// </summary>
public static class StoreNameRules
{
    public const int MaxLength = 24;

    /// <summary>The name as the store may carry it; empty when nothing of it is usable.</summary>
    public static string Clean(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return string.Empty;
        }

        var face = Font.Default.Face(false);
        var kept = new StringBuilder(Math.Min(name.Length, MaxLength));
        foreach (var rune in name.EnumerateRunes())
        {
            if (kept.Length + rune.Utf16SequenceLength > MaxLength)
            {
                break;
            }

            if (IsAllowed(rune, face))
            {
                kept.Append(rune.ToString());
            }
        }

        return kept.ToString().Trim();
    }

    // Direction marks are invisible but decide how right-to-left names read, so they stay; other format and control
    // characters could hide text or break the board's line.
    private static bool IsAllowed(Rune rune, FontFace face)
    {
        if (rune.Value is 0x200E or 0x200F)
        {
            return true;
        }

        var category = Rune.GetUnicodeCategory(rune);
        if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
            or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse
            or UnicodeCategory.OtherNotAssigned)
        {
            return false;
        }

        // Without the game's font the built-in one draws the plain Latin letters and nothing else.
        return rune.Value == ' ' || (face.Data is null ? rune.IsAscii : face.HasGlyph(rune.Value));
    }
}
