/*
 * Walks a parsed node tree alongside the SaveTypeInfo of the record it should become and builds
 * the object graph recursively. ReadValue is the hub: it picks a reader by declared kind, and the
 * record, list, set and map readers come back to it for their contents. The ids met so far are the
 * only state, held by one instance per call of Read, so nodes must be visited in file order. A
 * SaveFormatException gathers the key or index of the places it passes through on its way out.
 */
using System.Collections;
using System.Globalization;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Turns a parsed save file into records. Each record is made by its constructor first, so a member missing from the
/// file, or written as null, keeps its default; unknown members are ignored. A list in the file overwrites the default
/// list position by position and appends the rest; a set is emptied first; maps are filled entry by entry, from
/// either of their two forms. "$ref" gives back the record that carried the matching "$id". Any value that does not
/// fit its member, a set holding null, or a record lacking a member that every save holds throws
/// <see cref="SaveFormatException"/>: a file is read whole or not at all.
/// </summary>
internal sealed class SaveJsonReader
{
    /// <summary>
    /// Only ReadRecord adds to this, so a "$ref" can lead to a record but never to a list, set or
    /// map.
    /// </summary>
    private readonly Dictionary<string, object> _byId = new(StringComparer.Ordinal);

    private SaveJsonReader()
    {
    }

    /// <summary>
    /// A fresh reader per call keeps the ids of one file from answering references in another.
    /// </summary>
    public static object Read(SaveJsonNode root, SaveTypeInfo type)
    {
        if (root.Kind != SaveJsonKind.Object)
        {
            throw new SaveFormatException("the file does not hold an object");
        }

        return new SaveJsonReader().ReadValue(root, type, existing: null);
    }

    /// <summary>
    /// Only the collection readers use existing, which they fill in place. The result is never
    /// null: a null node fits no kind and throws, so callers must deal with null first.
    /// </summary>
    private object ReadValue(SaveJsonNode node, SaveTypeInfo type, object? existing)
    {
        // This must come before the switch, where the "$ref" object would be read as an ordinary
        // record or map and its link lost.
        if (type.IsReference && node.IsReference)
        {
            return Resolve(node.Members[0].Value, type);
        }

        return type.Kind switch
        {
            SaveValueKind.Bool => node.Kind switch
            {
                SaveJsonKind.True => true,
                SaveJsonKind.False => false,
                _ => throw Expected("true or false", node),
            },
            SaveValueKind.Int => (int)ReadInteger(node, int.MinValue, int.MaxValue),
            SaveValueKind.Long => ReadInteger(node, long.MinValue, long.MaxValue),
            SaveValueKind.Float => ReadFloat(node),
            SaveValueKind.Double => ReadDouble(node),
            SaveValueKind.String => node.Kind == SaveJsonKind.String ? node.Text : throw Expected("a string", node),
            SaveValueKind.Enum => ReadEnum(node, type),
            SaveValueKind.DateTime => ReadDate(node),
            SaveValueKind.Vector3 => ReadVector(node),
            SaveValueKind.Record => ReadRecord(node, type),
            SaveValueKind.List => ReadList(node, type, (IList?)existing),
            SaveValueKind.Set => ReadSet(node, type, existing),
            _ => ReadMap(node, type, (IDictionary?)existing),
        };
    }

    private object Resolve(SaveJsonNode id, SaveTypeInfo type)
    {
        if (id.Kind != SaveJsonKind.String || !_byId.TryGetValue(id.Text, out var target))
        {
            throw new SaveFormatException("\"$ref\" names no record written before it");
        }

        // A known id may still name a record of another class; without this test the member's
        // setter would fail with a cast error instead of a SaveFormatException.
        return type.Type.IsInstanceOfType(target)
            ? target
            : throw new SaveFormatException($"\"$ref\" {id.Text} is a {target.GetType().Name}, which cannot stand here");
    }

    private object ReadRecord(SaveJsonNode node, SaveTypeInfo declared)
    {
        if (node.Kind != SaveJsonKind.Object)
        {
            throw Expected("an object", node);
        }

        var actual = declared;
        var typeName = node.Find("$type");
        if (typeName is not null)
        {
            if (typeName.Kind != SaveJsonKind.String || !SaveRecordTypes.TryResolve(typeName.Text, declared.Type, out var type))
            {
                throw new SaveFormatException($"\"$type\" {Describe(typeName)} is not a record that can stand for {declared.Type.Name}");
            }

            actual = SaveTypeInfo.Of(type);
        }
        else if (!declared.IsConcrete)
        {
            throw new SaveFormatException($"a {declared.Type.Name} needs a \"$type\"");
        }

        // The record is registered before its members are read, since one of them may refer back
        // to it. Find looks "$id" up by name, so it counts even when written after the members. An
        // id that is not text is stored by its description: 5 becomes "5" and answers "$ref":"5".
        var record = actual.Create();
        var id = node.Find("$id");
        if (id is not null && !_byId.TryAdd(id.Kind == SaveJsonKind.String ? id.Text : Describe(id), record))
        {
            throw new SaveFormatException($"\"$id\" {Describe(id)} is used twice");
        }

        foreach (var (key, value) in node.Members)
        {
            var member = key.StartsWith('$') ? null : actual.FindMember(key);
            if (member is null || value.Kind == SaveJsonKind.Null)
            {
                continue;
            }

            try
            {
                var info = member.Info;
                // Collections are handed the instance the constructor made so that they can fill
                // it; other kinds are always built anew.
                var current = info.Kind is SaveValueKind.List or SaveValueKind.Set or SaveValueKind.Map ? member.Get(record) : null;
                var read = ReadValue(value, info, current);
                // A collection filled in place already sits in the record. If the constructor left
                // the member null, the reader made a new collection and it is stored here.
                if (!ReferenceEquals(read, current))
                {
                    member.Set(record, read);
                }
            }
            catch (SaveFormatException ex)
            {
                // Runs from the innermost level outwards: a bad list item gets its index first,
                // then the list's member name, then the names around it.
                ex.Within(key);
                throw;
            }
        }

        // Looks at the file and not at the record, where the constructor's default would hide the
        // gap. The pattern covers an absent member and one written as null.
        foreach (var member in actual.Members)
        {
            if (member.IsAlwaysSaved && node.Find(member.Name) is null or { Kind: SaveJsonKind.Null })
            {
                throw new SaveFormatException($"\"{member.Name}\", which every save holds, is missing");
            }
        }

        return record;
    }

    private IList ReadList(SaveJsonNode node, SaveTypeInfo type, IList? existing)
    {
        if (node.Kind != SaveJsonKind.Array)
        {
            throw Expected("a list", node);
        }

        var list = existing ?? (IList)type.Create();
        for (var i = 0; i < node.Items.Count; i++)
        {
            var item = ReadItem(node.Items[i], type.Element!, i);
            // With a default of [1,2,3], a file holding [7,8] gives [7,8,3], and one holding
            // [7,8,9,4] has its first three assigned and the fourth added. A record at an existing
            // position is replaced whole, not merged.
            if (i < list.Count)
            {
                list[i] = item;
            }
            else
            {
                list.Add(item);
            }
        }

        return list;
    }

    private object ReadSet(SaveJsonNode node, SaveTypeInfo type, object? existing)
    {
        if (node.Kind != SaveJsonKind.Array)
        {
            throw Expected("a list", node);
        }

        var set = existing ?? type.Create();
        // A set has no positions to overwrite, so defaults left in would mix with the saved items.
        // Clearing and adding go through the type because .NET has no untyped set interface to
        // match IList.
        type.ClearSet!(set);
        for (var i = 0; i < node.Items.Count; i++)
        {
            // The game never puts null in a set; one in the file is damage, not an empty place.
            var item = ReadItem(node.Items[i], type.Element!, i);
            if (item is null)
            {
                var damage = new SaveFormatException("null where a record belongs");
                damage.WithinIndex(i);
                throw damage;
            }

            type.AddToSet!(set, item);
        }

        return set;
    }

    private IDictionary ReadMap(SaveJsonNode node, SaveTypeInfo type, IDictionary? existing)
    {
        // Defaults whose key is not in the file stay. Assignment through the indexer replaces an
        // equal key, so the last of two entries wins.
        var map = existing ?? (IDictionary)type.Create();
        if (node.Kind == SaveJsonKind.Object)
        {
            foreach (var (key, value) in node.Members)
            {
                // These names belong to the format; converting them would throw in a map with
                // number keys.
                if (key is "$id" or "$type")
                {
                    continue;
                }

                try
                {
                    map[KeyFromText(key, type.Key!)] = ReadEntryValue(value, type.Element!);
                }
                catch (SaveFormatException ex)
                {
                    ex.Within(key);
                    throw;
                }
            }

            return map;
        }

        if (node.Kind != SaveJsonKind.Array)
        {
            throw Expected("a map", node);
        }

        for (var i = 0; i < node.Items.Count; i++)
        {
            var entry = node.Items[i];
            try
            {
                var key = entry.Kind == SaveJsonKind.Object ? entry.Find("Key") : null;
                var value = entry.Kind == SaveJsonKind.Object ? entry.Find("Value") : null;
                // An entry that is not an object counts as lacking both parts. A "Value" written
                // as null is still a node and passes, leaving ReadEntryValue to judge it.
                if (key is null || value is null)
                {
                    throw new SaveFormatException("a map entry needs a \"Key\" and a \"Value\"");
                }

                // A quoted key follows the same rules as a member name, so "5" and 5 give the same
                // key in an Int map. A null key throws in ReadValue.
                map[key.Kind == SaveJsonKind.String ? KeyFromText(key.Text, type.Key!) : ReadValue(key, type.Key!, null)] = ReadEntryValue(value, type.Element!);
            }
            catch (SaveFormatException ex)
            {
                ex.WithinIndex(i);
                throw;
            }
        }

        return map;
    }

    private object? ReadItem(SaveJsonNode node, SaveTypeInfo element, int index)
    {
        try
        {
            return ReadEntryValue(node, element);
        }
        catch (SaveFormatException ex)
        {
            ex.WithinIndex(index);
            throw;
        }
    }

    private object? ReadEntryValue(SaveJsonNode node, SaveTypeInfo type)
    {
        if (node.Kind != SaveJsonKind.Null)
        {
            return ReadValue(node, type, existing: null);
        }

        // There is no default to keep here as there is for a record's member, so null is stored
        // where the element can hold it. In a list of Int it throws.
        return type.Type.IsValueType ? throw Expected(Article(type), node) : null;
    }

    /// <summary>
    /// A failed parse makes its when clause false and falls to the last arm, so "3.5", " 3" and,
    /// for Int, "3000000000" throw there, as do key kinds without an arm.
    /// </summary>
    private static object KeyFromText(string text, SaveTypeInfo key) => key.Kind switch
    {
        SaveValueKind.String => text,
        SaveValueKind.Enum => ReadEnum(SaveJsonNode.String(text), key),
        SaveValueKind.Int when int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) => i,
        SaveValueKind.Long when long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) => l,
        _ => throw new SaveFormatException($"\"{text}\" is not a whole-number key"),
    };

    private static long ReadInteger(SaveJsonNode node, long min, long max)
    {
        if (node.Kind != SaveJsonKind.Number || !node.IsInteger)
        {
            throw Expected("a whole number", node);
        }

        // Parsed as long, then held to the caller's range: 3000000000 suits a Long but is refused
        // for an Int, so the cast in ReadValue cannot overflow. Numbers too big for a long fail in
        // TryParse with the same message.
        if (!long.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new SaveFormatException($"{node.Text} is out of range");
        }

        return value;
    }

    private static float ReadFloat(SaveJsonNode node)
    {
        // A finite double can still overflow a float: 1e39 becomes infinity in the cast and is
        // refused.
        var value = (float)ReadDouble(node);
        return float.IsFinite(value) ? value : throw new SaveFormatException($"{node.Text} is out of range");
    }

    private static double ReadDouble(SaveJsonNode node)
    {
        if (node.Kind != SaveJsonKind.Number)
        {
            throw Expected("a number", node);
        }

        // Parse does not throw on an exponent such as 1e400 but yields infinity, so the range has
        // to be tested afterwards.
        var value = double.Parse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture);
        return double.IsFinite(value) ? value : throw new SaveFormatException($"{node.Text} is out of range");
    }

    private static object ReadEnum(SaveJsonNode node, SaveTypeInfo type)
    {
        if (node.Kind == SaveJsonKind.String && type.TryParseEnumName(node.Text, out var named))
        {
            return named;
        }

        if (node.Kind == SaveJsonKind.Number && node.IsInteger
            && long.TryParse(node.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            && type.TryEnumFromNumber(number, out var numbered))
        {
            return numbered;
        }

        throw new SaveFormatException($"{Describe(node)} is not a {type.Type.Name}");
    }

    private static DateTime ReadDate(SaveJsonNode node)
    {
        // A time with an offset is converted and one without is taken as UTC: 12:00+02:00 becomes
        // 10:00, while plain 12:00 stays 12:00.
        if (node.Kind != SaveJsonKind.String
            || !DateTime.TryParse(node.Text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var value))
        {
            throw Expected("a date and time", node);
        }

        return DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    private static Vector3Save ReadVector(SaveJsonNode node)
    {
        if (node.Kind != SaveJsonKind.Object)
        {
            throw Expected("an object with x, y and z", node);
        }

        // Starts from zeros and not from the constructor's value, so {"x":1} gives 1, 0, 0
        // whatever the default was.
        var v = default(Vector3Save);
        foreach (var (key, value) in node.Members)
        {
            if (key is not ("x" or "y" or "z") || value.Kind == SaveJsonKind.Null)
            {
                continue;
            }

            try
            {
                var f = ReadFloat(value);
                switch (key)
                {
                    case "x": v.x = f; break;
                    case "y": v.y = f; break;
                    default: v.z = f; break;
                }
            }
            catch (SaveFormatException ex)
            {
                ex.Within(key);
                throw;
            }
        }

        return v;
    }

    /// <summary>
    /// Called only for null where a value type belongs, so of the kinds without an arm just Enum
    /// gets here.
    /// </summary>
    private static string Article(SaveTypeInfo type) => type.Kind switch
    {
        SaveValueKind.Bool => "true or false",
        SaveValueKind.Int or SaveValueKind.Long => "a whole number",
        SaveValueKind.Float or SaveValueKind.Double => "a number",
        SaveValueKind.Vector3 => "an object with x, y and z",
        SaveValueKind.DateTime => "a date and time",
        _ => "a " + type.Type.Name,
    };

    private static SaveFormatException Expected(string what, SaveJsonNode found) => new($"expected {what}, found {Describe(found)}");

    /// <summary>
    /// Text from the file is cut to 40 characters to keep messages short when a damaged value is
    /// huge. True, False and Null take their wording from the kind's own name.
    /// </summary>
    private static string Describe(SaveJsonNode node) => node.Kind switch
    {
        SaveJsonKind.String => "\"" + (node.Text.Length > 40 ? node.Text[..40] + "..." : node.Text) + "\"",
        SaveJsonKind.Number => node.Text.Length > 40 ? node.Text[..40] + "..." : node.Text,
        SaveJsonKind.Array => "a list",
        SaveJsonKind.Object => "an object",
        _ => node.Kind.ToString().ToLowerInvariant(),
    };
}
