namespace Pollvio.Engine;

/// <summary>A named set of sprites that text shows inline with "&lt;sprite name=X&gt;".</summary>
public sealed class SpriteAsset : Asset
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    static SpriteAsset() => WorldStatics.Register(static () => Default = null);

    public SpriteAsset(string name = "SpriteAsset") => Name = name;

    /// <summary>The set texts use when they name none of their own; a new world starts without one.</summary>
    public static SpriteAsset? Default { get; set; }

    public IReadOnlyDictionary<string, Sprite> Sprites => _sprites;

    public void Add(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[name] = sprite;
    }

    public Sprite? Find(string name) => _sprites.GetValueOrDefault(name);
}
