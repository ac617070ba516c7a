/*
 * Serialises a record graph by following the saved members that SaveTypeInfo lists. Write runs the
 * same WriteValue recursion twice on one instance, and _out tells the passes apart: while it is
 * null nothing is emitted and only _numbers and _shared fill up. WriteValue handles plain values
 * itself and sends records, lists, sets and maps through WriteReference, whose helpers call
 * WriteValue again for the contents. The graph must not change between the passes, or the sharing
 * found in the first would not match the second.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CardStore.Engine.Diagnostics;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>
/// Writes a record as a save file. Objects, lists, sets and maps are numbered in the order they are first written,
/// the top record being 0; a record reached again is written as {"$ref":"n"} and its first occurrence carries
/// "$id":"n" after its members. Because that "$id" must be known when the first occurrence is written, the graph is
/// walked twice: once silently to find the shared records, then to write. A list or map reached again is written out
/// again in full (a JSON array has nowhere to carry an id); records never share those in practice.
/// </summary>
internal sealed class SaveJsonWriter
{
    /// <summary>
    /// Compares by identity, so two records with equal contents stay two records in the file.
    /// </summary>
    private readonly Dictionary<object, int> _numbers = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _shared = new(ReferenceEqualityComparer.Instance);
    private SaveOutputBuffer? _out;

    private SaveJsonWriter()
    {
    }

    public static byte[] Write(object record)
    {
        var writer = new SaveJsonWriter();
        // The runtime type is also passed as the declared one, so the top record never carries a
        // "$type".
        var type = SaveTypeInfo.Of(record.GetType());
        writer.WriteValue(record, type);

        // Only the numbers start over. _shared must survive, or first occurrences would lack the
        // "$id" that later references name.
        writer._numbers.Clear();
        writer._out = new SaveOutputBuffer();
        writer._out.WriteBom();
        writer.WriteValue(record, type);
        return writer._out.ToArray();
    }

    private void WriteValue(object? value, SaveTypeInfo declared)
    {
        if (value is null)
        {
            _out?.WriteRaw("null"u8);
            return;
        }

        if (declared.IsReference)
        {
            WriteReference(value, declared);
            return;
        }

        // Plain values are not tracked for sharing, so the silent pass stops here. This also keeps
        // Finite from logging during that pass.
        if (_out is null)
        {
            return;
        }

        switch (declared.Kind)
        {
            case SaveValueKind.Bool:
                _out.WriteRaw((bool)value ? "true"u8 : "false"u8);
                break;
            case SaveValueKind.Int:
                _out.WriteInteger((int)value);
                break;
            case SaveValueKind.Long:
                _out.WriteInteger((long)value);
                break;
            case SaveValueKind.Float:
                _out.WriteFloat(Finite((float)value));
                break;
            case SaveValueKind.Double:
                _out.WriteDouble(Finite((double)value));
                break;
            case SaveValueKind.String:
                _out.WriteString((string)value);
                break;
            case SaveValueKind.Enum:
                WriteEnum(value, declared);
                break;
            case SaveValueKind.DateTime:
                _out.WriteString(FormatDate((DateTime)value));
                break;
            case SaveValueKind.Vector3:
                var v = (Vector3Save)value;
                _out.WriteRaw("{\"x\":"u8);
                _out.WriteFloat(Finite(v.x));
                _out.WriteRaw(",\"y\":"u8);
                _out.WriteFloat(Finite(v.y));
                _out.WriteRaw(",\"z\":"u8);
                _out.WriteFloat(Finite(v.z));
                _out.WriteByte((byte)'}');
                break;
        }
    }

    private void WriteReference(object value, SaveTypeInfo declared)
    {
        if (declared.Kind == SaveValueKind.Record)
        {
            WriteRecord(value, declared);
            return;
        }

        // Collections use up numbers that are never written, so ids can have gaps: the top record
        // is 0, its list 1, the first record in that list 2. One reached again keeps its first
        // number.
        _numbers.TryAdd(value, _numbers.Count);
        switch (declared.Kind)
        {
            case SaveValueKind.List:
                WriteItems((IList)value, declared.Element!);
                break;
            case SaveValueKind.Set:
                WriteItems((IEnumerable)value, declared.Element!);
                break;
            default:
                WriteMap((IDictionary)value, declared);
                break;
        }
    }

    private void WriteRecord(object record, SaveTypeInfo declared)
    {
        if (_numbers.TryGetValue(record, out var number))
        {
            _shared.Add(record);
            if (_out is not null)
            {
                _out.WriteRaw("{\"$ref\":\""u8);
                _out.WriteInteger(number);
                _out.WriteRaw("\"}"u8);
            }

            return;
        }

        number = _numbers.Count;
        // Numbered before its members are walked, so a child that points back finds the record in
        // the lookup above and the recursion ends.
        _numbers.Add(record, number);
        // The runtime class supplies the members, so what a subclass adds is saved even where the
        // declared type is its base or an interface.
        var actual = SaveTypeInfo.Of(record.GetType());
        _out?.WriteByte((byte)'{');
        var first = true;
        foreach (var member in actual.Members)
        {
            WriteKey(member.Name, ref first);
            WriteValue(member.Get(record), member.Info);
        }

        if (_out is null)
        {
            return;
        }

        // Without "$type" the reader would create the declared class. It looks the short name up
        // in SaveRecordTypes, so a new record class must be listed there or files naming it are
        // refused.
        if (actual.Type != declared.Type)
        {
            WriteKey("$type", ref first);
            _out.WriteString(actual.Type.Name);
        }

        if (_shared.Contains(record))
        {
            WriteKey("$id", ref first);
            _out.WriteString(number.ToString(CultureInfo.InvariantCulture));
        }

        _out.WriteByte((byte)'}');
    }

    private void WriteItems(IEnumerable items, SaveTypeInfo element)
    {
        _out?.WriteByte((byte)'[');
        var first = true;
        foreach (var item in items)
        {
            if (!first)
            {
                _out?.WriteByte((byte)',');
            }

            first = false;
            // A null item is written as null and not left out, so the items after it keep their
            // positions.
            WriteValue(item, element);
        }

        _out?.WriteByte((byte)']');
    }

    private void WriteMap(IDictionary map, SaveTypeInfo type)
    {
        // Named keys give an object such as {"a":1}. Other keys cannot be JSON member names, so
        // key 5 with value 2 gives [{"Key":5,"Value":2}].
        var keysAsNames = type.KeysAsNames;
        _out?.WriteByte(keysAsNames ? (byte)'{' : (byte)'[');
        var first = true;
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
        {
            if (keysAsNames)
            {
                // Any key that is not an Enum is cast to string, so KeysAsNames must hold only for
                // Enum and String keys.
                WriteKey(type.Key!.Kind == SaveValueKind.Enum ? EnumText(entries.Key, type.Key) : (string)entries.Key, ref first);
                WriteValue(entries.Value, type.Element!);
                continue;
            }

            if (!first)
            {
                _out?.WriteByte((byte)',');
            }

            first = false;
            _out?.WriteRaw("{\"Key\":"u8);
            WriteValue(entries.Key, type.Key!);
            _out?.WriteRaw(",\"Value\":"u8);
            WriteValue(entries.Value, type.Element!);
            _out?.WriteByte((byte)'}');
        }

        _out?.WriteByte(keysAsNames ? (byte)'}' : (byte)']');
    }

    /// <summary>
    /// The caller owns first and carries it through the members, "$type" and "$id", so the commas
    /// come out right even when a record has no members.
    /// </summary>
    private void WriteKey(string name, ref bool first)
    {
        if (_out is null)
        {
            return;
        }

        if (!first)
        {
            _out.WriteByte((byte)',');
        }

        first = false;
        _out.WriteString(name);
        _out.WriteByte((byte)':');
    }

    /// <summary>
    /// Called only after WriteValue has checked _out, which the null-forgiving calls below rely on.
    /// </summary>
    private void WriteEnum(object value, SaveTypeInfo type)
    {
        var name = type.EnumName(value);
        if (name is null)
        {
            // A value the enumeration does not name can only be kept as its number; the reader accepts both.
            _out!.WriteInteger(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
        else
        {
            _out!.WriteString(name);
        }
    }

    /// <summary>
    /// A member name must be text, so an unnamed value 7 becomes "7" here, where WriteEnum writes a
    /// bare 7.
    /// </summary>
    private static string EnumText(object value, SaveTypeInfo type) =>
        type.EnumName(value) ?? Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);

    private static string FormatDate(DateTime value)
    {
        // Only Local times are shifted. An Unspecified one keeps its clock reading and gets the Z,
        // which matches ReadDate taking a time without an offset as UTC. Seven fraction digits
        // hold a full tick.
        var utc = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : value;
        return utc.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fffffff'Z'", CultureInfo.InvariantCulture);
    }

    // JSON has no infinity or not-a-number; the nearest number that reads back keeps the file loadable.
    private static T Finite<T>(T value) where T : IBinaryFloatingPointIeee754<T>, IMinMaxValue<T>
    {
        if (T.IsFinite(value))
        {
            return value;
        }

        // NaN becomes 0 and an infinity the finite limit on its own side. The limit is that of T,
        // so a float's still fits after the cast in ReadFloat.
        var written = T.IsNaN(value) ? T.Zero : T.IsPositive(value) ? T.MaxValue : T.MinValue;
        Log.Warning($"A save value of {value} was written as {written}.");
        return written;
    }
}
