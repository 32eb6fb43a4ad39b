using System.Buffers.Binary;
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A component with members a hostile prefab can fill with values that do not fit.</summary>
public sealed class UnfitProbe : Component
{
    public Mood Mood = Mood.Busy;
    public List<Vector3>? Path;
    public int Count = 9;
    public string? Label = "default";
}

/// <summary>
/// Bundles come from a download server: content built with our own writers and then made hostile
/// (deep, long, huge or unfit) must neither crash, freeze nor exhaust the game.
/// </summary>
public sealed class HostileContentTests : BundleTest
{
    private const int SmallStack = 1024 * 1024;

    /// <summary>
    /// Runs the work on a thread with a 1 MiB stack, where recursion per link or per level dies
    /// long before the sizes used here (a stack overflow ends the test process: that is the failure).
    /// The watchdog only catches a hang.
    /// </summary>
    private static void OnSmallStack(Action work)
    {
        Exception? failure = null;
        var world = World.Current;
        int mainThread = world.MainThreadId;
        var thread = new Thread(() =>
        {
            world.MainThreadId = Environment.CurrentManagedThreadId;
            try { work(); }
            catch (Exception e) { failure = e; }
            finally { world.MainThreadId = mainThread; }
        }, SmallStack);
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the work hung");
        if (failure is not null) throw new Xunit.Sdk.XunitException("the work failed: " + failure);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_long_chain_of_prefabs_each_referring_to_the_next_loads_with_the_nesting_bounded(int bundles)
    {
        // With two bundles every link crosses to the other one.
        const int links = 1000;
        var build = new BundleBuild();
        var templates = new SceneObject[links];
        for (int i = 0; i < links; i++) templates[i] = Prefab.Create("Link" + i, typeof(RectTransform));
        for (int i = 0; i < links; i++)
        {
            var link = templates[i].AddComponent<Dropdown>();
            if (i + 1 < links) link.Template = templates[i + 1].RectTransform;
            build.Bundle($"test/chain{i % bundles}.assetbundle").Add("Link" + i, templates[i]);
        }
        build.WriteAll(Folder);
        var opened = Enumerable.Range(0, bundles).Select(b => AssetBundle.Open(FileOf($"test/chain{b}.assetbundle"))).ToArray();

        SceneObject? first = null;
        OnSmallStack(() => first = opened[0].LoadAsset<SceneObject>("Link0"));

        Assert.NotNull(first);
        var dropdown = first!.GetComponent<Dropdown>()!;
        int depth = 0;
        for (var d = dropdown; d.Template is { } next; d = next.SceneObject.GetComponent<Dropdown>()!) depth++;
        Assert.Equal(AssetBundle.MaxLoadDepth - 1, depth);
        Assert.Contains(Warnings, w => w.Contains($"more than {AssetBundle.MaxLoadDepth} nested asset loads"));
        Assert.Empty(Errors);
        // The link past the bound is not lost: loading it starts a chain of its own.
        int past = AssetBundle.MaxLoadDepth;
        Assert.NotNull(opened[past % bundles].LoadAsset<SceneObject>("Link" + past)!.GetComponent<Dropdown>()!.Template);
    }

    private static byte[] ChainPayload(int levels, int maxDepth)
    {
        var data = new PrefabData();
        for (int i = 0; i < levels; i++)
        {
            var node = new PrefabNode { Name = "L" + i, Parent = i - 1 };
            node.Components.Add(new PrefabComponent { TypeName = typeof(Probe).FullName! });
            data.Nodes.Add(node);
        }
        var w = new ByteWriter();
        PrefabEncoding.Write(data, w, maxDepth);
        return w.ToArray();
    }

    [Fact]
    public void A_prefab_deeper_than_the_bound_is_refused_by_the_reader_and_the_writer()
    {
        var bundle = WriteAndOpen(new BundleWriter("test/deep.assetbundle")
            .AddRaw("Deepest", "Prefab", ChainPayload(PrefabEncoding.MaxDepth, PrefabEncoding.MaxDepth))
            .AddRaw("TooDeep", "Prefab", ChainPayload(25_000, int.MaxValue)));

        Assert.NotNull(bundle.LoadAsset<SceneObject>("Deepest")!.Find(string.Join('/', Enumerable.Range(1, PrefabEncoding.MaxDepth - 1).Select(i => "L" + i))));
        Assert.Null(bundle.LoadAsset<SceneObject>("TooDeep"));
        Assert.Contains(Errors, e => e.Contains("'TooDeep'") && e.Contains($"{PrefabEncoding.MaxDepth + 1} levels deep"));
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Exception);

        var tooDeep = Prefab.Create("L0");
        for (int i = 1; i <= PrefabEncoding.MaxDepth; i++) tooDeep = Prefab.CreateChild(tooDeep, "L" + i);
        var e = Assert.Throws<InvalidOperationException>(() => new BundleWriter("test/deep2.assetbundle").Add("Deep", tooDeep.Transform.Root.SceneObject).ToBytes());
        Assert.Contains($"at most {PrefabEncoding.MaxDepth}", e.Message);
    }

    [Fact]
    public void Trees_of_any_depth_are_copied_walked_and_destroyed_without_recursion()
    {
        // A 1 MiB stack took about 3,000 levels of recursion per walk.
        const int levels = 10_000;
        OnSmallStack(() =>
        {
            var root = Prefab.Create("L0");
            var leaf = root;
            for (int i = 1; i < levels; i++)
            {
                leaf = Prefab.CreateChild(leaf, "L" + i);
                leaf.AddComponent<Probe>();
            }
            leaf.Transform.LocalPosition = new Vector3(0, 1, 0);

            var copy = SceneObject.Instantiate(root);
            var probes = copy.GetComponentsInChildren<Probe>();
            Assert.Equal(levels - 1, probes.Length);
            Assert.All(probes, p => Assert.Equal(1, p.Awakes));
            Assert.Same(probes[0], copy.GetComponentInChildren<Probe>());
            Assert.Equal(new Vector3(0, 1, 0), probes[^1].Transform.Position);

            copy.SetActive(false);
            Assert.All(probes, p => Assert.Equal(1, p.Disables));
            copy.SetActive(true);
            copy.Transform.LocalPosition = new Vector3(1, 0, 0);
            Assert.Equal(new Vector3(1, 1, 0), probes[^1].Transform.Position);

            SceneObject.DestroyImmediate(copy);
            Assert.All(probes, p => Assert.Equal(1, p.Destroys));
            SceneObject.DestroyImmediate(root);
            Assert.True(leaf.IsDestroyed);
        });
    }

#if DEBUG
    [Fact]
    public void Copying_a_deep_tree_works_out_activity_once_per_walk_not_once_per_node_and_level()
    {
        const int levels = 2_000;
        var root = Prefab.Create("L0");
        var leaf = root;
        for (int i = 1; i < levels; i++)
        {
            leaf = Prefab.CreateChild(leaf, "L" + i);
            leaf.AddComponent<Probe>();
        }

        SceneObject.HierarchySteps = 0;
        var copy = SceneObject.Instantiate(root);
        long steps = SceneObject.HierarchySteps;

        Assert.Equal(levels - 1, copy.GetComponentsInChildren<Probe>().Count(p => p.Awakes == 1));
        // Walking up to the root for every node would look at levels²/2 = 2,000,000 objects.
        Assert.True(steps < 10L * levels, $"{steps} objects looked at to activate {levels} levels");
    }
#endif

    [Fact]
    public void An_animator_controller_with_a_huge_number_of_names_loads_at_once()
    {
        const int count = 200_000;
        var controller = new AnimatorController();
        for (int i = 0; i < count; i++) controller.Parameters.Add(new AnimatorParameter("p" + i, AnimatorParameterType.Float));
        for (int i = 0; i < count / 4; i++) controller.States.Add(new AnimatorState("s" + i));
        var bundle = WriteAndOpen(new BundleWriter("test/names.assetbundle").Add("Many", controller));

        AnimatorController? loaded = null;
        // A check of every name against all before it takes minutes here; the watchdog catches that.
        OnSmallStack(() => loaded = bundle.LoadAsset<AnimatorController>("Many"));

        Assert.Equal((count, count / 4), (loaded!.Parameters.Count, loaded.States.Count));

        controller.Parameters.Add(new AnimatorParameter("p7", AnimatorParameterType.Int));
        var twice = WriteAndOpen(new BundleWriter("test/twice.assetbundle").Add("Twice", controller));
        Assert.Null(twice.LoadAsset<AnimatorController>("Twice"));
        Assert.Contains(Errors, e => e.Contains("parameter 'p7' is there twice"));
    }

    /// <summary>The bundle with the declared inflated length of its only asset changed (the header checksum made right again).</summary>
    private static byte[] WithDeclaredLength(byte[] file, uint length)
    {
        var probe = new BundleFileReader(file, "probe");
        var entry = probe.Entries.Single();
        int at = 8 + 2 + 2 + 4 + probe.Name.Length + 4 + 4 + 4 + entry.Name.Length + 4 + entry.TypeName.Length + 1 + 4 + 4;
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(at), length);
        int crcAt = at + 8;
        BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(crcAt), Crc32.Compute(copy.AsSpan(0, crcAt)));
        return copy;
    }

    [Fact]
    public void Declared_lengths_deflate_cannot_reach_and_assets_past_the_size_bound_are_refused_before_allocating()
    {
        var small = new BundleWriter("b").Add("t", new TextAsset(new string('a', 200))).ToBytes();
        Assert.True(small.Length < 120);
        var claim = WithDeclaredLength(small, int.MaxValue);
        var e = Assert.Throws<BundleFormatException>(() => new BundleFileReader(claim, "claim"));
        Assert.Contains("more than deflate can make", e.Message);

        // A real bomb: 64 MiB of one letter is a few tens of KiB deflated.
        var bomb = new BundleWriter("test/bomb.assetbundle").Add("Bomb", new TextAsset(new string('a', 32 * 1024 * 1024)));
        var bytes = bomb.ToBytes();
        Assert.True(bytes.Length < 200 * 1024);
        var bundle = AssetBundle.OpenFromMemory(bytes);
        AssetBundle.MaxAssetBytes = 1024 * 1024;
        for (int attempt = 0; attempt < 3; attempt++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.Null(bundle.LoadAsset<TextAsset>("Bomb"));
            Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1024 * 1024, "the refused asset was allocated");
        }
        Assert.Contains(Errors, m => m.Contains("'Bomb'") && m.Contains("more than the 1048576 an asset may have"));

        AssetBundle.MaxAssetBytes = AssetBundle.DefaultMaxAssetBytes;
        Assert.Equal(32 * 1024 * 1024, bundle.LoadAsset<TextAsset>("Bomb")!.Text.Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => AssetBundle.MaxAssetBytes = 0);
    }

    [Fact]
    public void A_value_that_does_not_fit_its_member_skips_that_member_only_with_one_warning()
    {
        var texture = new AssetReference("", "atlas", "Texture2D");
        var bad = new PrefabComponent { TypeName = typeof(UnfitProbe).FullName! };
        bad.Members.Add(new MemberValue("Mood", SerializedValue.OfPlain(float.NaN)));
        bad.Members.Add(new MemberValue("Path", SerializedValue.OfList([SerializedValue.OfPlain(Vector3.One), SerializedValue.OfAsset(texture)])));
        bad.Members.Add(new MemberValue("Count", SerializedValue.OfAsset(texture)));
        bad.Members.Add(new MemberValue("Label", SerializedValue.OfAsset(texture)));
        var good = new PrefabComponent { TypeName = typeof(UnfitProbe).FullName! };
        good.Members.Add(new MemberValue("Mood", SerializedValue.OfPlain(7)));
        good.Members.Add(new MemberValue("Path", SerializedValue.OfList([SerializedValue.OfPlain(Vector3.UnitX)])));
        good.Members.Add(new MemberValue("Label", SerializedValue.OfPlain("kept")));
        var data = new PrefabData();
        data.Nodes.Add(new PrefabNode { Name = "Root" });
        data.Nodes.Add(new PrefabNode { Name = "Panel", Parent = 0 });
        data.Nodes[1].Components.Add(bad);
        data.Nodes[1].Components.Add(good);
        var payload = new ByteWriter();
        PrefabEncoding.Write(data, payload);
        var bundle = WriteAndOpen(new BundleWriter("test/unfit.assetbundle")
            .Add("atlas", new Texture2D(2, 2))
            .AddRaw("Unfit", "Prefab", payload.ToArray()));

        var template = bundle.LoadAsset<SceneObject>("Unfit");

        Assert.NotNull(template);
        var probes = template!.Find("Panel")!.GetComponents<UnfitProbe>();
        Assert.Equal((Mood.Busy, null, 9, "default"), (probes[0].Mood, probes[0].Path, probes[0].Count, probes[0].Label));
        Assert.Equal((Mood.Angry, Vector3.UnitX, "kept"), (probes[1].Mood, probes[1].Path!.Single(), probes[1].Label));
        foreach (var member in new[] { "Mood", "Path", "Count", "Label" })
            Assert.Single(Warnings, w => w.Contains("'Unfit'") && w.Contains("'Root/Panel'") && w.Contains($"UnfitProbe.{member} "));
        Assert.Equal(4, Warnings.Count());
        Assert.Empty(Errors);
    }
}
