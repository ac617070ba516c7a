using System.Collections;

namespace CardStore.Game.Core.Save;

/// <summary>
/// A deep copy of a record taken on the main thread when a save starts, so the background writer sees the record as it
/// stood then while the game goes on changing the live one. Records and collections shared within the record stay
/// shared in the copy, so the file keeps its "$id"/"$ref" pairs.
/// </summary>
internal sealed class SaveSnapshot
{
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    private SaveSnapshot()
    {
    }

    public static T Of<T>(T record) where T : class => (T)new SaveSnapshot().CopyReference(record, SaveTypeInfo.Of(record.GetType()));

    private object CopyReference(object value, SaveTypeInfo declared)
    {
        if (_copies.TryGetValue(value, out var done))
        {
            return done;
        }

        return declared.Kind switch
        {
            SaveValueKind.Record => CopyRecord(value),
            SaveValueKind.List or SaveValueKind.Set or SaveValueKind.Map when !declared.Element!.IsReference => Remember(value, declared.ShallowCopy!(value)),
            SaveValueKind.List => CopyList((IList)value, declared),
            SaveValueKind.Set => CopySet((IEnumerable)value, declared),
            _ => CopyMap((IDictionary)value, declared),
        };
    }

    private object CopyRecord(object record)
    {
        var type = SaveTypeInfo.Of(record.GetType());
        var copy = Remember(record, type.Create());
        foreach (var member in type.Members)
        {
            var info = member.Info;
            if (!info.IsReference)
            {
                member.Copy(record, copy);
                continue;
            }

            var value = member.Get(record);
            member.Set(copy, value is null ? null : CopyReference(value, info));
        }

        return copy;
    }

    private IList CopyList(IList list, SaveTypeInfo type)
    {
        var copy = (IList)Remember(list, type.Create());
        foreach (var item in list)
        {
            copy.Add(CopyItem(item, type.Element!));
        }

        return copy;
    }

    private object CopySet(IEnumerable set, SaveTypeInfo type)
    {
        var copy = Remember(set, type.Create());
        foreach (var item in set)
        {
            type.AddToSet!(copy, CopyItem(item, type.Element!));
        }

        return copy;
    }

    private IDictionary CopyMap(IDictionary map, SaveTypeInfo type)
    {
        var copy = (IDictionary)Remember(map, type.Create());
        var entries = map.GetEnumerator();
        while (entries.MoveNext())
        {
            copy[entries.Key] = CopyItem(entries.Value, type.Element!);
        }

        return copy;
    }

    private object? CopyItem(object? item, SaveTypeInfo type) => item is null ? null : CopyReference(item, type);

    private object Remember(object original, object copy)
    {
        _copies.Add(original, copy);
        return copy;
    }
}
