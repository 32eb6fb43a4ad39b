/*
 * Mounts a fresh world on the built bundle tree and loads icons the way the game does. The first
 * test asks for each name in the listed table columns, then steps the host until the callbacks
 * have answered or time runs out. The second checks the bee model's shared bundle and the built-in
 * icon sheet.
 */
using Oz.Game.Assets;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>Every icon the shipped tables name loads through its icon loader from the bundle tree the build wrote.</summary>
[Collection("ContentWorld")]
public sealed class IconBundlesTests
{
    [Fact]
    public void Every_icon_named_by_the_tables_loads_through_its_loader()
    {
        ContentTree.Ensure();
        World.Reset();
        World.Current.App.PersistentDataPath = ContentTree.Root;
        var host = new HeadlessHost(1f / 60f);
        var tables = new ContentTables(ContentTree.Tables);
        var pending = new List<string>();
        var missing = new List<string>();
        int asked = 0;
        foreach (var (table, column, format, texture, _) in IconBundles.Sources)
        {
            foreach (string name in tables.ListColumn(table, column))
            {
                string what = $"{table}.{column} '{name}' ({SpriteMgr.PathOf(format, name)})";
                // Added before the load starts, so a loader that answers at once still finds its
                // entry to remove.
                pending.Add(what);
                asked++;
                Action<Sprite?> done = sprite =>
                {
                    pending.Remove(what);
                    // A null sprite counts as answered but missing, which keeps failed loads apart
                    // from loads that never call back.
                    if (sprite is null) missing.Add(what);
                };
                if (texture) SpriteMgr.LoadSpriteFromTexture2d(SpriteMgr.PathOf(format, name), name, done);
                else SpriteMgr.LoadSprite(SpriteMgr.PathOf(format, name), name, done);
            }
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        // Callbacks need frames to be stepped, and the short sleep gives background loading real
        // time. After 30 seconds the names left over are reported.
        while (pending.Count > 0 && watch.Elapsed < TimeSpan.FromSeconds(30))
        {
            host.Step();
            Thread.Sleep(1);
        }
        // Guards against an empty pass: with no names read from the tables, both lists below would
        // be empty too.
        Assert.True(asked > 100, $"only {asked} icons are named by the tables");
        Assert.True(pending.Count == 0, "never answered:\n" + string.Join("\n", pending));
        Assert.True(missing.Count == 0, "icons missing from the bundle tree:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Bee_models_depend_on_their_shared_parts_and_the_sheet_ships_all_thirty_icons()
    {
        ContentTree.Ensure();
        Assert.Equal([BundlePaths.Normalize(BeeModelBundles.SharedBundle)],
            ContentTree.Manifest.GetAllDependencies(BundlePaths.Normalize(BeeModelBundles.PathOf("Bee_Carry"))));
        World.Reset();
        World.Current.App.PersistentDataPath = ContentTree.Root;
        // The sheet and the default sprite asset are built-in resources, so they must be mounted
        // before the lines below read them.
        Assert.True(BuiltinResources.Mount(ContentTree.Root));
        Assert.Equal(30, Pollvio.Engine.Resources.LoadAll<Sprite>(SpriteMgr.HejiSheet).Length);
        Assert.Equal(30, SpriteAsset.Default!.Sprites.Count);
        Assert.Equal("icon_heji_13", SpriteAsset.Default.Find("HoneyCoinLight")!.Name);
    }
}
