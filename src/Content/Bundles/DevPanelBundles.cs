using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The small models the developer panels load: the sixth floor model, whose material sits in a
/// bundle of its own (its one dependency), and a cook bee.
/// </summary>
public sealed class DevPanelBundles : IBundleBuilder
{
    public const string FloorBundle = "gameres/prefab/restaurantprefab/cafe06_floor.assetbundle";
    public const string FloorMaterialBundle = "gameres/prefab/restaurantprefab/cafe06_floor_mat.assetbundle";
    public const string FloorAsset = "cafe06_floor";
    public const string CookBeeBundle = "gameres/prefab/beeprefab/cookbee_3.assetbundle";

    public void Build(BundleBuild build, ContentTables tables)
    {
        var floorMaterial = new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, new Color(0.85f, 0.62f, 0.4f)) { Name = "cafe06_floor_mat" };
        build.Bundle(FloorMaterialBundle).Add(floorMaterial.Name, floorMaterial);
        build.Bundle(FloorBundle).Add("cafe06_floor", Floor(floorMaterial));
        build.Bundle(CookBeeBundle).Add("cookbee_3", CookBee());
    }

    /// <summary>The floor model of the built-in resources, whole in itself (its material inside).</summary>
    public static SceneObject BuiltinFloor() =>
        Floor(new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, new Color(0.7f, 0.5f, 0.32f)) { Name = "cafe06_floor_builtin_mat" });

    /// <summary>The file name of the small archive in the shipped assets that the unpack panel unpacks.</summary>
    public const string ZipName = "AN.zip";

    /// <summary>
    /// The archive: a folder with two small text files and a ".meta" file beside them that the panel
    /// skips. Its entries carry a fixed time so the file only changes when its contents do.
    /// </summary>
    public static byte[] Zip()
    {
        var stamp = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var memory = new MemoryStream();
        using (var archive = new System.IO.Compression.ZipArchive(memory, System.IO.Compression.ZipArchiveMode.Create, leaveOpen: true))
        {
            // The folder first: the unpacker makes folders from their own entries.
            archive.CreateEntry("AN/").LastWriteTime = stamp;
            foreach (var (name, text) in new[] { ("AN/hello.txt", "hello from the shipped assets\n"), ("AN/numbers.txt", "1 2 3 5 8 13\n"), ("AN/hello.txt.meta", "skipped\n") })
            {
                var entry = archive.CreateEntry(name, System.IO.Compression.CompressionLevel.Optimal);
                entry.LastWriteTime = stamp;
                using var stream = entry.Open();
                stream.Write(System.Text.Encoding.UTF8.GetBytes(text));
            }
        }
        return memory.ToArray();
    }

    public static void WriteZip(string contentRoot) => BundleTreeWriter.WriteIfChanged(Path.Combine(contentRoot, ZipName), Zip());

    /// <summary>A flat floor slab.</summary>
    public static SceneObject Floor(Material material)
    {
        var root = Prefab.Create("cafe06_floor");
        RestaurantBundles.Solid(root, "Slab", Primitives.Box(), material, Vector3.Zero, new Vector3(6, 0.3f, 4));
        return root;
    }

    /// <summary>A round bee in chef white.</summary>
    public static SceneObject CookBee()
    {
        var root = Prefab.Create("cookbee_3");
        var body = new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, new Color(0.98f, 0.8f, 0.2f)) { Name = "cookbee_3_body" };
        var hat = new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, new Color(1f, 1f, 1f)) { Name = "cookbee_3_hat" };
        RestaurantBundles.Solid(root, "Body", Primitives.Sphere(0.5f, 12, 10), body, new Vector3(0, 0.5f, 0), new Vector3(0.8f));
        RestaurantBundles.Solid(root, "Hat", Primitives.Cylinder(0.5f, 1f, 12), hat, new Vector3(0, 1.05f, 0), new Vector3(0.4f, 0.3f, 0.4f));
        return root;
    }
}
