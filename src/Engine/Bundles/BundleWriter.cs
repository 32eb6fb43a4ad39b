using System.IO.Compression;

namespace Pollvio.Engine;

/// <summary>
/// Builds one bundle file (the layout is described in <see cref="BundleFileReader"/>). Add
/// named assets; an asset that one of them refers to is written as a reference when it belongs
/// to another bundle of the same build (<see cref="Locator"/>) or was loaded from a bundle, and
/// that bundle becomes a dependency; any other referenced asset is stored in this bundle too,
/// under its own name. The content builder uses it through <see cref="BundleBuild"/>.
/// </summary>
public sealed class BundleWriter
{
    private const int CompressAbove = 64;

    private sealed record Item(string Name, object Asset, IAssetCodec Codec, bool Explicit);

    /// <summary>A payload written as given, under any type name (tools and tests of damaged or foreign files).</summary>
    private sealed class RawCodec(string typeName) : IAssetCodec
    {
        public string TypeName => typeName;
        public Type AssetType => typeof(byte[]);
        public void Write(object asset, AssetWriteContext context) => context.Writer.WriteBytes((byte[])asset);
        public object Read(AssetReadContext context) => throw new NotSupportedException();
    }

    private readonly List<Item> _items = new();
    private readonly Dictionary<object, Item> _byObject = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<(string Name, string Type)> _keys = new();
    private readonly List<string> _explicitDependencies = new();
    private readonly List<string> _foundDependencies = new();

    /// <summary>A bundle under its path; the name is put in lower case with "/" separators.</summary>
    public BundleWriter(string name) : this(name, normalize: true) { }

    /// <summary>Without <paramref name="normalize"/> the name is kept as given (the manifest bundle "Android").</summary>
    internal BundleWriter(string name, bool normalize)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = normalize ? BundlePaths.Normalize(name) : name;
        BundlePaths.Validate(Name);
    }

    public string Name { get; }

    /// <summary>Finds assets that other bundles of the same build hold.</summary>
    public IAssetLocator? Locator { get; set; }

    /// <summary>Deflate payloads that shrink by it (on by default).</summary>
    public bool Compress { get; set; } = true;

    /// <summary>The dependencies added by hand and those found by the last write.</summary>
    public IReadOnlyList<string> Dependencies => _explicitDependencies.Concat(_foundDependencies).Distinct(StringComparer.Ordinal).ToArray();

    public IEnumerable<string> Names => _items.Select(i => i.Name);

    /// <summary>Adds an asset under a name (unique per asset type, ignoring case).</summary>
    public BundleWriter Add(string name, object asset) => Add(name, asset, explicitly: true);

    private BundleWriter Add(string name, object asset, bool explicitly)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(asset);
        if (asset is EngineObject e && e.IsDestroyed) throw new ArgumentException($"'{name}' is destroyed", nameof(asset));
        var codec = AssetCodecs.ForType(asset.GetType())
            ?? throw new ArgumentException($"no codec writes {asset.GetType().Name}; register one with AssetCodecs.Register", nameof(asset));
        if (_byObject.ContainsKey(asset)) throw new ArgumentException($"{asset} is already in bundle '{Name}' as '{_byObject[asset].Name}'", nameof(asset));
        if (!_keys.Add((name.ToLowerInvariant(), codec.TypeName)))
            throw new ArgumentException($"bundle '{Name}' already has a {codec.TypeName} named '{name}'", nameof(name));
        var item = new Item(name, asset, codec, explicitly);
        _items.Add(item);
        _byObject[asset] = item;
        return this;
    }

    /// <summary>Adds a payload as it stands under a type name, bypassing the codecs.</summary>
    internal BundleWriter AddRaw(string name, string typeName, byte[] payload)
    {
        if (!_keys.Add((name.ToLowerInvariant(), typeName))) throw new ArgumentException($"bundle '{Name}' already has a {typeName} named '{name}'", nameof(name));
        var item = new Item(name, payload, new RawCodec(typeName), true);
        _items.Add(item);
        _byObject[payload] = item;
        return this;
    }

    public BundleWriter AddDependency(string bundleName)
    {
        var name = BundlePaths.Normalize(bundleName);
        BundlePaths.Validate(name);
        if (name != Name && !_explicitDependencies.Contains(name)) _explicitDependencies.Add(name);
        return this;
    }

    /// <summary>True when the asset was added by hand (not merely stored because something refers to it).</summary>
    internal bool HoldsExplicitly(object asset, out string assetName)
    {
        assetName = _byObject.TryGetValue(asset, out var item) && item.Explicit ? item.Name : "";
        return assetName.Length > 0;
    }

    internal AssetReference? ReferenceFor(object asset, bool embedIfUnknown)
    {
        if (_byObject.TryGetValue(asset, out var own)) return new AssetReference("", own.Name, own.Codec.TypeName);
        var codec = AssetCodecs.ForType(asset.GetType());
        if (codec is null) return null;
        if (Locator is not null && Locator.TryLocate(asset, out var bundle, out var assetName) && bundle != Name)
        {
            NoteDependency(bundle);
            return new AssetReference(bundle, assetName, codec.TypeName);
        }
        if (AssetOrigins.Get(asset) is { } origin && origin.Bundle != Name)
        {
            NoteDependency(origin.Bundle);
            return origin;
        }
        if (!embedIfUnknown) return null;
        var name = UniqueName(AssetNames.Get(asset) is { Length: > 0 } n ? n : codec.TypeName, codec.TypeName);
        Add(name, asset, explicitly: false);
        return new AssetReference("", name, codec.TypeName);
    }

    private void NoteDependency(string bundle)
    {
        if (!_foundDependencies.Contains(bundle)) _foundDependencies.Add(bundle);
    }

    private string UniqueName(string name, string typeName)
    {
        var candidate = name;
        for (int i = 1; _keys.Contains((candidate.ToLowerInvariant(), typeName)); i++) candidate = $"{name}_{i}";
        return candidate;
    }

    /// <summary>The whole file.</summary>
    public byte[] ToBytes()
    {
        _foundDependencies.Clear();
        var payloads = new List<(Item Item, byte[] Bytes)>();
        // Writing an asset may store more assets it refers to; they join the end of the list.
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var context = new AssetWriteContext(this, item.Name);
            item.Codec.Write(item.Asset, context);
            payloads.Add((item, context.Writer.ToArray()));
        }

        var header = new ByteWriter();
        header.WriteBytes(BundleFileReader.Magic);
        header.WriteUInt16(BundleFileReader.FormatVersion);
        header.WriteUInt16(0);
        header.WriteString(Name);
        var dependencies = Dependencies;
        header.WriteCount(dependencies.Count);
        foreach (var d in dependencies) header.WriteString(d);
        header.WriteCount(payloads.Count);
        var data = new ByteWriter();
        foreach (var (item, bytes) in payloads)
        {
            var (storage, stored) = Store(bytes);
            header.WriteString(item.Name);
            header.WriteString(item.Codec.TypeName);
            header.WriteByte((byte)storage);
            header.WriteUInt32((uint)data.Length);
            header.WriteUInt32((uint)stored.Length);
            header.WriteUInt32((uint)bytes.Length);
            header.WriteUInt32(Crc32.Compute(bytes));
            data.WriteBytes(stored);
        }
        header.WriteUInt32(Crc32.Compute(header.WrittenSpan));
        header.WriteBytes(data.WrittenSpan);
        return header.ToArray();
    }

    private (BundleStorage, byte[]) Store(byte[] payload)
    {
        if (!Compress || payload.Length <= CompressAbove) return (BundleStorage.Plain, payload);
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(payload);
        return output.Length < payload.Length ? (BundleStorage.Deflate, output.ToArray()) : (BundleStorage.Plain, payload);
    }

    /// <summary>Writes the file under the bundle folder at its path (replacing any old one whole) and says what was written.</summary>
    public BundleInfo WriteTo(string bundleFolder)
    {
        var bytes = ToBytes();
        AtomicFile.Write(BundlePaths.FileOf(bundleFolder, Name), bytes);
        return new BundleInfo(Name, Hash128.Of(bytes), Dependencies);
    }
}
