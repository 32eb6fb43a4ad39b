using Oz.Core.Effect;
using Oz.Game.Assets;
using Oz.Tools;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The resource bundle that ships beside the executable: the icon sheet "Sprite/icon_heji" (one
/// packed texture, a sprite per <see cref="SpriteIconType"/> label) and the text sprite set with
/// the same sprites under the member names, the effects loaded by path and the developer panels'
/// floor model "cafe06_floor".
/// </summary>
public static class BuiltinResourceBundle
{
    public static BundleWriter Build()
    {
        var icons = EnumTools.GetEnumValues<SpriteIconType>();
        var (sheet, sprites) = SpriteSheet.Pack("icon_heji", icons.Select(IconPainter.Paint).ToArray());
        var writer = new BundleWriter(BuiltinResources.BundleName);
        writer.Add(SpriteMgr.HejiSheet, sheet);
        var textSprites = new SpriteAsset("Default");
        for (int i = 0; i < icons.Length; i++)
        {
            writer.Add(SpriteMgr.HejiSheet + "/" + sprites[i].Name, sprites[i]);
            textSprites.Add(icons[i].ToString(), sprites[i]);
        }
        writer.Add(BuiltinResources.TextSprites, textSprites);
        AddEffects(writer);
        // The developer panels' floor model, loaded by name from the built-in resources.
        writer.Add(DevPanelBundles.FloorAsset, DevPanelBundles.BuiltinFloor());
        return writer;
    }

    /// <summary>The effects loaded by path: the two building effects and the tap effect, with the parts they are made of.</summary>
    private static void AddEffects(BundleWriter writer)
    {
        var a = EffectPrefabs.NewAssets();
        writer.Add("Effect/Parts/Quad", a.Quad).Add("Effect/Parts/Sphere", a.Sphere).Add("Effect/Parts/Cone", a.Cone)
            .Add("Effect/Parts/Spark", a.Spark).Add("Effect/Parts/Puff", a.Puff).Add("Effect/Parts/Ring", a.Ring);
        writer.Add(AnimPlayManager.FullBuildEffectPath, EffectPrefabs.BuildPuff("FullBuildEffect", a, 2.5f));
        writer.Add(AnimPlayManager.SideBuidlEffectPath, EffectPrefabs.BuildPuff("SideBuidlEffect", a, 1.4f));
        writer.Add(ClickEffect.TemplatePath, EffectPrefabs.ClickRing(a));
    }

    public static void Write(string contentRoot) =>
        BundleTreeWriter.WriteIfChanged(Path.Combine(contentRoot, BuiltinResources.RelativePath), Build().ToBytes());
}
