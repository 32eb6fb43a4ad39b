/*
 * Checks the two sources behind Resources: builders registered under a path, and a mounted bundle
 * whose asset names are paths. A builder runs on the first load and its result is kept, unless it
 * throws. Lookups go by path and type and ignore case, and LoadAll also accepts a folder and
 * gathers what lies below it.
 */
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class ResourcesTests : BundleTest
{
    private static Sprite[] Sheet(int count)
    {
        // One texture is shared by the whole sheet, each sprite taking an 8 by 8 cell.
        var texture = new Texture2D(count * 8, 8) { Name = "icon_heji" };
        return Enumerable.Range(0, count).Select(i => new Sprite(texture, new Rect(i * 8, 0, 8, 8)) { Name = $"icon_heji_{i}" }).ToArray();
    }

    [Fact]
    public void Built_in_resources_come_from_builders_run_once()
    {
        int builds = 0;
        Resources.Register("Effect/ClickEff", () =>
        {
            builds++;
            var effect = Prefab.Create("ClickEff");
            effect.AddComponent<LinkProbe>();
            return effect;
        });
        Resources.RegisterAll("Sprite/icon_heji", () => Sheet(3));

        var template = Resources.Load<SceneObject>(@"effect\clickeff")!;
        Assert.Same(template, Resources.Load<SceneObject>("Effect/ClickEff"));
        Assert.Equal(1, builds);
        Assert.True(Prefab.IsTemplate(template));
        var copy = SceneObject.Instantiate(template);
        // Only the copy wakes up; a template's components must not run.
        Assert.Equal(("ClickEff(Clone)", 1, 0), (copy.Name, copy.GetComponent<LinkProbe>()!.Awakes, template.GetComponent<LinkProbe>()!.Awakes));

        Assert.Equal(["icon_heji_0", "icon_heji_1", "icon_heji_2"], Resources.LoadAll<Sprite>("Sprite/icon_heji").Select(s => s.Name));
        Assert.Single(Resources.LoadAll<Sprite>("Sprite"), s => s.Name == "icon_heji_1");
        Assert.Null(Resources.Load<Texture2D>("Effect/ClickEff"));
        Assert.Null(Resources.Load<SceneObject>("Effect/Nothing"));
        // Folders match by whole path segments, so Sprite/icon does not pick up Sprite/icon_heji
        // although the text begins the same.
        Assert.Empty(Resources.LoadAll<Sprite>("Sprite/icon"));
    }

    [Fact]
    public void A_live_object_from_a_builder_becomes_a_template_and_a_failing_builder_is_tried_again()
    {
        SceneObject? live = null;
        Resources.Register("Effect/FullBuildEffect", () => live = new SceneObject("FullBuildEffect"));
        int attempts = 0;
        // Throws on the first call and succeeds on the second, which shows that a failure is
        // logged and answered with null but not remembered.
        Resources.Register("Effect/Broken", () => ++attempts == 1 ? throw new InvalidOperationException("no art yet") : new TextAsset("ok"));

        var template = Resources.Load<SceneObject>("Effect/FullBuildEffect")!;
        Assert.True(Prefab.IsTemplate(template));
        // The builder did assign this object, so false means it no longer counts as live once the
        // template exists.
        Assert.False(live);

        Assert.Null(Resources.Load<TextAsset>("Effect/Broken"));
        Assert.Contains(Errors, e => e.Contains("Effect/Broken") && e.Contains("no art yet"));
        Assert.Equal("ok", Resources.Load<TextAsset>("Effect/Broken")!.Text);
    }

    [Fact]
    public void A_mounted_resources_bundle_serves_assets_by_path()
    {
        var writer = new BundleWriter("resources");
        var effect = Prefab.Create("ClickEff");
        writer.Add("Effect/ClickEff", effect);
        foreach (var sprite in Sheet(2)) writer.Add("Sprite/icon_heji/" + sprite.Name, sprite);
        Resources.Mount(WriteAndOpen(writer));

        Assert.Equal("ClickEff", Resources.Load<SceneObject>("Effect/ClickEff")!.Name);
        var icons = Resources.LoadAll<Sprite>("sprite/ICON_HEJI");
        Assert.Equal(["icon_heji_0", "icon_heji_1"], icons.Select(s => s.Name));
        // The texture was never added by name, yet both sprites come back sharing one object.
        Assert.Same(icons[0].Texture, icons[1].Texture);

        AssetBundle.UnloadAllAssetBundles(true);
        // A mount does not keep its bundle alive: once that is unloaded, the path finds nothing.
        Assert.Null(Resources.Load<SceneObject>("Effect/ClickEff"));
    }
}
