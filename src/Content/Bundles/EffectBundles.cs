/*
 * Fills one bundle per effect with a template from EffectPrefabs, at the path AnimPlayManager
 * holds for it; the level-up marker uses a path of its own. The sparkles and that marker draw on
 * the shared meshes and materials, while the icon, prop and number effects take none of them.
 */
using Oz.Core.Effect;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The effect bundles under "GameRes/Prefab/EffectPrefab/" that the effect player loads, and the
/// upgrade marker the transport places. Their meshes and materials live in one shared bundle.
/// </summary>
public sealed class EffectBundles : IBundleBuilder
{
    public const string SharedBundle = "GameRes/Prefab/EffectPrefab/EffectParts.assetbundle";
    public const string LevelUpDialogBundle = "gameres/prefab/otherprefab/levelupdialog/levelupdialog.assetbundle";

    public void Build(BundleBuild build, ContentTables tables)
    {
        // Call this once per build: the templates must hold the very instances added to the shared
        // bundle, and a second call would make new ones that belong to no bundle.
        var a = EffectPrefabs.NewAssets();
        build.Bundle(SharedBundle).Add("FxQuad", a.Quad).Add("FxSphere", a.Sphere).Add("FxCone", a.Cone)
            .Add("FxSpark", a.Spark).Add("FxPuff", a.Puff).Add("FxRing", a.Ring);
        // The last argument is only the ring's radius, so 2.4 doubles the circle while spark size
        // and height stay the same.
        build.Bundle(AnimPlayManager.UpgradeEffectPath).Add("UpgradeEffect", EffectPrefabs.Sparkles("UpgradeEffect", a, 1.2f));
        build.Bundle(AnimPlayManager.UpgradeRestaurantEffectPath).Add("UpgradeRestaurantEffect", EffectPrefabs.Sparkles("UpgradeRestaurantEffect", a, 2.4f));
        build.Bundle(AnimPlayManager.ResIconFlyEffectPath).Add("ResIconFlyEffect", EffectPrefabs.IconBurst());
        // Both prop flights use one asset name, so only the bundle path tells them apart.
        build.Bundle(AnimPlayManager.PropIconFlyEffectPath).Add(AnimPlayManager.PropFlyAssetName, EffectPrefabs.PropToBag());
        build.Bundle(AnimPlayManager.PropUseFlyEffectPath).Add(AnimPlayManager.PropFlyAssetName, EffectPrefabs.PropUse());
        build.Bundle(AnimPlayManager.TextUpEffectPath).Add("TextUpEffect", EffectPrefabs.RisingNumber("TextUpEffect", KitColors.Honey, false));
        // True selects the interface layer, smaller characters and UITextUpCtrl.
        build.Bundle(AnimPlayManager.UITextUpEffectPath).Add("UITextUpEffect", EffectPrefabs.RisingNumber("UITextUpEffect", KitColors.Leaf, true));
        build.Bundle(AnimPlayManager.UIRedTextUpEffectPath).Add("UIRedTextUpEffect", EffectPrefabs.RisingNumber("UIRedTextUpEffect", KitColors.Berry, true));
        build.Bundle(LevelUpDialogBundle).Add("LevelUpDialog", EffectPrefabs.LevelUpMarker(a));
    }
}
