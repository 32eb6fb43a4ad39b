/*
 * Feeds damaged bundles to the readers at three depths: bytes changed anywhere in the file, bytes
 * changed inside one asset's payload, and well-formed prefabs whose members hold values of the
 * wrong kind. SeedBundle makes the sound input, Fuzzer.Run drives the cases on a worker thread,
 * and LoadEverything loads, uses and unloads whatever opens. Logs is shared by all the cases of a
 * run, so LoadEverything clears it at the end of each one. A last test, without fuzzing, checks
 * that a prefab cannot bring in types that are not components.
 */
using System.Numerics;
using Pollvio.Engine;
using Pollvio.Tests.Fuzz;

namespace Pollvio.Engine.Tests;

/// <summary>
/// The bundle and prefab readers over a few thousand damaged inputs (fixed seeds): a damaged
/// file fails with a format error and a damaged asset loads as null with a logged error, or loads
/// and can be used; no other exception, no hang, no allocation past a bound.
/// </summary>
public sealed class ContentFuzzTests : BundleTest
{
    /// <summary>
    /// Compared with all that the worker thread allocates during a case, garbage included, not with
    /// what is still alive at the end. A reader that trusts a damaged length and allocates for it
    /// goes past this.
    /// </summary>
    private const long MaxBytesPerCase = 64L * 1024 * 1024;

    /// <summary>
    /// Handed to Fuzzer.Run, which makes its worker the main thread for the run. LoadEverything
    /// reads Logs right after loading, so the lines have to be there by then.
    /// </summary>
    private static void SetMainThread(int id) => World.Current.MainThreadId = id;

    /// <summary>
    /// Fills members of many kinds: plain values, lists, enums, a nullable, and references to
    /// objects, components and assets, with a null inside a list. The sprite and material are
    /// passed in so that the prefab refers to the very objects SeedBundle adds to the bundle.
    /// </summary>
    private static SceneObject ViewPrefab(Sprite icon, Material look)
    {
        var root = Prefab.Create("View", typeof(RectTransform));
        var panel = Prefab.CreateChild(root, "Panel", typeof(RectTransform));
        var label = Prefab.CreateChild(panel, "Label", typeof(RectTransform));
        label.AddComponent<Text>().Value = "<color=red>Honey</color> <sprite name=icon>";
        panel.AddComponent<Image>().Sprite = icon;
        var button = Prefab.CreateChild(panel, "Button", typeof(RectTransform));
        button.AddComponent<Button>();
        button.AddComponent<Dropdown>().Template = label.RectTransform;
        var all = root.AddComponent<AllTypesProbe>();
        all.Label = "label";
        all.Numbers = [1, 2, 3];
        all.Words = ["a", "b"];
        all.Moods = [Mood.Angry, Mood.Calm];
        all.MaybeCount = 4;
        all.Mood = Mood.Busy;
        all.V3 = Vector3.One;
        var link = root.AddComponent<LinkProbe>();
        link.Target = button;
        link.TargetTransform = label.Transform;
        link.Items = [panel, null, label];
        link.Icon = icon;
        link.Look = look;
        link.Box = button.AddComponent<BoxCollider>();
        return root;
    }

    /// <summary>One bundle of every kind of asset, written by the bundle writer.</summary>
    private static byte[] SeedBundle()
    {
        // A picture of 4 by 4 pixels at 4 bytes each needs exactly these 64 bytes.
        var texture = new Texture2D(4, 4, [.. Enumerable.Range(0, 64).Select(i => (byte)i)]) { Name = "atlas" };
        var icon = new Sprite(texture, new Rect(0, 0, 2, 2), new Vector2(0.5f, 0.5f)) { Name = "icon" };
        var look = new Material(Material.LitShader, Color.Green) { MainTexture = texture };
        look.SetFloat("_Progress", 0.5f);
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Indices = [0, 1, 2] };
        var clip = new AnimationClip("Idle", loop: true).AddTrack("Panel", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (1f, Vector3.One));
        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddState("Idle", clip).AddTransition("Idle").When("Speed", AnimatorConditionMode.Greater, 0.5f);
        // Keep View as the last asset: the payload test takes the last entry to be the prefab when
        // it picks what to damage.
        return new BundleWriter("test/seed.assetbundle")
            .Add("atlas", texture)
            .Add("icon", icon)
            .Add("look", look)
            .Add("prism", mesh)
            .Add("beep", new AudioClip([1, 2, 3, 4, 5, 6], channels: 1, frequency: 8000))
            .Add("readme", new TextAsset("notes " + new string('x', 100)))
            .Add("idle", clip)
            .Add("bee", controller)
            .Add("View", ViewPrefab(icon, look))
            .ToBytes();
    }

    /// <summary>
    /// Passes when loading, copying, one frame and unloading raise nothing. Error lines are
    /// allowed, since a damaged asset may be reported that way, but an exception that ended up in
    /// the log fails the case.
    /// </summary>
    private void LoadEverything(AssetBundle bundle)
    {
        foreach (var asset in bundle.LoadAllAssets<object>())
        {
            // Only prefabs are used any further; for other assets loading is the whole check, and
            // a null is passed over here too.
            if (asset is not SceneObject template) continue;
            var copy = SceneObject.Instantiate(template);
            copy.GetComponentsInChildren<Component>(includeInactive: true);
            // One frame runs the components on the values they were given, which loading alone
            // would not do.
            Host.Step();
            SceneObject.DestroyImmediate(copy);
        }
        bundle.Unload(true);
        Assert.DoesNotContain(Logs, l => l.Type == LogType.Exception);
        // Without this, lines from one case would count against the next.
        Logs.Clear();
    }

    [Fact]
    public void Damaged_bundle_files_fail_with_format_errors_only()
    {
        var seed = SeedBundle();
        // Fuzzer.Run seeds case i with seed * 100003 + i. Seed 1 covers 100003 to 101502 here and
        // seed 2 starts at 200006, so the runs in this class do not repeat each other's random
        // streams.
        Fuzzer.Run(cases: 1500, seed: 1, MaxBytesPerCase, (_, random) =>
        {
            var file = Fuzzer.Mutate(seed, random);
            AssetBundle bundle;
            try { bundle = AssetBundle.OpenFromMemory(file); }
            catch (BundleFormatException) { return; }
            LoadEverything(bundle);
        }, SetMainThread);
    }

    [Fact]
    public void Damaged_asset_payloads_load_as_null_with_an_error_or_load_whole()
    {
        var seed = new BundleFileReader(SeedBundle(), "seed");
        var payloads = seed.Entries.Select(e => (e.Name, e.TypeName, Bytes: seed.ReadPayload(e))).ToArray();
        // Even cases always damage the prefab and odd ones pick any of the nine assets, so it gets
        // 1/2 + 1/18 of the cases, about 1111 of 2000.
        Fuzzer.Run(cases: 2000, seed: 2, MaxBytesPerCase, (i, random) =>
        {
            // Prefabs get most of the cases: they build objects from what they read.
            int victim = i % 2 == 0 ? payloads.Length - 1 : random.Next(payloads.Length);
            // The bundle is written anew around one damaged payload, so the file itself is sound
            // and opens. That lets the damage reach the asset readers, where a change to the whole
            // file is often stopped at opening.
            var writer = new BundleWriter("test/seed.assetbundle");
            for (int p = 0; p < payloads.Length; p++)
                writer.AddRaw(payloads[p].Name, payloads[p].TypeName, p == victim ? Fuzzer.Mutate(payloads[p].Bytes, random) : payloads[p].Bytes);
            LoadEverything(AssetBundle.OpenFromMemory(writer.ToBytes()));
        }, SetMainThread);
    }

    /// <summary>Values of every kind, most of which fit few members: numbers past every range, NaN, lists, references of each sort.</summary>
    private static SerializedValue[] OddValues(PrefabData seed)
    {
        // Every value already in the prefab joins the pool. Each is sound in its own place but
        // usually of the wrong type when put into another member.
        var values = seed.Nodes.SelectMany(n => n.TransformMembers.Concat(n.Components.SelectMany(c => c.Members))).Select(m => m.Value).ToList();
        var asset = new AssetReference("", "atlas", "Texture2D");
        values.AddRange(
        [
            SerializedValue.Null, SerializedValue.OfPlain(float.NaN), SerializedValue.OfPlain(double.PositiveInfinity), SerializedValue.OfPlain(long.MaxValue),
            SerializedValue.OfPlain(-1), SerializedValue.OfPlain(ulong.MaxValue), SerializedValue.OfPlain('x'), SerializedValue.OfPlain(""),
            SerializedValue.OfPlain(new Vector3(float.NaN, 1, 2)), SerializedValue.OfEnum("NoSuchName", long.MinValue), SerializedValue.OfEnum("Angry", 7),
            SerializedValue.OfAsset(asset), SerializedValue.OfAsset(new AssetReference("no/such.assetbundle", "x", "Prefab")),
            SerializedValue.OfObject([0, 5, 9], 3), SerializedValue.OfObject([], 99), SerializedValue.OfObject([], -1),
            SerializedValue.OfList([SerializedValue.OfPlain(Vector3.One), SerializedValue.OfAsset(asset), SerializedValue.Null]),
            SerializedValue.OfList([SerializedValue.OfPlain(float.NaN), SerializedValue.OfEnum("", 1), SerializedValue.OfObject([0], 1)]),
            SerializedValue.OfList([]),
        ]);
        return values.ToArray();
    }

    [Fact]
    public void Prefab_members_given_values_that_do_not_fit_are_skipped_and_the_prefab_still_builds()
    {
        var seed = new BundleFileReader(SeedBundle(), "seed");
        var entries = seed.Entries.Select(e => (e.Name, e.TypeName, Bytes: seed.ReadPayload(e))).ToArray();
        var prefab = entries.Single(e => e.TypeName == "Prefab");
        // The pool is built once and only read by the cases, so a case depends on its own random
        // numbers alone.
        var odd = OddValues(PrefabEncoding.Read(new ByteReader(prefab.Bytes)));
        Fuzzer.Run(cases: 1500, seed: 5, MaxBytesPerCase, (_, random) =>
        {
            // The prefab read afresh, one to four of its members given another value, written by the prefab writer.
            var data = PrefabEncoding.Read(new ByteReader(prefab.Bytes));
            // Gathers the member lists of the components and of the transforms. Empty ones are
            // left out because Next(0) returns 0, and list[0] would then throw in the test itself.
            var members = data.Nodes.SelectMany(n => n.Components.Select(c => c.Members).Append(n.TransformMembers)).Where(m => m.Count > 0).ToArray();
            for (int edits = 1 + random.Next(4); edits > 0; edits--)
            {
                var list = members[random.Next(members.Length)];
                int at = random.Next(list.Count);
                // Only the value changes and the member keeps its name. The list belongs to data,
                // so the edit is part of what is written below. A member drawn twice keeps the
                // last value.
                list[at] = list[at] with { Value = odd[random.Next(odd.Length)] };
            }
            var payload = new ByteWriter();
            PrefabEncoding.Write(data, payload);
            var writer = new BundleWriter("test/seed.assetbundle");
            foreach (var e in entries) writer.AddRaw(e.Name, e.TypeName, e.TypeName == "Prefab" ? payload.ToArray() : e.Bytes);
            var bundle = AssetBundle.OpenFromMemory(writer.ToBytes());

            // Stricter than the payload test: the encoding is sound, so the prefab must load and
            // log no error. Warnings may appear.
            Assert.NotNull(bundle.LoadAsset<SceneObject>(prefab.Name));
            // Has to come before LoadEverything, which clears the log.
            Assert.DoesNotContain(Logs, l => l.Type is LogType.Error or LogType.Exception);
            LoadEverything(bundle);
        }, SetMainThread);
    }

    [Fact]
    public void A_prefab_naming_foreign_types_builds_none_of_them()
    {
        string[] foreign = ["System.IO.File", "System.Diagnostics.Process", "System.IO.FileInfo", "System.Threading.Thread", "System.Activator"];
        // The foreign names stand both as components and as the type of the transform, since a
        // reader could create objects from either.
        var node = new PrefabNode { Name = "Root", TransformType = "System.Diagnostics.Process" };
        foreach (var name in foreign) node.Components.Add(new PrefabComponent { TypeName = name });
        var data = new PrefabData();
        data.Nodes.Add(node);
        // The payload is encoded from hand-made data, because no live SceneObject could hold a
        // static class such as System.IO.File.
        var payload = new ByteWriter();
        PrefabEncoding.Write(data, payload);
        var template = WriteAndOpen(new BundleWriter("test/foreign.assetbundle").AddRaw("Root", "Prefab", payload.ToArray())).LoadAsset<SceneObject>("Root")!;

        // Exactly one component may result: the unusable transform type gives way to a plain
        // Transform, and the five named components are left out, each with a warning that quotes
        // its name.
        Assert.Equal([typeof(Transform)], template.GetComponents<Component>().Select(c => c.GetType()));
        Assert.All(foreign, name => Assert.Contains(Warnings, w => w.Contains($"'{name}'")));
    }
}
