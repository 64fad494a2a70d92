using System.Linq.Expressions;
using System.Reflection;

namespace Vorn.Engine;

/// <summary>
/// A public float or bool field or property of a component class, read and written through
/// compiled delegates (bools as 0 and 1), so that clips animate it without reflection per frame.
/// </summary>
internal sealed class ComponentMember
{
    static readonly Dictionary<(Type, string), ComponentMember?> cache = new();

    public readonly Func<object, float> Get;
    public readonly Action<object, float> Set;
    public readonly bool IsFlag;

    ComponentMember(Func<object, float> get, Action<object, float> set, bool isFlag)
    {
        Get = get;
        Set = set;
        IsFlag = isFlag;
    }

    /// <summary>The member by exact name, or null when the class has no writable public float or bool of that name.</summary>
    public static ComponentMember? Find(Type type, string name)
    {
        lock (cache)
        {
            if (!cache.TryGetValue((type, name), out var member))
            {
                member = Build(type, name);
                cache[(type, name)] = member;
            }
            return member;
        }
    }

    static ComponentMember? Build(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance;
        MemberInfo? info = null;
        Type? valueType = null;
        if (type.GetField(name, Flags) is { IsInitOnly: false, IsLiteral: false } field)
        {
            info = field;
            valueType = field.FieldType;
        }
        else if (type.GetProperty(name, Flags) is { CanRead: true, CanWrite: true } property
                 && property.SetMethod!.IsPublic && property.GetIndexParameters().Length == 0)
        {
            info = property;
            valueType = property.PropertyType;
        }
        if (info is null || valueType != typeof(float) && valueType != typeof(bool)) return null;

        bool isFlag = valueType == typeof(bool);
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(float), "value");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), info);
        Expression read = isFlag ? Expression.Condition(access, Expression.Constant(1f), Expression.Constant(0f)) : access;
        Expression written = isFlag ? Expression.GreaterThanOrEqual(value, Expression.Constant(0.5f)) : value;
        var get = Expression.Lambda<Func<object, float>>(read, target).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Assign(access, written), target, value).Compile();
        return new ComponentMember(get, set, isFlag);
    }
}
