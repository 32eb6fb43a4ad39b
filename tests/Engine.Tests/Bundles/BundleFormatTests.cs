/*
 * Checks the bundle file format by reading back what BundleWriter makes, both intact and harmed on
 * purpose. SampleWriter supplies a bundle of six assets that the round trip, determinism and
 * random damage tests share. DamagedFiles pairs each harm, mostly done through Patch, with the
 * error text expected for it. A broken header or a missing tail stops the bundle from opening,
 * while a changed payload byte shows up only when that asset is loaded.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class BundleFormatTests : BundleTest
{
    /// <summary>
    /// Makes a new writer with new assets on each call, so two calls share no state. The round
    /// trip's expected numbers follow from these formulas: the last pixel byte is 15 * 15 = 225 and
    /// the last sample is 499 * 60 - 15000 = 14940.
    /// </summary>
    private static BundleWriter SampleWriter()
    {
        var texture = new Texture2D(2, 2, [.. Enumerable.Range(0, 16).Select(i => (byte)(i * 15))]);
        var material = new Material(Material.LitShader, Color.Green) { RenderQueue = 3000, MainTexture = texture };
        material.SetFloat("_Progress", 0.5f);
        material.SetVector("_Offset", new Vector4(1, 2, 3, 4));
        material.SetColor("_Rim", Color.Blue);
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2], Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY] };
        mesh.RecalculateNormals();
        return new BundleWriter("GameRes/Sample.assetbundle")
            .Add("atlas", texture)
            .Add("atlas", new Sprite(texture, new Rect(1, 0, 1, 2), new Vector2(0.25f, 0.75f), 50))
            .Add("beep", new AudioClip([.. Enumerable.Range(0, 500).Select(i => (short)(i * 60 - 15000))], channels: 2, frequency: 22050))
            .Add("readme", new TextAsset("一行\nline two"))
            .Add("hex", material)
            .Add("prism", mesh);
    }

    [Fact]
    public void Every_asset_kind_round_trips_and_is_found_by_name_and_type()
    {
        var bundle = WriteAndOpen(SampleWriter());
        Assert.True(File.Exists(Path.Combine(Folder, "gameres", "sample.assetbundle")));
        Assert.Equal("gameres/sample.assetbundle", bundle.Name);
        // Six assets give five names, because the texture and the sprite are both called atlas and
        // a name is listed once.
        Assert.Equal(["atlas", "beep", "readme", "hex", "prism"], bundle.GetAllAssetNames());

        var texture = bundle.LoadAsset<Texture2D>("ATLAS")!;
        Assert.Equal((2, 2, (byte)225), (texture.Width, texture.Height, texture.Pixels[15]));
        var sprite = bundle.LoadAsset<Sprite>("atlas")!;
        Assert.Same(texture, sprite.Texture);
        Assert.Equal((new Rect(1, 0, 1, 2), new Vector2(0.25f, 0.75f), 50f), (sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit));
        var clip = bundle.LoadAsset<AudioClip>("beep")!;
        Assert.Equal((2, 22050, 500, (short)14940), (clip.Channels, clip.Frequency, clip.Samples.Length, clip.Samples[^1]));
        Assert.Equal("一行\nline two", bundle.LoadAsset<TextAsset>("readme")!.Text);
        var material = bundle.LoadAsset<Material>("hex")!;
        Assert.Equal((Material.LitShader, Color.Green, 3000, 0.5f, new Vector4(1, 2, 3, 4), Color.Blue),
            (material.Shader, material.Color, material.RenderQueue, material.GetFloat("_Progress"), material.GetVector("_Offset"), material.GetColor("_Rim")));
        Assert.Same(texture, material.MainTexture);
        var mesh = bundle.LoadAsset<Mesh>("prism")!;
        Assert.Equal((3, 3, 3, 3), (mesh.Vertices.Length, mesh.Normals.Length, mesh.Uvs.Length, mesh.Indices.Length));
        Assert.Equal(new Vector3(1, 1, 0), mesh.Bounds.Max);

        // Without a type the name fits two assets, and the texture, which was added first, is the
        // one returned.
        Assert.Same(texture, bundle.LoadAsset("atlas"));
        Assert.Null(bundle.LoadAsset<AudioClip>("readme"));
        Assert.Null(bundle.LoadAsset<Sprite>("missing"));
        Assert.Equal(4, bundle.LoadAllAssets<Asset>().Length);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Writing_is_deterministic_and_refuses_names_that_leave_the_folder()
    {
        Assert.Equal(SampleWriter().ToBytes(), SampleWriter().ToBytes());
        foreach (var bad in new[] { "../evil.assetbundle", "a/../../b", "..", "a//b", "c:/x", "a/./b" })
            Assert.Throws<ArgumentException>(() => new BundleWriter(bad));
        // Assets of different types may share a name, as atlas does in the sample; two of one type
        // may not, and case does not tell names apart.
        Assert.Throws<ArgumentException>(() => new BundleWriter("x").Add("same", new TextAsset("a")).Add("SAME", new TextAsset("b")));
        Assert.Throws<ArgumentException>(() => new BundleWriter("x").Add("thing", new object()));
    }

    /// <summary>
    /// The offsets rely on the 21-character bundle name used by the test below and move if its
    /// length changes. The name starts at byte 16, so byte 22 is its 's', which becomes 'S' and
    /// still reads well, leaving only the checksum to notice. Bytes 41 to 44 are the little-endian
    /// asset count, set here to 0x7FFFFFFF; it is rejected ahead of the checksum, or the message
    /// would be the one about a damaged header.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> DamagedFiles => new()
    {
        { "wrong magic", b => [.. "PKZIP000"u8, .. b[8..]], "wrong magic" },
        { "empty file", _ => [], "wrong magic" },
        { "later version", b => Patch(b, 8, 2), "version 2 is not supported" },
        { "cut in the header", b => b[..20], "truncated" },
        { "cut in the data", b => b[..^10], "past the end of the file" },
        { "header byte changed", b => Patch(b, 22, (byte)(b[22] ^ 0x20)), "header is damaged" },
        { "huge asset count", b => Patch(Patch(Patch(Patch(b, 41, 0xFF), 42, 0xFF), 43, 0xFF), 44, 0x7F), "does not fit" },
    };

    /// <summary>
    /// Works on a copy, so the source stays intact for further cases and calls can be nested to
    /// change several bytes.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_refused_with_a_clear_error(string what, Func<byte[], byte[]> damage, string expected)
    {
        var bytes = damage(new BundleWriter("gameres/x.assetbundle").Add("readme", new TextAsset("hello, a text long enough to cut")).ToBytes());
        var path = Path.Combine(Folder, "damaged");
        File.WriteAllBytes(path, bytes);

        var e = Assert.Throws<BundleFormatException>(() => AssetBundle.Open(path));
        Assert.Contains(expected, e.Message);
        Assert.Contains(path, e.Message);
        // Open throws for the same file that LoadFromFile answers with null and a logged error.
        Assert.Null(AssetBundle.LoadFromFile(path));
        Assert.Contains(Errors, m => m.Contains(expected));
        Assert.Empty(AssetBundle.GetAllLoadedAssetBundles());
        _ = what;
    }

    [Fact]
    public void No_truncation_or_changed_byte_crashes_the_loader()
    {
        var bytes = SampleWriter().ToBytes();
        var random = new Random(1234);
        // Gives each prefix from 0 bytes up to one short of the whole, then 400 single-byte
        // changes. The fixed seed repeats them in each run. A draw may equal the byte already
        // there, so an intact file can come through too.
        var cases = Enumerable.Range(0, bytes.Length).Select(n => bytes[..n])
            .Concat(Enumerable.Range(0, 400).Select(_ => Patch(bytes, random.Next(bytes.Length), (byte)random.Next(256))));
        foreach (var damaged in cases)
        {
            AssetBundle? bundle = null;
            // Refusal is an allowed outcome; an exception of another type escapes and fails the
            // test.
            try { bundle = AssetBundle.OpenFromMemory(damaged); }
            catch (BundleFormatException) { continue; }
            foreach (var name in bundle.GetAllAssetNames()) bundle.LoadAsset(name);
            bundle.LoadAllAssets<object>();
            bundle.Unload(true);
        }
    }

    [Fact]
    public void A_damaged_payload_or_an_unknown_asset_type_fails_only_that_asset()
    {
        // Compression is off so that the text can be found in the raw bytes.
        var writer = new BundleWriter("gameres/mixed.assetbundle") { Compress = false }
            .Add("good", new TextAsset("fine"))
            .Add("bad", new TextAsset("this payload will be damaged"))
            .AddRaw("future", "AnimatorControllerV9", [1, 2, 3]);
        var bytes = writer.ToBytes();
        int at = bytes.AsSpan().IndexOf("damaged"u8);
        // Turns 'd' (0x64) into 0x9B. The header is untouched, so the bundle still opens and only
        // this asset's checksum disagrees.
        bytes[at] ^= 0xFF;

        var bundle = AssetBundle.OpenFromMemory(bytes);
        Assert.Null(bundle.LoadAsset("bad"));
        Assert.Null(bundle.LoadAsset("future"));
        Assert.Equal("fine", bundle.LoadAsset<TextAsset>("good")!.Text);
        Assert.Contains(Errors, m => m.Contains("'bad'") && m.Contains("checksum"));
        Assert.Contains(Errors, m => m.Contains("'future'") && m.Contains("unknown type 'AnimatorControllerV9'"));
    }
}
