/*
 * Checks that animator controllers, clips and sprite sets survive being written to bundles and
 * read back, and that damaged data is refused with a reason. The round-trip tests spread related
 * assets over two bundles, open the one depended on first, and then compare the content and check
 * that shared objects come back as one instance. Controllers are compared through the text that
 * Describe makes of them. The last test stores hand-written payloads instead, to reach errors that
 * valid objects would not cause.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class AnimationAndSpriteSetCodecTests : BundleTest
{
    /// <summary>
    /// Uses parameter defaults other than 0 and false, since a value lost on the way could
    /// otherwise come back looking right.
    /// </summary>
    private static AnimatorController Controller(AnimationClip idle, AnimationClip jump)
    {
        // DefaultState names Idle although Jump is added first, so a reader that just took the
        // first state would be caught.
        var c = new AnimatorController { Name = "BeeCtrl", DefaultState = "Idle" };
        c.AddParameter("Jump", AnimatorParameterType.Trigger);
        c.AddParameter("State", AnimatorParameterType.Int).DefaultInt = -3;
        c.AddParameter("IsTip", AnimatorParameterType.Bool).DefaultBool = true;
        c.AddParameter("Speed", AnimatorParameterType.Float).DefaultFloat = 0.75f;
        var jumpState = c.AddState("Jump", jump);
        jumpState.Speed = 2;
        jumpState.AddTransition("Idle").WithExitTime(0.9f);
        var idleState = c.AddState("Idle", idle);
        idleState.AddTransition("Jump").When("Jump", AnimatorConditionMode.If).When("Speed", AnimatorConditionMode.Greater, 0.5f);
        c.AddState("Empty");
        // True for the default State of -3, so a test that wants to reach another state must set
        // State to 4 first.
        var any = c.AddAnyStateTransition("Empty").When("State", AnimatorConditionMode.NotEqual, 4);
        any.CanTransitionToSelf = true;
        return c;
    }

    private static AnimationClip Idle() => new AnimationClip("Idle", loop: true)
        .AddTrack("Body", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0)))
        .AddTrack("Body/Badge", AnimationProperty.Active, AnimationKey.Of(0, false), AnimationKey.Of(0.5f, true));

    /// <summary>
    /// The length is 2.5 s though the last key is at 0.25 s, so it has to be stored and cannot be
    /// worked out from the keys.
    /// </summary>
    private static AnimationClip Jump() => new AnimationClip("Jump") { Length = 2.5f }
        .AddTrack("", AnimationProperty.Color, AnimationKey.Of(0, Color.White), AnimationKey.Of(0.25f, new Color(1, 0, 0, 0.5f)));

    /// <summary>Everything a controller holds, as text, so that a lost field shows up in the difference.</summary>
    private static string Describe(AnimatorController c)
    {
        // The invariant culture keeps numbers written in the same way on any machine; a missing
        // default state or clip becomes a dash.
        var s = new StringBuilder().Append(CultureInfo.InvariantCulture, $"default {c.DefaultState ?? "-"}\n");
        foreach (var p in c.Parameters) s.Append(CultureInfo.InvariantCulture, $"param {p.Name} {p.Type} {p.DefaultFloat} {p.DefaultInt} {p.DefaultBool}\n");
        foreach (var st in c.States)
        {
            s.Append(CultureInfo.InvariantCulture, $"state {st.Name} x{st.Speed} clip {(st.Clip is { } clip ? Describe(clip) : "-")}\n");
            Transitions(st.Transitions);
        }
        s.Append("any\n");
        Transitions(c.AnyStateTransitions);
        return s.ToString();

        // Serves both the states and the any-state list, and appends to the builder of the
        // enclosing method, so the order of calls is the order of the text.
        void Transitions(List<AnimatorTransition> ts)
        {
            foreach (var t in ts)
                s.Append(CultureInfo.InvariantCulture, $"  -> {t.Destination} exit {t.HasExitTime}:{t.ExitTime} self {t.CanTransitionToSelf} if {string.Join(",", t.Conditions)}\n");
        }
    }

    /// <summary>
    /// Prints whether the length was set explicitly beside the length itself, as two clips can
    /// agree on the number and still differ in that.
    /// </summary>
    private static string Describe(AnimationClip clip) =>
        string.Create(CultureInfo.InvariantCulture, $"{clip.Name} loop {clip.Loop} length {clip.Length} explicit {clip.ExplicitLength is not null} ")
        + string.Join(" ", clip.Tracks.Select(t => $"[{t.Path} {t.Property} {string.Join(";", t.Keys)}]"));

    [Fact]
    public void A_controller_and_its_clips_round_trip_and_drive_an_animator_as_before()
    {
        var idle = Idle();
        var original = Controller(idle, Jump());
        var build = new BundleBuild();
        // The idle clip lives in a bundle of its own; the jump clip is stored with the controller.
        var clips = build.Bundle("GameRes/Anim/Clips.assetbundle").Add("Idle", idle);
        var bee = build.Bundle("GameRes/Anim/Bee.assetbundle").Add("BeeCtrl", original);
        var manifest = build.WriteAll(Folder);
        Assert.Equal([clips.Name], manifest.GetDirectDependencies(bee.Name));

        // The clip bundle is opened before the controller is loaded, so that the reference to Idle
        // can be resolved.
        var clipBundle = AssetBundle.Open(FileOf(clips.Name));
        var beeBundle = AssetBundle.Open(FileOf(bee.Name));
        var loaded = beeBundle.LoadAsset<AnimatorController>("beectrl")!;

        Assert.Equal(Describe(original), Describe(loaded));
        // The same instance, not just equal content: the controller refers to the clip in the
        // other bundle and brings no copy of it.
        Assert.Same(clipBundle.LoadAsset<AnimationClip>("Idle"), loaded.FindState("Idle")!.Clip);
        Assert.Same(beeBundle.LoadAsset<AnimationClip>("Jump"), loaded.FindState("Jump")!.Clip);
        // Jump was not added by hand; the build stored it here because the controller uses it and
        // no other bundle holds it. Idle is missing from the list for the opposite reason.
        Assert.Equal(["BeeCtrl", "Jump"], beeBundle.GetAllAssetNames());
        Assert.Empty(Warnings);

        var actor = new SceneObject("Bee");
        new SceneObject("Body").Transform.SetParent(actor.Transform, false);
        var animator = actor.AddComponent<Animator>();
        animator.Controller = loaded;
        Assert.Equal(("Idle", true, -3), (animator.CurrentStateName, animator.GetBool("IsTip"), animator.GetInteger("State")));
        // The value 4 turns off the any-state transition to Empty. Jump then needs its trigger and
        // a Speed above 0.5, which the loaded default of 0.75 meets.
        animator.SetInteger("State", 4);
        animator.SetTrigger("Jump");
        Host.Step();
        Assert.Equal("Jump", animator.CurrentStateName);
    }

    [Fact]
    public void A_sprite_set_keeps_its_names_and_shares_sprites_with_the_bundle_that_holds_them()
    {
        var atlas = new Texture2D(8, 8) { Name = "atlas" };
        var coin = new Sprite(atlas, new Rect(0, 0, 4, 4)) { Name = "coin" };
        var honey = new Sprite(atlas, new Rect(4, 0, 4, 4), new Vector2(0, 1), 50) { Name = "honey" };
        var set = new SpriteAsset("Icons");
        // The name in the set is separate from the sprite's own name, coin; Find goes by the name
        // in the set.
        set.Add("HoneyCoinLight", coin);
        set.Add("Honey", honey);
        var build = new BundleBuild();
        // Honey is added to no bundle by itself, so it is stored with the set, while its texture
        // stays in the icon bundle.
        var icons = build.Bundle("GameRes/Icons.assetbundle").Add("atlas", atlas).Add("coin", coin);
        var fonts = build.Bundle("GameRes/Font/Sprites.assetbundle").Add("Icons", set);
        build.WriteAll(Folder);

        var iconBundle = AssetBundle.Open(FileOf(icons.Name));
        var loaded = AssetBundle.Open(FileOf(fonts.Name)).LoadAsset<SpriteAsset>("Icons")!;

        Assert.Equal(("Icons", 2), (loaded.Name, loaded.Sprites.Count));
        Assert.Same(iconBundle.LoadAsset<Sprite>("coin"), loaded.Find("HoneyCoinLight"));
        var h = loaded.Find("Honey")!;
        Assert.Equal((new Rect(4, 0, 4, 4), new Vector2(0, 1), 50f, 8), (h.Rect, h.Pivot, h.PixelsPerUnit, h.Texture.Width));
        // One sprite comes from the icon bundle and the other from the set's bundle, yet both must
        // share one atlas and not load it twice.
        Assert.Same(loaded.Find("HoneyCoinLight")!.Texture, h.Texture);
        Assert.Empty(Warnings);
    }

    private static ByteWriter Payload(Action<ByteWriter> write)
    {
        var w = new ByteWriter();
        write(w);
        return w;
    }

    [Fact]
    public void A_damaged_clip_or_controller_fails_with_the_reason()
    {
        // Each payload follows the order in which the reader takes its fields, so that reading
        // gets as far as the wrong value. A change to the stored layout has to be made here too,
        // or a case will fail for another reason than the expected one.
        var cases = new (string Type, Action<ByteWriter> Write, string Expected)[]
        {
            ("AnimationClip", w => { w.WriteBool(false); w.WriteBool(false); w.WriteSingle(0); w.WriteCount(1); w.WriteString("Body"); w.WriteByte(99); w.WriteCount(1); w.WriteSingle(0); w.WriteVector4(Vector4.Zero); }, "unknown property 99"),
            ("AnimationClip", w => { w.WriteBool(false); w.WriteBool(true); w.WriteSingle(-1); w.WriteCount(0); }, "clip length -1"),
            ("AnimationClip", w => { w.WriteBool(false); w.WriteBool(false); w.WriteSingle(0); w.WriteCount(1); w.WriteString("Body"); w.WriteByte(0); w.WriteCount(0); }, "has no keys"),
            ("AnimatorController", w => { w.WriteBool(false); w.WriteString(""); w.WriteCount(0); w.WriteCount(2); for (int i = 0; i < 2; i++) { w.WriteString("Idle"); w.WriteBool(false); w.WriteSingle(1); w.WriteCount(0); } w.WriteCount(0); }, "there twice"),
            ("AnimatorController", w => { w.WriteBool(false); w.WriteString(""); w.WriteCount(0); w.WriteCount(0); w.WriteCount(1); w.WriteString("Idle"); w.WriteBool(true); w.WriteSingle(float.NaN); w.WriteBool(false); w.WriteCount(0); }, "exit time NaN"),
        };
        var writer = new BundleWriter("gameres/damaged.assetbundle");
        // AddRaw stores the bytes under the given type name, which decides how they are read on
        // loading.
        for (int i = 0; i < cases.Length; i++) writer.AddRaw($"case{i}", cases[i].Type, Payload(cases[i].Write).ToArray());
        var bundle = AssetBundle.OpenFromMemory(writer.ToBytes());

        for (int i = 0; i < cases.Length; i++)
        {
            // A damaged asset gives null and a logged error with its name and the reason. Nothing
            // is thrown, and the same bundle goes on to serve the next case.
            Assert.Null(bundle.LoadAsset($"case{i}"));
            Assert.True(Errors.Any(e => e.Contains($"'case{i}'") && e.Contains(cases[i].Expected)), string.Join("\n", Errors));
        }
    }
}
