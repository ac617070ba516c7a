using System.Linq.Expressions;
using System.Reflection;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>One saved member of a record: a public field or a public settable property, with fast accessors.</summary>
internal sealed class SaveMember
{
    private readonly Lazy<Func<object, object?>> _get;
    private readonly Lazy<Action<object, object?>> _set;
    private readonly Lazy<Action<object, object>> _copy;
    private SaveTypeInfo? _info;

    public SaveMember(MemberInfo member)
    {
        Name = member.Name;
        IsProperty = member is PropertyInfo;
        IsAlwaysSaved = member.IsDefined(typeof(AlwaysSavedAttribute));
        Type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

        // Each accessor is compiled the first time it is used, or ahead on a worker (SaveTypeInfo.PrepareAll): a start
        // that only writes the new player's files, or only reads a save, then waits for one of the three at most.
        var declaring = member.DeclaringType!;
        Expression Access(ParameterExpression p) => Expression.MakeMemberAccess(Expression.Convert(p, declaring), member);
        _get = new(() =>
        {
            var instance = Expression.Parameter(typeof(object), "instance");
            return Expression.Lambda<Func<object, object?>>(Expression.Convert(Access(instance), typeof(object)), instance).Compile();
        });
        _set = new(() =>
        {
            var instance = Expression.Parameter(typeof(object), "instance");
            var value = Expression.Parameter(typeof(object), "value");
            return Expression.Lambda<Action<object, object?>>(Expression.Assign(Access(instance), Expression.Convert(value, Type)), instance, value).Compile();
        });
        _copy = new(() =>
        {
            var source = Expression.Parameter(typeof(object), "source");
            var target = Expression.Parameter(typeof(object), "target");
            return Expression.Lambda<Action<object, object>>(Expression.Assign(Access(target), Access(source)), source, target).Compile();
        });
    }

    public string Name { get; }

    public Type Type { get; }

    public bool IsProperty { get; }

    /// <summary>Every file of the record holds this member; see <see cref="AlwaysSavedAttribute"/>.</summary>
    public bool IsAlwaysSaved { get; }

    public Func<object, object?> Get => _get.Value;

    /// <summary>Sets the member; never called with null for a value-typed member.</summary>
    public Action<object, object?> Set => _set.Value;

    /// <summary>Copies the member's value from the first record to the second without boxing it.</summary>
    public Action<object, object> Copy => _copy.Value;

    public SaveTypeInfo Info => _info ??= SaveTypeInfo.Of(Type);
}
