/*
 * Turns save text into a tree of SaveJsonNode by recursive descent, in one pass from left to
 * right. Parse makes a parser for the one text, ParseValue picks a method by the next character,
 * and ParseObject and ParseArray call ParseValue again for what they hold. They share one cursor,
 * which a parsing method leaves just past what it consumed, so whitespace has to be skipped before
 * the next token is looked at. A failure throws from wherever it is met, and no partial tree is
 * returned.
 */
using System.Text;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Parses the text of a save file. Standard JSON, plus the two escapes the files use that JSON lacks (\a and \0).
/// Anything else that is not JSON, a member name written twice in one object (which copy is meant cannot be known),
/// a document past the sizes of <see cref="SaveLimits"/> or text after the document throws
/// <see cref="SaveFormatException"/>.
/// </summary>
internal sealed class SaveJsonParser
{
    // Objects with more members than this look their names up in a set rather than among the members read so far.
    private const int NamesScannedInPlace = 16;

    private readonly string _text;
    private int _pos;
    /// <summary>
    /// Containers open at this point. Both ways out of an object or array have to lower it, or
    /// siblings would count as nesting.
    /// </summary>
    private int _depth;
    /// <summary>
    /// Counts over the whole document, containers as well as what they hold: [1,2] makes 3. Member
    /// names are not counted.
    /// </summary>
    private int _values;

    private SaveJsonParser(string text)
    {
        _text = text;
    }

    public static SaveJsonNode Parse(string text)
    {
        var parser = new SaveJsonParser(text);
        parser.SkipWhitespace();
        if (parser._pos == text.Length)
        {
            throw new SaveFormatException("the file is empty");
        }

        var root = parser.ParseValue();
        parser.SkipWhitespace();
        // ParseValue stops after one value, so leftovers such as the second number in "1 2" only
        // show up here.
        if (parser._pos != text.Length)
        {
            throw parser.Fail("text after the end of the document");
        }

        return root;
    }

    private SaveJsonNode ParseValue()
    {
        if (_pos >= _text.Length)
        {
            throw Fail("the file ends early");
        }

        if (++_values > SaveLimits.MaxValues)
        {
            throw Fail($"more than {SaveLimits.MaxValues} values");
        }

        switch (_text[_pos])
        {
            case '{':
                return ParseObject();
            case '[':
                return ParseArray();
            case '"':
                return SaveJsonNode.String(ParseString());
            case 't':
                ExpectWord("true");
                return SaveJsonNode.True;
            case 'f':
                ExpectWord("false");
                return SaveJsonNode.False;
            case 'n':
                ExpectWord("null");
                return SaveJsonNode.Null;
            default:
                // Any other character goes here, and ParseNumber rejects what cannot start a
                // number, such as the ']' of [1,].
                return ParseNumber();
        }
    }

    private SaveJsonNode ParseObject()
    {
        Enter();
        var node = SaveJsonNode.NewObject();
        _pos++;
        SkipWhitespace();
        if (Peek() == '}')
        {
            _pos++;
            _depth--;
            return node;
        }

        HashSet<string>? names = null;
        while (true)
        {
            SkipWhitespace();
            // After a comma the loop comes back here, so a trailing comma as in {"a":1,} fails on
            // the brace.
            if (Peek() != '"')
            {
                throw Fail("a member name was expected");
            }

            var key = ParseString();
            // Checked before the value is parsed, while Members holds only the earlier names.
            if (IsRepeated(node.Members, key, ref names))
            {
                throw Fail($"the member \"{Shorten(key)}\" is written twice");
            }

            CountEntry(node.Members.Count);
            SkipWhitespace();
            Expect(':');
            SkipWhitespace();
            node.Members.Add(new(key, ParseValue()));
            SkipWhitespace();
            if (Peek() == ',')
            {
                _pos++;
                continue;
            }

            Expect('}');
            _depth--;
            return node;
        }
    }

    private SaveJsonNode ParseArray()
    {
        Enter();
        var node = SaveJsonNode.NewArray();
        _pos++;
        SkipWhitespace();
        if (Peek() == ']')
        {
            _pos++;
            _depth--;
            return node;
        }

        while (true)
        {
            SkipWhitespace();
            CountEntry(node.Items.Count);
            node.Items.Add(ParseValue());
            SkipWhitespace();
            if (Peek() == ',')
            {
                _pos++;
                continue;
            }

            Expect(']');
            _depth--;
            return node;
        }
    }

    /// <summary>
    /// Expects the cursor on the opening quote. Plain runs are copied in one piece: without an
    /// escape the result is a single slice, and with one the builder gathers run, escape, run. For
    /// a\nb it takes "a", then the line feed, and the closing quote adds "b".
    /// </summary>
    private string ParseString()
    {
        _pos++;
        var start = _pos;
        StringBuilder? builder = null;
        while (true)
        {
            if (_pos >= _text.Length)
            {
                throw Fail("a string is not closed");
            }

            var c = _text[_pos];
            if (c == '"')
            {
                var tail = _text[start.._pos];
                _pos++;
                return builder is null ? tail : builder.Append(tail).ToString();
            }

            if (c < 0x20)
            {
                throw Fail("a control character inside a string");
            }

            if (c != '\\')
            {
                _pos++;
                continue;
            }

            builder ??= new StringBuilder();
            builder.Append(_text, start, _pos - start);
            _pos++;
            builder.Append(ParseEscape());
            start = _pos;
        }
    }

    private char ParseEscape()
    {
        if (_pos >= _text.Length)
        {
            throw Fail("a string is not closed");
        }

        var c = _text[_pos++];
        switch (c)
        {
            case '"': return '"';
            case '\\': return '\\';
            case '/': return '/';
            case 'a': return '\a';
            case 'b': return '\b';
            case 'f': return '\f';
            case 'n': return '\n';
            case 'r': return '\r';
            case 't': return '\t';
            case '0': return '\0';
            case 'u':
                if (_pos + 4 > _text.Length || !ushort.TryParse(_text.AsSpan(_pos, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out var code))
                {
                    throw Fail("a \\u escape needs four hexadecimal digits");
                }

                _pos += 4;
                return (char)code;
            default:
                throw Fail($"unknown escape \\{c}");
        }
    }

    /// <summary>
    /// Checks the form only and keeps the text as written, so no precision or range is lost here.
    /// 1e3 is not an integer by this test, though its value is whole.
    /// </summary>
    private SaveJsonNode ParseNumber()
    {
        var start = _pos;
        var isInteger = true;
        if (Peek() == '-')
        {
            _pos++;
        }

        // A leading zero stands alone: in 01 the number ends after the 0, and the caller then
        // fails on the 1.
        if (Peek() == '0')
        {
            _pos++;
        }
        else if (!SkipDigits())
        {
            throw Fail("a value was expected");
        }

        if (Peek() == '.')
        {
            _pos++;
            isInteger = false;
            if (!SkipDigits())
            {
                throw Fail("digits must follow a decimal point");
            }
        }

        if (Peek() is 'e' or 'E')
        {
            _pos++;
            isInteger = false;
            if (Peek() is '+' or '-')
            {
                _pos++;
            }

            if (!SkipDigits())
            {
                throw Fail("digits must follow an exponent");
            }
        }

        return SaveJsonNode.Number(_text[start.._pos], isInteger);
    }

    private bool SkipDigits()
    {
        var start = _pos;
        while (_pos < _text.Length && char.IsAsciiDigit(_text[_pos]))
        {
            _pos++;
        }

        return _pos > start;
    }

    private void ExpectWord(string word)
    {
        // CompareOrdinal stops at the end of the text, so a word cut short compares as different
        // instead of throwing.
        if (string.CompareOrdinal(_text, _pos, word, 0, word.Length) != 0)
        {
            throw Fail("a value was expected");
        }

        _pos += word.Length;
    }

    private void Expect(char c)
    {
        if (Peek() != c)
        {
            throw Fail(_pos >= _text.Length ? "the file ends early" : $"'{c}' was expected");
        }

        _pos++;
    }

    /// <summary>
    /// '\0' stands for the end of the text. It matches no character the grammar looks for, so
    /// callers need no bounds check of their own.
    /// </summary>
    private char Peek() => _pos < _text.Length ? _text[_pos] : '\0';

    private void Enter()
    {
        if (++_depth > SaveLimits.MaxDepth)
        {
            throw Fail($"nested deeper than {SaveLimits.MaxDepth} levels");
        }
    }

    /// <summary>
    /// Takes the count before the new entry is added, so exactly MaxEntries entries pass and the
    /// next one fails.
    /// </summary>
    private void CountEntry(int before)
    {
        if (before >= SaveLimits.MaxEntries)
        {
            throw Fail($"a list or object of more than {SaveLimits.MaxEntries} entries");
        }
    }

    /// <summary>
    /// The first 16 names are compared one by one. The 17th builds the set from those 16, and from
    /// then on Add both tests and records each name, which spares large objects a full scan per
    /// name.
    /// </summary>
    private static bool IsRepeated(List<KeyValuePair<string, SaveJsonNode>> members, string key, ref HashSet<string>? names)
    {
        if (names is null && members.Count < NamesScannedInPlace)
        {
            foreach (var member in members)
            {
                if (member.Key == key)
                {
                    return true;
                }
            }

            return false;
        }

        if (names is null)
        {
            names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var member in members)
            {
                names.Add(member.Key);
            }
        }

        return !names.Add(key);
    }

    private static string Shorten(string text) => text.Length > 40 ? text[..40] + "..." : text;

    private void SkipWhitespace()
    {
        while (_pos < _text.Length && _text[_pos] is ' ' or '\t' or '\n' or '\r')
        {
            _pos++;
        }
    }

    private SaveFormatException Fail(string problem) => new($"{problem} (character {_pos})");
}
