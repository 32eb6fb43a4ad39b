/*
 * Decides by type alone whether a member can be stored in a prefab and, for plain values, which
 * tag it gets. One exact-type table answers the plain cases. Enums, scene references, nullables,
 * lists and assets are recognised by the checks that IsSupported runs in turn.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>The member types prefabs can hold and the tag of each plain value type.</summary>
internal static class ValueTypes
{
    private static readonly Dictionary<Type, ValueKind> s_plain = new()
    {
        [typeof(bool)] = ValueKind.Bool,
        [typeof(byte)] = ValueKind.Byte,
        [typeof(sbyte)] = ValueKind.SByte,
        [typeof(short)] = ValueKind.Int16,
        [typeof(ushort)] = ValueKind.UInt16,
        [typeof(int)] = ValueKind.Int32,
        [typeof(uint)] = ValueKind.UInt32,
        [typeof(long)] = ValueKind.Int64,
        [typeof(ulong)] = ValueKind.UInt64,
        [typeof(float)] = ValueKind.Single,
        [typeof(double)] = ValueKind.Double,
        [typeof(char)] = ValueKind.Char,
        [typeof(string)] = ValueKind.String,
        [typeof(Vector2)] = ValueKind.Vector2,
        [typeof(Vector3)] = ValueKind.Vector3,
        [typeof(Vector4)] = ValueKind.Vector4,
        [typeof(Quaternion)] = ValueKind.Quaternion,
        [typeof(Color)] = ValueKind.Color,
        [typeof(Rect)] = ValueKind.Rect,
    };

    public static bool TryPlainKind(Type type, out ValueKind kind) => s_plain.TryGetValue(type, out kind);

    /// <summary>
    /// Relies on the numbering of ValueKind: Byte (2) to Double (11) are contiguous, so Bool (1)
    /// and Char (12) fall outside the range.
    /// </summary>
    public static bool IsNumeric(Type type) => s_plain.TryGetValue(type, out var k) && k is >= ValueKind.Byte and <= ValueKind.Double;

    public static bool IsReference(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    /// <summary>The element type of an array or List&lt;T&gt;, or null.</summary>
    public static Type? ElementOf(Type type)
    {
        // Multi-dimensional arrays give null, so int[,] is not treated as a list.
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    public static bool IsSupported(Type type) => IsSupported(type, allowList: true);

    /// <summary>
    /// The flag drops to false one level down, so int[] and int?[] pass while int[][] and
    /// List&lt;List&lt;int&gt;&gt; are refused.
    /// </summary>
    private static bool IsSupported(Type type, bool allowList)
    {
        if (s_plain.ContainsKey(type) || type.IsEnum || IsReference(type)) return true;
        if (Nullable.GetUnderlyingType(type) is { } inner) return IsSupported(inner, allowList: false);
        if (ElementOf(type) is { } element) return allowList && IsSupported(element, allowList: false);
        return AssetCodecs.IsAssetType(type);
    }
}
