/*
 * Writes prefabs into asset bundles, opens them again and compares the loaded template with the
 * one built in memory. RoundTrip covers a single bundle, while the tree test builds three bundles
 * that depend on each other, and the test for changed members encodes a PrefabData by hand to get
 * content that no longer fits its types. Other tests check that templates stay out of the world
 * until they are instantiated. The inherited Warnings and Errors lists are part of what is
 * checked.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class PrefabRoundTripTests : BundleTest
{
    /// <summary>
    /// Names both the bundle and the asset after the root. A failed load throws with the collected
    /// errors, so the test shows the reason and not just a null.
    /// </summary>
    private SceneObject RoundTrip(SceneObject root)
    {
        var bundle = WriteAndOpen(new BundleWriter("test/" + root.Name + ".assetbundle").Add(root.Name, root));
        return bundle.LoadAsset<SceneObject>(root.Name) ?? throw new InvalidOperationException("prefab did not load: " + string.Join("; ", Errors));
    }

    [Fact]
    public void A_prefab_keeps_its_tree_and_references_and_copies_of_it_are_live()
    {
        var texture = new Texture2D(4, 4) { Name = "atlas" };
        var icon = new Sprite(texture, new Rect(0, 0, 2, 2), new Vector2(0, 1)) { Name = "icon" };
        // A template of its own, stored in another bundle, so the references to it have to cross
        // bundles.
        var effect = Prefab.Create("Spark");
        effect.AddComponent<LinkProbe>();

        var root = Prefab.Create("HoneycombView");
        root.Tag = "Player";
        root.Layer = 5;
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var content = Prefab.CreateChild(root, "Content");
        var button = Prefab.CreateChild(content, "Btn_Upgrade");
        button.Transform.LocalScale = new Vector3(2, 2, 2);
        button.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0, 0);
        Prefab.CreateChild(root, "Hidden").SetActive(false);
        var box = button.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 1, 1);
        box.Enabled = false;
        var link = root.AddComponent<LinkProbe>();
        var peer = content.AddComponent<LinkProbe>();
        link.Target = button;
        link.TargetTransform = content.Transform;
        link.Box = box;
        link.Peer = peer;
        // Makes the two probes point at each other, a cycle that writing and loading must both get
        // through.
        peer.Peer = link;
        // The null in the middle must keep its place, or the button would move up to index 1.
        link.Items = [content, null, button];
        link.Parts = [box, content.Transform];
        link.Icon = icon;
        link.Clip = new AudioClip([1, -1, 3]) { Name = "beep" };
        link.Look = new Material(Material.UnlitShader, Color.Red) { Name = "glow" };
        link.Look.SetFloat("_Progress", 0.25f);
        link.Template = effect;
        link.TemplateProbe = effect.GetComponent<LinkProbe>();
        // A live object outside the prefab's tree. Writing warns about it, and the reference loads
        // as null.
        link.Outsider = new SceneObject("SceneCamera");

        var build = new BundleBuild();
        build.Bundle("GameRes/Effect/Spark.assetbundle").Add("Spark", effect);
        build.Bundle("GameRes/Icons/icon.assetbundle").Add("icon", icon);
        var view = build.Bundle("GameRes/Prefab/UIPrefab/HoneycombView.assetbundle").Add("HoneycombView", root);
        var manifest = build.WriteAll(Folder);
        Assert.Contains(Warnings, w => w.Contains("SceneCamera") && w.Contains("outside the prefab"));
        // Bundle names come back in lower case, and the icon bundle is listed first although the
        // effect was added to the build before it.
        Assert.Equal(["gameres/icons/icon.assetbundle", "gameres/effect/spark.assetbundle"], manifest.GetDirectDependencies(view.Name));

        // The dependencies are opened before the view, so that its references to the icon and the
        // effect can be resolved when it loads.
        foreach (var dependency in manifest.GetAllDependencies(view.Name)) AssetBundle.Open(FileOf(dependency));
        // The asset was added as HoneycombView, so this also checks that the lookup ignores case.
        var template = AssetBundle.Open(FileOf(view.Name)).LoadAsset<SceneObject>("honeycombview")!;

        Assert.True(Prefab.IsTemplate(template));
        Assert.Equal(("HoneycombView", "Player", 5), (template.Name, template.Tag, template.Layer));
        Assert.Equal(new Vector3(1, 2, 3), template.Transform.LocalPosition);
        var tButton = template.Find("Content/Btn_Upgrade")!;
        Assert.Equal(new Vector3(2, 2, 2), tButton.Transform.LocalScale);
        // For unit quaternions a dot product near 1 means the same rotation, which leaves room for
        // rounding.
        Assert.True(Quaternion.Dot(button.Transform.LocalRotation, tButton.Transform.LocalRotation) > 0.9999f);
        Assert.False(template.Find("Hidden")!.ActiveSelf);

        var t = template.GetComponent<LinkProbe>()!;
        var tBox = tButton.GetComponent<BoxCollider>()!;
        // References inside the tree must lead to the loaded objects, not to those the prefab was
        // built from.
        Assert.Same(tButton, t.Target);
        Assert.Same(template.Find("Content")!.Transform, t.TargetTransform);
        Assert.Same(tBox, t.Box);
        Assert.Equal((new Vector3(3, 1, 1), false), (tBox.Size, tBox.Enabled));
        Assert.Same(t, t.Peer!.Peer);
        Assert.Equal([template.Find("Content"), null, tButton], t.Items!);
        Assert.Equal([tBox, template.Find("Content")!.Transform], t.Parts!);
        // An asset from another bundle must be the very instance that bundle hands out, not a
        // second copy.
        Assert.Same(AssetBundle.Find("gameres/icons/icon.assetbundle")!.LoadAsset<Sprite>("icon"), t.Icon);
        Assert.Equal(("icon", "atlas", new Rect(0, 0, 2, 2), new Vector2(0, 1)), (t.Icon!.Name, t.Icon.Texture.Name, t.Icon.Rect, t.Icon.Pivot));
        // The clip and the material were not added to any bundle by name, yet they have to arrive
        // with the view.
        Assert.Equal(new short[] { 1, -1, 3 }, t.Clip!.Samples);
        Assert.Equal((Material.UnlitShader, Color.Red, 0.25f), (t.Look!.Shader, t.Look.Color, t.Look.GetFloat("_Progress")));
        var spark = AssetBundle.Find("gameres/effect/spark.assetbundle")!.LoadAsset<SceneObject>("Spark");
        Assert.Same(spark, t.Template);
        Assert.Same(spark!.GetComponent<LinkProbe>(), t.TemplateProbe);
        Assert.Null(t.Outsider);
        Assert.Equal(0, t.Awakes);

        var clone = SceneObject.Instantiate(template);
        var c = clone.GetComponent<LinkProbe>()!;
        Assert.Equal("HoneycombView(Clone)", clone.Name);
        Assert.Same(World.Current.Scenes.ActiveScene, clone.Scene);
        Assert.True(clone.ActiveInHierarchy);
        // In the clone, references within the tree move to the clone's own objects, while the icon
        // and the effect template stay shared with the original template.
        Assert.Same(clone.Find("Content/Btn_Upgrade"), c.Target);
        Assert.Same(c, c.Peer!.Peer);
        Assert.Same(t.Icon, c.Icon);
        Assert.Same(spark, c.Template);
        // Only the clone's probe has been woken; the template it was copied from stays at 0.
        Assert.Equal((1, 0), (c.Awakes, t.Awakes));
        Assert.False(clone.Find("Hidden")!.ActiveSelf);
        // The template cannot be found in the world by its name, while the clone can.
        Assert.Null(SceneObject.FindInWorld("HoneycombView"));
        Assert.NotNull(SceneObject.FindInWorld("HoneycombView(Clone)/Content/Btn_Upgrade"));
    }

    [Fact]
    public void Every_member_kind_survives_the_round_trip()
    {
        var root = Prefab.Create("Types");
        var p = root.AddComponent<AllTypesProbe>();
        p.Flag = true;
        p.Small = 200;
        p.Signed = -100;
        p.Short = -30000;
        p.UShort = 60000;
        p.Count = int.MinValue;
        p.UCount = uint.MaxValue;
        p.Big = long.MinValue;
        p.UBig = ulong.MaxValue;
        p.Speed = -1.5e-7f;
        p.Precise = Math.PI;
        p.Letter = 'é';
        p.Label = "蜂蜜 <color=red>";
        p.V2 = new Vector2(1, -2);
        p.V3 = new Vector3(1, 2, 3);
        p.V4 = new Vector4(4, 3, 2, 1);
        p.Turn = Quaternion.Normalize(new Quaternion(0.1f, 0.2f, 0.3f, 0.9f));
        p.Tint = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        p.Area = new Rect(-5, 6, 70, 80);
        p.Mood = Mood.Angry;
        p.Marks = Marks.High;
        p.MaybeCount = 7;
        p.MaybeTint = null;
        p.Numbers = [3, 1, 2];
        p.Words = ["a", "", "ü"];
        p.Moods = [Mood.Busy, Mood.Calm];
        p.Property = 9.5f;
        // Both values are private and set together, but only _hidden has SerializeField, so only
        // 42 may come back.
        p.SetPrivate(hidden: 42, notStored: 99);
        p.Skipped = 5;
        p.Callback = () => { };

        var loaded = RoundTrip(root).GetComponent<AllTypesProbe>()!;

        var members = ComponentSchema.MembersOf(typeof(AllTypesProbe));
        // The names are written out because the loop below checks just what MembersOf returns, and
        // a member missing there would go unnoticed.
        Assert.Equal(
            ["Flag", "Small", "Signed", "Short", "UShort", "Count", "UCount", "Big", "UBig", "Speed", "Precise", "Letter", "Label", "V2", "V3", "V4",
             "Turn", "Tint", "Area", "Mood", "Marks", "MaybeCount", "MaybeTint", "Numbers", "Words", "Moods", "_hidden", "Property"],
            members.Select(m => m.Name));
        foreach (var member in members)
        {
            object? expected = member.GetValue(p), actual = member.GetValue(loaded);
            // Arrays and lists compare by reference, so their elements are compared in order. A
            // string is enumerable too but already compares by its text.
            bool same = expected is IEnumerable e && expected is not string
                ? e.Cast<object>().SequenceEqual(((IEnumerable)actual!).Cast<object>())
                : Equals(expected, actual);
            Assert.True(same, $"{member.Name}: {expected} came back as {actual}");
        }
        // The values 99 and 5 were never stored, so the loaded component has 0 for both.
        Assert.Equal((42, 0, 0), (loaded.Hidden, loaded.NotStored, loaded.Skipped));
        Assert.Null(loaded.Callback);
    }

    [Fact]
    public void Unknown_types_and_changed_members_are_skipped_with_a_warning()
    {
        var node = new PrefabNode { Name = "Root" };
        node.Components.Add(new PrefabComponent { TypeName = "Oz.Game.NoSuchCtrl" });
        // Unlike the name before it, this is a real type, but not a component, so it must be
        // skipped as well.
        node.Components.Add(new PrefabComponent { TypeName = "System.IO.FileInfo" });
        var changed = new PrefabComponent { TypeName = typeof(RenamedProbe).FullName! };
        changed.Members.Add(new MemberValue("Kept", SerializedValue.OfPlain(5)));
        changed.Members.Add(new MemberValue("Gone", SerializedValue.OfPlain(1)));
        // 5,000,000,000 is above the int maximum of 2,147,483,647, so Narrow stays 0 and a warning
        // names it.
        changed.Members.Add(new MemberValue("Narrow", SerializedValue.OfPlain(5_000_000_000L)));
        // An int fits the float member, so 3 is converted to 3f.
        changed.Members.Add(new MemberValue("Widened", SerializedValue.OfPlain(3)));
        // The enum has no such name any more, so the stored number 7 decides and gives Mood.Angry.
        changed.Members.Add(new MemberValue("Mood", SerializedValue.OfEnum("NoLongerThere", 7)));
        node.Components.Add(changed);
        var link = new PrefabComponent { TypeName = typeof(LinkProbe).FullName! };
        link.Members.Add(new MemberValue("Box", SerializedValue.OfObject([], 1)));
        // The root has no children, so the path to child 4 leads nowhere. Target stays null and
        // the warning contains "/4".
        link.Members.Add(new MemberValue("Target", SerializedValue.OfObject([4], -1)));
        link.Members.Add(new MemberValue("Icon", SerializedValue.OfPlain("not a sprite")));
        node.Components.Add(link);
        var data = new PrefabData();
        data.Nodes.Add(node);
        var payload = new ByteWriter();
        PrefabEncoding.Write(data, payload);

        // AddRaw stores the encoded bytes as they are, which gets round the checks that adding a
        // live prefab would go through.
        var template = WriteAndOpen(new BundleWriter("test/changed.assetbundle").AddRaw("Root", "Prefab", payload.ToArray())).LoadAsset<SceneObject>("Root")!;

        var probe = template.GetComponent<RenamedProbe>()!;
        Assert.Equal((5, 0, 3f, Mood.Angry), (probe.Kept, probe.Narrow, probe.Widened, probe.Mood));
        var l = template.GetComponent<LinkProbe>()!;
        Assert.Equal((null, null, null), ((object?)l.Box, (object?)l.Target, (object?)l.Icon));
        // The transform and the two known probes remain; the two unusable types leave nothing
        // behind.
        Assert.Equal(3, template.GetComponents<Component>().Length);
        foreach (var expected in new[] { "Oz.Game.NoSuchCtrl", "System.IO.FileInfo", "'Gone'", "Narrow", "/4", "Icon" })
            Assert.Contains(Warnings, w => w.Contains(expected));
        // Each mismatch is only a warning, so one bad member does not cost the rest of the prefab.
        Assert.Empty(Errors);
    }

    [Fact]
    public void Templates_are_invisible_to_the_world_and_outlive_scene_changes()
    {
        var live = new SceneObject("Live");
        live.AddComponent<LinkProbe>();
        var fromLive = Prefab.FromObject(live);
        var built = Prefab.Create("Built");
        var probe = Prefab.CreateChild(built, "Child").AddComponent<LinkProbe>();
        // Three steps give the live object time to run, so a template that took part in the world
        // would have been woken by now.
        Host.Step(3);

        Assert.Equal("Live", fromLive.Name);
        Assert.Equal(0, probe.Awakes);
        Assert.False(probe.IsActiveAndEnabled);
        // Only the probe on the live object is found, although the built template holds one too.
        Assert.Single(SceneObject.FindAll<LinkProbe>());
        Assert.Null(SceneObject.FindInWorld("Built"));
        // A child can only be added this way under a template, so a live parent is refused.
        Assert.Throws<ArgumentException>(() => Prefab.CreateChild(live, "x"));

        World.Current.Scenes.Register("Next", () => { });
        World.Current.Scenes.Load("Next");
        Host.Step(2);
        // An object converts to false once it has been destroyed, as the scene change did to the
        // live one; both templates still convert to true.
        Assert.False(live);
        Assert.True(fromLive && built);
        Assert.Equal(1, SceneObject.Instantiate(built).GetComponentInChildren<LinkProbe>()!.Awakes);
    }

    [Fact]
    public void A_transform_subclass_keeps_its_type_and_its_own_state()
    {
        var root = Prefab.Create("Canvas", typeof(PanelTransform));
        var panel = (PanelTransform)Prefab.CreateChild(root, "Panel", typeof(PanelTransform)).Transform;
        panel.AnchorMin = new Vector2(0.5f, 1);
        // Differs from the default of (100, 100), so a size that was not stored would be noticed.
        panel.SizeDelta = new Vector2(300, 40);
        panel.LocalPosition = new Vector3(0, -20, 0);

        var loaded = RoundTrip(root);

        Assert.IsType<PanelTransform>(loaded.Transform);
        var p = Assert.IsType<PanelTransform>(loaded.Find("Panel")!.Transform);
        Assert.Equal((new Vector2(0.5f, 1), new Vector2(300, 40), new Vector3(0, -20, 0)), (p.AnchorMin, p.SizeDelta, p.LocalPosition));
        // Area has no setter and is left out. LocalPosition is not listed either, though the check
        // above shows that it is kept.
        Assert.Equal(["AnchorMin", "SizeDelta"], ComponentSchema.MembersOf(typeof(PanelTransform)).Select(m => m.Name));
    }

    [Fact]
    public void A_component_type_that_cannot_be_resolved_later_is_refused_when_writing()
    {
        var root = Prefab.Create("Generic");
        root.AddComponent<GenericProbe<int>>();
        // ToBytes is called inside the lambda, so the refusal may come from adding the prefab or
        // from writing it.
        var e = Assert.Throws<InvalidOperationException>(() => new BundleWriter("test/generic.assetbundle").Add("Generic", root).ToBytes());
        Assert.Contains("ComponentTypes.Register", e.Message);
    }
}

/// <summary>
/// Used closed over int, as a component type that the writer must refuse unless it is registered.
/// </summary>
public sealed class GenericProbe<T> : Component
{
    public T? Value;
}
