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
    public const string CookBeeBundle = "gameres/prefab/beeprefab/cookbee_3.assetbundle";

    public void Build(BundleBuild build, ContentTables tables)
    {
        var floorMaterial = new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, new Color(0.85f, 0.62f, 0.4f)) { Name = "cafe06_floor_mat" };
        build.Bundle(FloorMaterialBundle).Add(floorMaterial.Name, floorMaterial);
        build.Bundle(FloorBundle).Add("cafe06_floor", Floor(floorMaterial));
        build.Bundle(CookBeeBundle).Add("cookbee_3", CookBee());
    }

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
