namespace Oz.Game.Network;

/// <summary>
/// The named parameters of one server request (or the fields of one reply); names are compared
/// without regard to case. The single-value form holds one value and no names.
/// </summary>
public class ActionParam
{
    private readonly Dictionary<string, object?>? _param;
    private object? _value;

    public ActionParam()
    {
        _param = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
    }

    public ActionParam(object? value)
    {
        _value = value;
        HasValue = true;
    }

    public bool HasValue { get; private set; }

    /// <summary>The value under a name; a missing name reads as null, writing replaces (and does nothing in the single-value form).</summary>
    public object? this[string name]
    {
        get => _param is not null && _param.TryGetValue(name, out var value) ? value : null;
        set
        {
            if (_param is not null) _param[name] = value;
        }
    }

    /// <summary>The value as <typeparamref name="T"/> by a plain cast; a missing name gives the default.</summary>
    public T? Get<T>(string name) => this[name] is T value ? value : default;

    public KeyValuePair<string, object?>[] ToArray() => _param?.ToArray() ?? [];

    /// <summary>Calls <paramref name="func"/> with each pair until it answers false.</summary>
    public void Foreach(Func<string, object?, bool> func)
    {
        if (_param is null) return;
        foreach (var pair in _param)
        {
            if (!func(pair.Key, pair.Value)) return;
        }
    }

    public void SetValue(object? value)
    {
        _value = value;
        HasValue = true;
    }

    public T? GetValue<T>() => _value is T value ? value : default;
}
