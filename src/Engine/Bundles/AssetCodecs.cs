namespace Pollvio.Engine;

/// <summary>
/// The codecs that bundles know, by stored type name and by asset class. The engine's own are
/// registered from the start: prefabs, textures, sprites, audio clips, texts, materials, meshes,
/// the manifest, animation clips, animator controllers and the sprite sets of text. The game
/// adds its own with <see cref="Register"/>.
/// </summary>
public static class AssetCodecs
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, IAssetCodec> s_byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, IAssetCodec> s_byType = new();

    static AssetCodecs()
    {
        Register(new PrefabCodec());
        Register(new Texture2DCodec());
        Register(new SpriteCodec());
        Register(new AudioClipCodec());
        Register(new TextAssetCodec());
        Register(new MaterialCodec());
        Register(new MeshCodec());
        Register(new ManifestCodec());
        Register(new AnimationClipCodec());
        Register(new AnimatorControllerCodec());
        Register(new SpriteAssetCodec());
    }

    /// <summary>Adds a codec. Registering the same type name again for the same class replaces it; for another class it is refused.</summary>
    public static void Register(IAssetCodec codec)
    {
        ArgumentNullException.ThrowIfNull(codec);
        ArgumentException.ThrowIfNullOrEmpty(codec.TypeName);
        lock (s_lock)
        {
            if (s_byName.TryGetValue(codec.TypeName, out var old) && old.AssetType != codec.AssetType)
                throw new InvalidOperationException($"asset type name '{codec.TypeName}' already belongs to {old.AssetType.Name}");
            if (s_byType.TryGetValue(codec.AssetType, out var other) && other.TypeName != codec.TypeName)
                throw new InvalidOperationException($"{codec.AssetType.Name} is already written as '{other.TypeName}'");
            s_byName[codec.TypeName] = codec;
            s_byType[codec.AssetType] = codec;
        }
        ComponentSchema.Invalidate();
    }

    public static IAssetCodec? ForTypeName(string typeName)
    {
        lock (s_lock) return s_byName.GetValueOrDefault(typeName);
    }

    /// <summary>The codec of an asset's class, or of its nearest base class that has one.</summary>
    public static IAssetCodec? ForType(Type type)
    {
        lock (s_lock)
        {
            for (var t = type; t is not null; t = t.BaseType)
                if (s_byType.TryGetValue(t, out var codec)) return codec;
            return null;
        }
    }

    /// <summary>True when a field of this type can hold an asset that a bundle stores (a sprite, a texture, a prefab template...).</summary>
    public static bool IsAssetType(Type memberType)
    {
        if (memberType == typeof(object) || memberType.IsValueType) return false;
        lock (s_lock)
        {
            foreach (var t in s_byType.Keys)
                if (memberType.IsAssignableFrom(t)) return true;
            return false;
        }
    }
}
