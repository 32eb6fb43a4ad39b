namespace Pollvio.Engine;

/// <summary>
/// A renderer's material: shared with other renderers until the renderer asks for its own,
/// which is then copied from the shared one once. Clones of a renderer that owns its material
/// get their own copy.
/// </summary>
internal struct MaterialSlot
{
    private Material? _material;
    private bool _owned;

    public Material? Shared
    {
        readonly get => _material;
        set { _material = value; _owned = false; }
    }

    /// <summary>The renderer's own material, copied from the shared one (or made with the shader) the first time.</summary>
    public Material Own(string shader)
    {
        if (!_owned)
        {
            _material = _material is null ? new Material(shader) : new Material(_material);
            _owned = true;
        }
        return _material!;
    }

    public void SetOwn(Material value)
    {
        _material = value;
        _owned = true;
    }

    /// <summary>The slot for a clone: an owned material is copied, a shared one stays shared.</summary>
    public readonly MaterialSlot ForClone() =>
        _owned && _material is not null ? new MaterialSlot { _material = new Material(_material), _owned = true } : this;
}
