/*
 * Checks that a UI hierarchy survives the trip from live objects through a bundle file back to
 * live copies. WriteView builds a sample view and writes it together with the assets it uses; two
 * tests call it, load the view as a template and instantiate it more than once. Sprites, icons and
 * the controller must come back as the bundle's shared instances, while component references, text
 * layouts and animation must belong to the copy they sit in. The other two tests build small
 * hierarchies of their own, and Corner measures the mesh for the one that needs no bundle.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A view built from the real widgets, written to a bundle, loaded and instantiated twice.</summary>
public sealed class ViewPrefabRoundTripTests : BundleTest
{
    private const string ViewBundle = "gameres/prefab/uiprefab/honeycombview.assetbundle";
    /// <summary>
    /// The sprite name has to equal the key given to the icon set in WriteView, or no glyph would
    /// carry the coin. The colour tag FFD700 becomes (1, 215/255, 0), which the first test looks
    /// for among the glyphs.
    /// </summary>
    private const string PriceText = "Upgrade <sprite name=HoneyCoinLight> <color=#FFD700>120</color>";

    /// <summary>
    /// HoneycombView (canvas, scaler 1080×1920 matching width, ray caster, group, view component)
    ///   AnimGo (stretched, animator)
    ///     Content (top strip 1040×600, 100 below the top)
    ///       Btn_Upgrade (300×120 in the middle, filled image)
    ///         Txt_Price (stretched rich text)
    /// </summary>
    private static void WriteView(string folder)
    {
        var atlas = new Texture2D(64, 32) { Name = "ui_atlas" };
        // The button takes x 0 to 48 of the 64 pixel wide texture and the coin takes 48 to 64, so
        // two sprites refer to one texture.
        var button = new Sprite(atlas, new Rect(0, 0, 48, 32), pixelsPerUnit: 100) { Name = "btn_green" };
        var icons = new SpriteAsset("Icons");
        icons.Add("HoneyCoinLight", new Sprite(atlas, new Rect(48, 0, 16, 16)) { Name = "coin" });
        var controller = new AnimatorController { Name = "ViewCtrl" };
        controller.AddParameter("Open", AnimatorParameterType.Trigger);
        controller.AddState("Idle");
        // The track's path starts at the animator's own object, AnimGo, so "Content" is the child
        // right below it. The scale runs from 0.5 to 2 in half a second; neither end is the
        // resting scale of 1, so an animation that never ran cannot pass for one that did.
        controller.AddState("Show", new AnimationClip("Show")
            .AddTrack("Content", AnimationProperty.LocalScale, (0f, new Vector3(0.5f)), (0.5f, new Vector3(2))));
        controller.FindState("Idle")!.AddTransition("Show").When("Open", AnimatorConditionMode.If);

        var root = Prefab.Create("HoneycombView", typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 3;
        // Zero takes the scale from the width alone: 540 / 1080 = 0.5 on the test screen.
        root.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0;
        root.AddComponent<GraphicRaycaster>();
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0.8f;
        group.Interactable = false;
        var anim = Prefab.CreateChild(root, "AnimGo", typeof(RectTransform));
        anim.RectTransform!.Stretch();
        anim.AddComponent<Animator>().Controller = controller;
        var content = Prefab.CreateChild(anim, "Content", typeof(RectTransform));
        // Anchored to both top corners, so the width is the parent's 1080 - 40 = 1040 while the
        // height is a plain 600. The pivot at the top centre hangs 100 below the parent's upper
        // edge.
        content.RectTransform!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(-40, 600));
        var btn = Prefab.CreateChild(content, "Btn_Upgrade", typeof(RectTransform));
        btn.RectTransform!.SizeDelta = new Vector2(300, 120);
        var image = btn.AddComponent<Image>();
        image.Sprite = button;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.3f;
        image.Color = new Color(1, 0.9f, 0.2f, 1);
        var label = Prefab.CreateChild(btn, "Txt_Price", typeof(RectTransform));
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.Value = PriceText;
        text.FontSize = 30;
        text.Alignment = TextAlignment.MiddleCenter;
        text.SpriteAsset = icons;
        // The label covers the whole button, so as a pointer target it would be hit in the
        // button's place.
        text.RaycastTarget = false;
        // These references point into the hierarchy itself, so instantiating has to redirect them
        // to the copy's own widgets rather than keep them on the template's.
        var view = root.AddComponent<ViewProbe>();
        (view.Button, view.Price, view.Content, view.Anim, view.Group) = (image, text, content.RectTransform, anim.GetComponent<Animator>(), group);

        // The sprite, icons and controller are entries in their own right besides being used by
        // the view, so a test can load them by name and compare them by identity with what the
        // copies hold.
        new BundleWriter(ViewBundle).Add("HoneycombView", root).Add("btn_green", button).Add("Icons", icons).Add("ViewCtrl", controller).WriteTo(folder);
    }

    [Fact]
    public void A_view_keeps_its_layout_references_sprites_and_text_in_every_copy()
    {
        WriteView(Folder);
        var bundle = AssetBundle.Open(FileOf(ViewBundle));
        var template = bundle.LoadAsset<SceneObject>("HoneycombView")!;
        var sprite = bundle.LoadAsset<Sprite>("btn_green")!;
        var icons = bundle.LoadAsset<SpriteAsset>("Icons")!;
        var controller = bundle.LoadAsset<AnimatorController>("ViewCtrl")!;
        Assert.Empty(Warnings);
        Assert.Empty(Errors);
        // The sequences are compared in order, so a member that is added, dropped or moved in the
        // schema fails here.
        Assert.Equal(["AnchorMin", "AnchorMax", "Pivot", "AnchoredPosition", "SizeDelta"], ComponentSchema.MembersOf(typeof(RectTransform)).Select(m => m.Name));

        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        Host.Step();

        foreach (var copy in new[] { a, b })
        {
            var view = copy.GetComponent<ViewProbe>()!;
            var btn = copy.Find("AnimGo/Content/Btn_Upgrade")!;
            // Identity matters here, not equal values: a reference left on the template or on the
            // other copy would point at a widget that looks just the same.
            Assert.Same(btn.GetComponent<Image>(), view.Button);
            Assert.Same(btn.Find("Txt_Price")!.GetComponent<Text>(), view.Price);
            Assert.Same(copy.Find("AnimGo/Content")!.Transform, view.Content);
            Assert.Same(copy.Find("AnimGo")!.GetComponent<Animator>(), view.Anim);
            Assert.Same(copy.GetComponent<CanvasGroup>(), view.Group);

            // 540×960 screen, reference 1080×1920: the canvas is 1080×1920 units at half a pixel each.
            var canvas = copy.GetComponent<Canvas>()!;
            Assert.Equal((3, 0.5f, new Vector2(1080, 1920)), (canvas.SortOrder, canvas.ScaleFactor, copy.RectTransform!.Rect.Size));
            // Measured from the pivot at the top centre: x starts at -1040 / 2 = -520 and y runs
            // from -600 up to 0.
            Assert.Equal(new Rect(-520, -600, 1040, 600), view.Content!.Rect);
            // The canvas centre is the origin and its top edge lies at 1920 / 2 = 960, so 100
            // below that is 860.
            Assert.Equal(new Vector2(0, 860), new Vector2(view.Content.LocalPosition.X, view.Content.LocalPosition.Y));
            Assert.Equal(new Rect(-150, -60, 300, 120), view.Button!.RectTransform.Rect);
            // In screen pixels: the button's centre is half of Content's height below its top, at
            // 860 - 300 = 560 units, which gives 480 + 560 × 0.5 = 760. Horizontally it is the
            // middle of the screen, 540 / 2 = 270.
            Assert.Equal(new Vector3(270, 760, 0), btn.Transform.Position);

            // Assets are shared, unlike components: both copies hold the very sprite the bundle
            // returns for its name.
            Assert.Same(sprite, view.Button.Sprite);
            Assert.Equal((ImageType.Filled, FillMethod.Horizontal, 0.3f), (view.Button.Type, view.Button.FillMethod, view.Button.FillAmount));
            Assert.Equal(new Color(1, 0.9f, 0.2f, 1), view.Button.Color);
            Assert.NotEmpty(view.Button.Mesh);

            Assert.Equal((PriceText, 30f, TextAlignment.MiddleCenter, false), (view.Price!.Value, view.Price.FontSize, view.Price.Alignment, view.Price.RaycastTarget));
            Assert.Same(icons, view.Price.SpriteAsset);
            var glyphs = view.Price.Layout.Glyphs;
            Assert.Same(icons.Find("HoneyCoinLight"), Assert.Single(glyphs, g => g.IsSprite).Sprite);
            Assert.Contains(glyphs, g => g.Color == new Color(1, 0xD7 / 255f, 0, 1));

            Assert.Equal((0.8f, false), (view.Group!.Alpha, view.Group.Interactable));
            Assert.Same(controller, view.Anim!.Controller);
            Assert.Equal("Idle", view.Anim.CurrentStateName);
        }

        // The later copy draws on top and takes the pointer.
        var hit = CanvasOrder.RaycastTop(new Vector2(270, 760));
        // Both buttons are centred on this point and cover each other exactly, so only the drawing
        // order decides between them.
        Assert.Same(b.Find("AnimGo/Content/Btn_Upgrade"), hit.Target);
    }

    [Fact]
    public void Copies_keep_their_own_text_layout_and_animate_their_own_objects()
    {
        WriteView(Folder);
        var template = AssetBundle.Open(FileOf(ViewBundle)).LoadAsset<SceneObject>("HoneycombView")!;
        var a = SceneObject.Instantiate(template).GetComponent<ViewProbe>()!;
        var b = SceneObject.Instantiate(template).GetComponent<ViewProbe>()!;
        Host.Step();

        a.Price!.Value = "Max";
        var layoutA = a.Price.Layout;
        var layoutB = b.Price!.Layout;
        Assert.NotSame(layoutA, layoutB);
        // One glyph for each letter of "Max". The other copy must still have its coin, which a
        // layout shared through the template would have lost.
        Assert.Equal(3, layoutA.Glyphs.Count);
        Assert.Contains(layoutB.Glyphs, g => g.IsSprite);

        a.Anim!.SetTrigger("Open");
        b.Anim!.SetTrigger("Open");
        Host.Step();
        Assert.Equal(("Show", "Show"), (a.Anim.CurrentStateName, b.Anim.CurrentStateName));
        Host.Step(40);
        // Past its last key the clip holds the scale at 2. Each animator has to resolve "Content"
        // below its own object for both copies to get there.
        Assert.Equal((new Vector3(2), new Vector3(2)), (a.Content!.LocalScale, b.Content!.LocalScale));

        // A copy of a live copy is independent of it too.
        var c = SceneObject.Instantiate(b.SceneObject).GetComponent<ViewProbe>()!;
        c.Content!.LocalScale = Vector3.Zero;
        // Show writes scales between 0.5 and 2, so one frame is enough to lift this copy off zero,
        // provided its animator drives its own Content. If it still drove the source's, that one
        // would drop from 2 back to the clip's beginning.
        c.Anim!.Play("Show");
        Host.Step();
        Assert.Equal(new Vector3(2), b.Content.LocalScale);
        Assert.NotEqual(Vector3.Zero, c.Content.LocalScale);
    }

    [Fact]
    public void A_copy_builds_its_own_mesh_for_its_own_rectangle()
    {
        // The template's mesh is built at its rectangle's second change; the copy's rectangle
        // reaches its second change too, under a parent of another size.
        var bar = Prefab.Create("Bar", typeof(RectTransform));
        bar.RectTransform!.Stretch();
        bar.RectTransform.SizeDelta = Vector2.One;
        var image = bar.AddComponent<Image>();
        // Without a parent a stretched rectangle is only as large as its SizeDelta, 1×1, so the
        // corner lies at 0.5. Reading the mesh here also makes sure that it has been built before
        // the copy is taken.
        Assert.Equal(new Vector2(0.5f, 0.5f), Corner(image));
        var parent = SceneObject.CreateUI("Panel");
        parent.RectTransform!.SizeDelta = new Vector2(400, 400);

        var copy = SceneObject.Instantiate(bar, parent.Transform).GetComponent<Image>()!;

        // The size is now 400 + 1 = 401, half of it on each side of the centre. A mesh carried
        // over from the template would still give 0.5.
        Assert.Equal(new Vector2(200.5f, 200.5f), Corner(copy));
    }

    [Fact]
    public void Raw_images_keep_their_texture_and_sprite_renderers_keep_sharing_their_material()
    {
        var photo = new Texture2D(4, 4) { Name = "photo" };
        var progress = new Material(Material.UnlitShader) { Name = "progress" };
        progress.SetFloat(SpriteRenderer.DefaultFillProperty, 0.5f);
        var root = Prefab.Create("Card", typeof(RectTransform));
        var raw = root.AddComponent<RawImage>();
        raw.Texture = photo;
        raw.UvRect = new Rect(0, 0, 0.5f, 1);
        var renderer = Prefab.CreateChild(root, "Sp_Process").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(photo, new Rect(0, 0, 4, 4)) { Name = "bar" };
        renderer.SharedMaterial = progress;
        // A render texture does not go into the bundle: the loaded reference is null, and no
        // warning about RawImage.Texture may come of it.
        Prefab.CreateChild(root, "Cam").AddComponent<RawImage>().Texture = new RenderTexture(8, 8);

        var bundle = WriteAndOpen(new BundleWriter("gameres/card.assetbundle").Add("Card", root).Add("photo", photo).Add("progress", progress));
        var template = bundle.LoadAsset<SceneObject>("Card")!;

        // Writing the bundle must leave the source renderer with the material it had.
        Assert.Same(progress, renderer.SharedMaterial);
        var loadedMaterial = bundle.LoadAsset<Material>("progress");
        var a = SceneObject.Instantiate(template);
        var b = SceneObject.Instantiate(template);
        Assert.Equal((bundle.LoadAsset<Texture2D>("photo"), new Rect(0, 0, 0.5f, 1)), (a.GetComponent<RawImage>()!.Texture, a.GetComponent<RawImage>()!.UvRect));
        Assert.Null(a.Find("Cam")!.GetComponent<RawImage>()!.Texture);
        var ra = a.Find("Sp_Process")!.GetComponent<SpriteRenderer>()!;
        var rb = b.Find("Sp_Process")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal((loadedMaterial, loadedMaterial, 0.5f), (ra.SharedMaterial, rb.SharedMaterial, ra.Fill));
        // Asking for Material gives this renderer an instance of its own, so 0.1 stays with it
        // while the other copy goes on reading 0.5 from the shared one.
        ra.Material.SetFloat(SpriteRenderer.DefaultFillProperty, 0.1f);
        Assert.Equal((0.1f, 0.5f), (ra.Fill, rb.Fill));
        Assert.DoesNotContain(Warnings, w => w.Contains("RawImage.Texture"));
    }

    /// <summary>
    /// The largest X and the largest Y are taken separately, which for a rectangle is its upper
    /// right corner. Max throws on an empty sequence, so a mesh without vertices fails the test
    /// instead of giving zero.
    /// </summary>
    private static Vector2 Corner(Graphic g) => new(g.Mesh.Max(v => v.Position.X), g.Mesh.Max(v => v.Position.Y));
}
