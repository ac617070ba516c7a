namespace CardStore.Game.Core.Save;

/// <summary>
/// One parsed JSON value of a save file. The whole document is parsed before any record is made, because "$type" and
/// "$id" come after an object's members.
/// </summary>
internal sealed class SaveJsonNode
{
    public static readonly SaveJsonNode Null = new(SaveJsonKind.Null);
    public static readonly SaveJsonNode True = new(SaveJsonKind.True);
    public static readonly SaveJsonNode False = new(SaveJsonKind.False);

    private List<SaveJsonNode>? _items;
    private List<KeyValuePair<string, SaveJsonNode>>? _members;

    private SaveJsonNode(SaveJsonKind kind)
    {
        Kind = kind;
    }

    public SaveJsonKind Kind { get; }

    /// <summary>A string's value, or a number's text as written.</summary>
    public string Text { get; private init; } = "";

    /// <summary>A number written without fraction or exponent.</summary>
    public bool IsInteger { get; private init; }

    public List<SaveJsonNode> Items => _items ??= [];

    /// <summary>An object's members in file order.</summary>
    public List<KeyValuePair<string, SaveJsonNode>> Members => _members ??= [];

    public static SaveJsonNode String(string text) => new(SaveJsonKind.String) { Text = text };

    public static SaveJsonNode Number(string text, bool isInteger) => new(SaveJsonKind.Number) { Text = text, IsInteger = isInteger };

    public static SaveJsonNode NewArray() => new(SaveJsonKind.Array);

    public static SaveJsonNode NewObject() => new(SaveJsonKind.Object);

    /// <summary>The member of that name (the parser lets no name stand twice in one object), or null.</summary>
    public SaveJsonNode? Find(string key)
    {
        for (var i = Members.Count - 1; i >= 0; i--)
        {
            if (Members[i].Key == key)
            {
                return Members[i].Value;
            }
        }

        return null;
    }

    /// <summary>The stand-in {"$ref":"n"} for a value written earlier in the file.</summary>
    public bool IsReference => Kind == SaveJsonKind.Object && Members.Count == 1 && Members[0].Key == "$ref";
}
