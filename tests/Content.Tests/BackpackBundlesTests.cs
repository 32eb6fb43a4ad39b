/*
 * Builds the prop icon bundles and the backpack view bundle into a temporary folder and reads them
 * back through AssetBundle. The folder is made once and shared by the tests, while each test
 * instance keeps its own list of opened bundles and unloads them when disposed. One test checks
 * the icon pictures against the Prop table, the other checks the view template's object tree.
 */
using Oz.Core;
using Oz.Game.Backpack;
using Oz.Game.Assets;
using Pollvio.Content.Bundles;
using Pollvio.Content.Views;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The backpack's view and prop icons as the build writes them, opened with the engine's loader.</summary>
[Collection(BundleFiles.Name)]
public sealed class BackpackBundlesTests : IDisposable
{
    /// <summary>
    /// A static initialiser runs once for the class, so the tests share one build although xUnit
    /// makes an instance for each.
    /// </summary>
    private static readonly string Folder = Build();
    private readonly List<AssetBundle> m_Open = new();

    private static string Build()
    {
        string folder = Directory.CreateTempSubdirectory("pollvio-backpack-bundles-").FullName;
        var build = new BundleBuild();
        var tables = new ContentTables(ContentTree.Tables);
        // Both builders only add to the same BundleBuild; WriteAll must come after them, for it
        // puts the files in the folder that Open reads.
        new PropIconBundles().Build(build, tables);
        new BackpackViewTemplate().Build(build, tables);
        build.WriteAll(folder);
        return folder;
    }

    public void Dispose()
    {
        foreach (var bundle in m_Open) bundle.Unload(true);
    }

    /// <summary>
    /// Each opened bundle is put on the list so that Dispose can release its file before another
    /// test opens it.
    /// </summary>
    private AssetBundle Open(string path)
    {
        var bundle = AssetBundle.Open(BundlePaths.FileOf(Folder, BundlePaths.Normalize(path)));
        m_Open.Add(bundle);
        return bundle;
    }

    [Fact]
    public void Every_prop_has_its_own_painted_icon_in_the_backpack_folder()
    {
        var rows = ContentTree.DataRows("Prop");
        var pictures = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // Cell 6 names the icon. The same name gives the bundle's path and the sprite inside
            // it, so both must agree with the table.
            string name = row.Cells[6];
            var sprite = Open(SpriteMgr.PathOf(PropItemView.IconPath, name)).LoadAsset<Sprite>(name);
            Assert.True(sprite is not null, $"prop {row.Cells[0]}: no icon {name}");
            var pixels = sprite!.Texture.Pixels;
            // Pixels are taken four bytes at a time with alpha last. At least one must be fully
            // opaque, so a wholly transparent icon fails.
            Assert.Contains(pixels.Chunk(4), p => p[3] == 255);
            // The hash stands for the whole picture: two props with identical pixels add one
            // entry, and the set then ends up smaller than the row count.
            pictures.Add(Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels)));
        }
        Assert.Equal(rows.Count, pictures.Count);
    }

    [Fact]
    public void The_view_template_has_every_widget_the_view_finds()
    {
        // The view's assembly is registered before the template is loaded, so that its component
        // types are known when the object is read.
        ComponentTypes.Register(typeof(BackpackView).Assembly);
        var view = Open(BackpackView.ViewPath).LoadAsset<SceneObject>(BackpackViewTemplate.Name)!;
        Assert.NotNull(view.GetComponent<BackpackView>());
        foreach (string path in new[]
        {
            "PropItem/img_Selected", "PropItem/img_Icon", "PropItem/img_NumBg/txt_Num", "AnimGo/Bg/AllProps", "AnimGo/Bg/btn_Close",
            "AnimGo/img_ItemInfoBg/img_ItemIconBg/img_ItemInfoIcon", "AnimGo/img_ItemInfoBg/img_ItemIconBg/txt_ItemNum",
            "AnimGo/img_ItemInfoBg/txt_Name", "AnimGo/img_ItemInfoBg/btn_Use",
        })
            Assert.True(view.Find(path) is not null, path);
        Assert.NotNull(view.Find("AnimGo/Bg/AllProps")!.GetComponent<ScrollRect>()!.Content);
        Assert.True(view.Find("AnimGo/img_ItemInfoBg/txt_Name")!.GetComponent<Text>()!.RichText);
    }
}
