namespace Oz.Game.Network;

/// <summary>The named parameters of one server request; names are compared without regard to case.</summary>
public class ActionParam
{
    private readonly Dictionary<string, object?> _param = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The value under a name; a missing name reads as null, writing replaces.</summary>
    public object? this[string name]
    {
        get => _param.TryGetValue(name, out var value) ? value : null;
        set => _param[name] = value;
    }

    public T? Get<T>(string name) => this[name] is T value ? value : default;

    public KeyValuePair<string, object?>[] ToArray() => _param.ToArray();
}
