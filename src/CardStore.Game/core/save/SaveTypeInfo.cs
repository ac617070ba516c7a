/*
 * Works out by reflection how the save code has to treat a type and keeps the result, so that the
 * slow work of reading members and compiling delegates is not repeated at each save. Of is the way
 * in: it looks in a shared cache and otherwise runs the private constructor, which picks the kind
 * and then fills only the tables and delegates that kind needs. A collection resolves its element
 * and key types through Of as well, so describing one type can describe several. PrepareAll walks
 * everything reachable from the known record types ahead of time.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>
/// What the save codec knows about one type: its kind, and for records the saved members in file order (the record's
/// own class first, then each base class; declaration order within a class), for collections the element types.
/// </summary>
internal sealed class SaveTypeInfo
{
    /// <summary>
    /// GetOrAdd may run the constructor twice when two threads ask for the same type at once, but
    /// stores one result and hands that to both, so the constructor must not change shared state
    /// beyond this cache. A constructor that throws stores nothing, and the next request throws
    /// again.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, SaveTypeInfo> Cache = new();

    /// <summary>
    /// Matched by exact type and before any other test in KindOf, so a nullable int or a short does
    /// not count as Int here.
    /// </summary>
    private static readonly Dictionary<Type, SaveValueKind> PlainKinds = new()
    {
        [typeof(bool)] = SaveValueKind.Bool,
        [typeof(int)] = SaveValueKind.Int,
        [typeof(long)] = SaveValueKind.Long,
        [typeof(float)] = SaveValueKind.Float,
        [typeof(double)] = SaveValueKind.Double,
        [typeof(string)] = SaveValueKind.String,
        [typeof(DateTime)] = SaveValueKind.DateTime,
        [typeof(Vector3Save)] = SaveValueKind.Vector3,
    };

    private readonly Dictionary<string, SaveMember> _membersByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _enumByName = new(StringComparer.Ordinal);
    private readonly Dictionary<object, string> _enumNames = [];
    private readonly Func<object>? _create;

    private SaveTypeInfo(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        Members = [];
        switch (Kind)
        {
            case SaveValueKind.Record:
                Members = RecordMembers(type);
                foreach (var member in Members)
                {
                    _membersByName[member.Name] = member;
                }

                // An abstract class or interface still gets its member list but no factory, so
                // Create throws for it. SaveSnapshot avoids this by asking for the type of the
                // actual object.
                IsConcrete = !type.IsAbstract && !type.IsInterface;
                if (IsConcrete)
                {
                    // Expression.New needs a parameterless constructor; a concrete record without
                    // one fails here, when its type is first described, rather than at the first
                    // load.
                    _create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
                }

                break;
            case SaveValueKind.Enum:
                foreach (var name in Enum.GetNames(type))
                {
                    var value = Enum.Parse(type, name);
                    _enumByName[name] = value;
                    // Two names may share one value. With A = 1 and B = 1 both names parse to the
                    // same value, but TryAdd keeps the name GetNames lists first, so that one is
                    // given back by EnumName.
                    _enumNames.TryAdd(value, name);
                }

                break;
            case SaveValueKind.List or SaveValueKind.Set or SaveValueKind.Map:
                var arguments = type.GetGenericArguments();
                // The last argument is the element in all three cases: int for List<int>, and int,
                // the value type, for Dictionary<string, int>.
                Element = Of(arguments[^1]);
                if (Kind == SaveValueKind.Map)
                {
                    Key = Of(arguments[0]);
                    if (Key.Kind is not (SaveValueKind.String or SaveValueKind.Enum or SaveValueKind.Int or SaveValueKind.Long))
                    {
                        throw new NotSupportedException($"Saved maps need string, enumeration or whole-number keys: {type}.");
                    }
                }

                _create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
                // The copy gets the default comparer, whatever comparer the source collection was
                // built with.
                ShallowCopy = CompileCopyConstructor(type, arguments);
                if (Kind == SaveValueKind.Set)
                {
                    // IList and IDictionary let lists and maps be filled without knowing their
                    // types, but HashSet has no such untyped interface, so its Add and Clear are
                    // compiled.
                    AddToSet = CompileSetAdd(type, arguments[0]);
                    ClearSet = CompileSetClear(type);
                }

                break;
        }
    }

    public Type Type { get; }

    public SaveValueKind Kind { get; }

    /// <summary>Objects, lists, sets and maps: the values that are numbered and can be shared within a file.</summary>
    public bool IsReference => Kind is SaveValueKind.Record or SaveValueKind.List or SaveValueKind.Set or SaveValueKind.Map;

    /// <summary>Maps whose keys are written as text are written as JSON objects; the others as arrays of Key/Value pairs.</summary>
    public bool KeysAsNames => Key?.Kind is SaveValueKind.String or SaveValueKind.Enum;

    /// <summary>
    /// Empty, not null, for kinds other than Record, so callers can loop over it without checking
    /// the kind.
    /// </summary>
    public IReadOnlyList<SaveMember> Members { get; }

    /// <summary>
    /// Also false for lists, sets and maps, although Create works for them.
    /// </summary>
    public bool IsConcrete { get; }

    /// <summary>The element type of a list or set, or the value type of a map.</summary>
    public SaveTypeInfo? Element { get; }

    public SaveTypeInfo? Key { get; }

    /// <summary>A new collection holding the same elements (a full copy when the elements are plain values).</summary>
    public Func<object, object>? ShallowCopy { get; }

    public Action<object, object?>? AddToSet { get; }

    public Action<object>? ClearSet { get; }

    public static SaveTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new SaveTypeInfo(t));

    /// <summary>
    /// Makes ready what the codec knows of every record a save file can hold and of all they hold, with each member's
    /// accessors, as reading, writing and copying would. Safe on any thread, beside saving and loading.
    /// </summary>
    public static void PrepareAll()
    {
        var pending = new Stack<SaveTypeInfo>(SaveRecordTypes.All.Select(Of));
        var seen = new HashSet<Type>();
        while (pending.TryPop(out var info))
        {
            // Types can refer back to themselves, such as a record holding a list of its own type;
            // skipping those already seen is what ends the walk.
            if (!seen.Add(info.Type))
            {
                continue;
            }

            foreach (var member in info.Members)
            {
                // The tuple is thrown away: the three accessors are read only so that any work
                // they do on first use happens now.
                _ = (member.Get, member.Set, member.Copy);
                pending.Push(member.Info);
            }

            foreach (var inner in new[] { info.Element, info.Key })
            {
                if (inner is not null)
                {
                    pending.Push(inner);
                }
            }
        }
    }

    public object Create() => (_create ?? throw new InvalidOperationException($"{Type.Name} cannot be created.")).Invoke();

    public SaveMember? FindMember(string name) => _membersByName.GetValueOrDefault(name);

    /// <summary>The enumerator's name, or null for a value the enumeration does not define.</summary>
    public string? EnumName(object value) => _enumNames.GetValueOrDefault(value);

    /// <summary>
    /// When this returns false the value is null despite its non-nullable type, so use it only
    /// after true. Names match case-sensitively.
    /// </summary>
    public bool TryParseEnumName(string name, out object value) => _enumByName.TryGetValue(name, out value!);

    public bool TryEnumFromNumber(long number, out object value)
    {
        // The number has to become a boxed value of this enumeration first, because the table's
        // keys equal only values of the same type. The result is set even when false is returned;
        // with only 1 and 2 defined, 3 gives false.
        value = Enum.ToObject(Type, number);
        return _enumNames.ContainsKey(value);
    }

    private static SaveValueKind KindOf(Type type)
    {
        if (PlainKinds.TryGetValue(type, out var plain))
        {
            return plain;
        }

        if (type.IsEnum)
        {
            return SaveValueKind.Enum;
        }

        if (type.IsGenericType)
        {
            // Only these exact generic classes match; a class derived from List<T>, or IList<T>
            // itself, goes on to the record test and otherwise throws.
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>))
            {
                return SaveValueKind.List;
            }

            if (definition == typeof(HashSet<>))
            {
                return SaveValueKind.Set;
            }

            if (definition == typeof(Dictionary<,>))
            {
                return SaveValueKind.Map;
            }
        }

        if (SaveRecordTypes.IsRecord(type))
        {
            return SaveValueKind.Record;
        }

        throw new NotSupportedException($"{type} is not a type the save files can hold.");
    }

    private static SaveMember[] RecordMembers(Type type)
    {
        var members = new List<SaveMember>();
        // DeclaredOnly makes each level give just its own members, so inherited ones are not
        // listed again. Within a level fields come before properties: if B has property P and
        // field x and its base A has field y, the order is x, P, y.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
            members.AddRange(level.GetFields(Declared)
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .OrderBy(f => f.MetadataToken)
                .Select(f => new SaveMember(f)));
            // Reflection promises no order, so the metadata token is used to sort. Indexers and
            // properties lacking a public getter or setter are left out, as read-only fields are
            // above.
            members.AddRange(level.GetProperties(Declared)
                .Where(p => p.GetIndexParameters().Length == 0 && p.GetMethod?.IsPublic == true && p.SetMethod?.IsPublic == true)
                .OrderBy(p => p.MetadataToken)
                .Select(p => new SaveMember(p)));
        }

        return [.. members];
    }

    private static Func<object, object> CompileCopyConstructor(Type type, Type[] arguments)
    {
        var source = Expression.Parameter(typeof(object), "source");
        // Two type arguments mean a map. The exact parameter type picks the right overload:
        // IDictionary<string, int> for Dictionary<string, int>, IEnumerable<int> for List<int>.
        var parameterType = arguments.Length == 2
            ? typeof(IDictionary<,>).MakeGenericType(arguments)
            : typeof(IEnumerable<>).MakeGenericType(arguments);
        var constructor = type.GetConstructor([parameterType])!;
        var body = Expression.New(constructor, Expression.Convert(source, parameterType));
        return Expression.Lambda<Func<object, object>>(Expression.Convert(body, typeof(object)), source).Compile();
    }

    private static Action<object> CompileSetClear(Type type)
    {
        var set = Expression.Parameter(typeof(object), "set");
        var call = Expression.Call(Expression.Convert(set, type), type.GetMethod("Clear", Type.EmptyTypes)!);
        return Expression.Lambda<Action<object>>(call, set).Compile();
    }

    private static Action<object, object?> CompileSetAdd(Type type, Type element)
    {
        var set = Expression.Parameter(typeof(object), "set");
        var item = Expression.Parameter(typeof(object), "item");
        // Add returns whether the item was new, but the Action delegate drops that, so a duplicate
        // is ignored silently. The item is cast to the element type and must really be of it.
        var call = Expression.Call(Expression.Convert(set, type), type.GetMethod("Add", [element])!, Expression.Convert(item, element));
        return Expression.Lambda<Action<object, object?>>(call, set, item).Compile();
    }
}
