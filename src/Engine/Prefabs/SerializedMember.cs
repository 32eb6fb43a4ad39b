using System.Reflection;

namespace Pollvio.Engine;

/// <summary>A field or property of a component that prefabs store.</summary>
public sealed class SerializedMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;
    // A property's setter as a delegate, made at its first use: setting through reflection makes
    // the runtime compile a stub for every property, a cost each start would pay again.
    private Action<object, object?>? _set;

    internal SerializedMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    internal SerializedMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public object? GetValue(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void SetValue(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else (_set ??= SetterOf(_property!))(target, value);
    }

    private static readonly MethodInfo s_typedSetter = typeof(SerializedMember).GetMethod(nameof(TypedSetter), BindingFlags.NonPublic | BindingFlags.Static)!;

    private static Action<object, object?> SetterOf(PropertyInfo property)
    {
        if (property.DeclaringType is not { IsValueType: false } owner || property.SetMethod is not { IsStatic: false } setter)
            return property.SetValue;
        // Called through a delegate, not through reflection, which would compile a stub for it too.
        var make = s_typedSetter.MakeGenericMethod(owner, property.PropertyType).CreateDelegate<Func<PropertyInfo, MethodInfo, Action<object, object?>>>();
        return make(property, setter);
    }

    /// <summary>
    /// Calls the setter directly. A value of another type than the property's (a number that
    /// reflection would widen) goes through reflection, and null sets a value type's default, as
    /// reflection does.
    /// </summary>
    private static Action<object, object?> TypedSetter<TTarget, TValue>(PropertyInfo property, MethodInfo setter) where TTarget : class
    {
        var set = setter.CreateDelegate<Action<TTarget, TValue>>();
        return (target, value) =>
        {
            if (value is TValue typed) set((TTarget)target, typed);
            else if (value is null) set((TTarget)target, default!);
            else property.SetValue(target, value);
        };
    }

    public override string ToString() => $"{Name} ({Type.Name})";
}
