namespace Pollvio.Engine;

/// <summary>A stored member value, independent of the member it came from; <see cref="Kind"/> says which properties hold it.</summary>
public sealed class SerializedValue
{
    public static readonly SerializedValue Null = new(ValueKind.Null);

    private SerializedValue(ValueKind kind) => Kind = kind;

    public ValueKind Kind { get; }

    /// <summary>Plain kinds: the boxed bool, number, text, vector, colour or rectangle.</summary>
    public object? Plain { get; private init; }

    public string EnumName { get; private init; } = "";

    public long EnumNumber { get; private init; }

    public IReadOnlyList<SerializedValue> Items { get; private init; } = [];

    /// <summary>Child indices from the prefab root down to the referenced object.</summary>
    public IReadOnlyList<int> Path { get; private init; } = [];

    /// <summary>Index in the object's component list (0 its transform), or -1 for the object itself.</summary>
    public int ComponentIndex { get; private init; } = -1;

    public AssetReference? Asset { get; private init; }

    public static SerializedValue OfPlain(object value)
    {
        if (!ValueTypes.TryPlainKind(value.GetType(), out var kind)) throw new ArgumentException($"{value.GetType().Name} is not a plain value", nameof(value));
        return new SerializedValue(kind) { Plain = value };
    }

    public static SerializedValue OfEnum(string name, long number) => new(ValueKind.Enum) { EnumName = name, EnumNumber = number };

    public static SerializedValue OfList(IReadOnlyList<SerializedValue> items) => new(ValueKind.List) { Items = items };

    public static SerializedValue OfObject(IReadOnlyList<int> path, int componentIndex) =>
        new(ValueKind.ObjectRef) { Path = path, ComponentIndex = componentIndex };

    public static SerializedValue OfAsset(AssetReference reference) => new(ValueKind.AssetRef) { Asset = reference };

    public override string ToString() => Kind switch
    {
        ValueKind.Null => "null",
        ValueKind.Enum => EnumName.Length > 0 ? EnumName : EnumNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ValueKind.List => $"[{Items.Count} items]",
        ValueKind.ObjectRef => $"object /{string.Join('/', Path)} #{ComponentIndex}",
        ValueKind.AssetRef => Asset!.ToString(),
        _ => Convert.ToString(Plain, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };
}
