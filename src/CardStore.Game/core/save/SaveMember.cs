using System.Linq.Expressions;
using System.Reflection;
using CardStore.Game.Core.State;

namespace CardStore.Game.Core.Save;

/// <summary>One saved member of a record: a public field or a public settable property, with fast accessors.</summary>
internal sealed class SaveMember
{
    private SaveTypeInfo? _info;

    public SaveMember(MemberInfo member)
    {
        Name = member.Name;
        IsProperty = member is PropertyInfo;
        IsAlwaysSaved = member.IsDefined(typeof(AlwaysSavedAttribute));
        Type = member is FieldInfo field ? field.FieldType : ((PropertyInfo)member).PropertyType;

        var declaring = member.DeclaringType!;
        var instance = Expression.Parameter(typeof(object), "instance");
        var value = Expression.Parameter(typeof(object), "value");
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        Expression Access(ParameterExpression p) => Expression.MakeMemberAccess(Expression.Convert(p, declaring), member);

        Get = Expression.Lambda<Func<object, object?>>(Expression.Convert(Access(instance), typeof(object)), instance).Compile();
        Set = Expression.Lambda<Action<object, object?>>(Expression.Assign(Access(instance), Expression.Convert(value, Type)), instance, value).Compile();
        Copy = Expression.Lambda<Action<object, object>>(Expression.Assign(Access(target), Access(source)), source, target).Compile();
    }

    public string Name { get; }

    public Type Type { get; }

    public bool IsProperty { get; }

    /// <summary>Every file of the record holds this member; see <see cref="AlwaysSavedAttribute"/>.</summary>
    public bool IsAlwaysSaved { get; }

    public Func<object, object?> Get { get; }

    /// <summary>Sets the member; never called with null for a value-typed member.</summary>
    public Action<object, object?> Set { get; }

    /// <summary>Copies the member's value from the first record to the second without boxing it.</summary>
    public Action<object, object> Copy { get; }

    public SaveTypeInfo Info => _info ??= SaveTypeInfo.Of(Type);
}
