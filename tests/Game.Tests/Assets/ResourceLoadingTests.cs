/*
 * Checks how prefabs and sprites are fetched from bundles: path matching, cloning, wrapping
 * textures as sprites and reference counts. The bundle tests write their files first, request
 * assets through ResManager or SpriteMgr, and step frames until the callbacks have filled their
 * locals. The last test uses a sheet registered in memory instead and depends on a static cache.
 */
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

public sealed class ResourceLoadingTests : BundleFolderFixture
{
    /// <summary>
    /// Both requests are made before a frame is stepped. They must end in one record with two
    /// references, yet yield two separate objects that are neither templates nor parented.
    /// </summary>
    [Fact]
    public void Paths_in_either_separator_and_case_reach_one_record_and_clones_are_distinct()
    {
        WriteBundles(("gameres/prefab/restaurantprefab/cooksite.assetbundle", []));
        var copies = new List<SceneObject>();
        ResManager.Instance.LoadClone("gameres\\prefab\\RestaurantPrefab\\CookSite.assetbundle", "CookSite", copies.Add);
        ResManager.Instance.LoadClone("gameres/prefab/restaurantprefab/cooksite.assetbundle", "cooksite", copies.Add);
        StepUntil(() => copies.Count == 2);
        Assert.NotSame(copies[0], copies[1]);
        Assert.False(Prefab.IsTemplate(copies[0]));
        Assert.Null(copies[0].Transform.Parent);
        Assert.Single(Mgr.allAsyncAssetInfoDic);
        Assert.Equal(2, Refs("gameres/prefab/restaurantprefab/cooksite.assetbundle"));
    }

    /// <summary>
    /// The bundle exists but is asked for a name it does not hold. Callers get no null to handle,
    /// and so no signal of the failure either.
    /// </summary>
    [Fact]
    public void Clone_of_a_missing_template_calls_nothing_back()
    {
        WriteBundles(("gameres/prefab/x.assetbundle", []));
        int calls = 0;
        ResManager.Instance.LoadClone("gameres/prefab/x.assetbundle", "other", _ => calls++);
        Settle();
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Texture_icons_become_whole_sprites_pivoted_at_the_centre_and_advert_loaders_share_a_bundle()
    {
        var build = new BundleBuild();
        // The customer icon is stored as a bare texture and has to be wrapped in a sprite covering
        // all 256 by 128 pixels. The advert icon is stored as a sprite and is handed out as it is.
        build.Bundle(SpriteMgr.PathOf(SpriteMgr.CustomerIconPath, "Icon_Customer_1")).Add("Icon_Customer_1", new Texture2D(256, 128));
        var tile = new Texture2D(4, 4);
        build.Bundle(SpriteMgr.PathOf(SpriteMgr.AdsIconPath, "Ads_1")).Add("Ads_1", new Sprite(tile, new Rect(0, 0, 4, 4)));
        build.WriteAll(AssetBundleMgr.BundleFolder);

        Sprite? customer = null, award = null, icon = null;
        SpriteMgr.LoadCustomerSprite("Icon_Customer_1", s => customer = s);
        SpriteMgr.LoadAdsAwardSprite("Ads_1", s => award = s);
        StepUntil(() => customer is not null && award is not null);
        // No frames are stepped after this call: the bundle is already open from the award load,
        // so the callback runs at once with the same sprite, and the second reference is counted.
        SpriteMgr.LoadAdsIconSprite("Ads_1", s => icon = s);
        Assert.Equal(new Rect(0, 0, 256, 128), customer!.Rect);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), customer.Pivot);
        Assert.Same(award, icon);
        Assert.Equal(2, Refs("gameres/source/uisource/adsicon/ads_1.assetbundle"));
    }

    [Fact]
    public void Built_in_sheet_answers_by_label_and_none_for_unknown_names()
    {
        var sheet = new Texture2D(8, 8);
        Pollvio.Engine.Resources.RegisterAll(SpriteMgr.HejiSheet, () =>
            [new Sprite(sheet, new Rect(0, 0, 4, 4)) { Name = "icon_heji_13" }, new Sprite(sheet, new Rect(4, 0, 4, 4)) { Name = "icon_heji_1" }]);
        // The dictionary is static. Clearing it first makes the lookup read the sheet registered
        // above, and clearing it at the end keeps these test sprites from reaching other tests.
        SpriteMgr.IconHeji_Dic.Clear();
        Assert.Equal(new Rect(0, 0, 4, 4), SpriteMgr.LoadHejiSprite("icon_heji_13")!.Rect);
        Assert.Null(SpriteMgr.LoadHejiSprite("no_such_icon"));
        SpriteMgr.IconHeji_Dic.Clear();
    }
}
