using Oz.Game.Assets;
using Oz.Game.Chefs;
using Pollvio.Content.Art;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The chef lottery's pictures, one bundle each: the six reel pictures "zhaomu_chuzi_1" to "_6"
/// and the four rarity frames under the chef-picture folder (textures, as that loader reads
/// them), and the chef-ticket and honey-jelly icons under the resource-bar folder (sprites).
/// </summary>
public sealed class ChefLotteryBundles : IBundleBuilder
{
    /// <summary>The chef kind (0 to 5) a chef picture's name shows, or -1: "Icon_Chef_601".."606".</summary>
    public static int PortraitKind(string name) =>
        name.StartsWith("Icon_Chef_", StringComparison.Ordinal) && int.TryParse(name.AsSpan("Icon_Chef_".Length), out int bee) && bee is >= 601 and <= 606
            ? bee - 601 : -1;

    public void Build(BundleBuild build, ContentTables tables)
    {
        for (int i = 1; i <= 6; i++)
        {
            string name = string.Format(RecruitChefView.ReelPictureFormat, i);
            build.Bundle(BundlePaths.Normalize(SpriteMgr.PathOf(SpriteMgr.CookIconPath, name))).Add(name, ChefPortraitPainter.Portrait(name, i - 1));
        }
        for (int level = 1; level <= ChefRarityFrame.Names.Length; level++)
        {
            string name = ChefRarityFrame.Names[level - 1];
            build.Bundle(BundlePaths.Normalize(SpriteMgr.PathOf(SpriteMgr.CookIconPath, name))).Add(name, ChefPortraitPainter.Frame(name, level));
        }
        AddSprite(build, RecruitChefView.TicketIcon, ChefPortraitPainter.Ticket(RecruitChefView.TicketIcon));
        AddSprite(build, RecruitChefView.JellyIcon, ChefPortraitPainter.Jelly(RecruitChefView.JellyIcon));
    }

    private static void AddSprite(BundleBuild build, string name, Texture2D texture) =>
        build.Bundle(BundlePaths.Normalize(SpriteMgr.PathOf(RecruitChefView.GameResViewIconPath, name)))
            .Add(name, new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name });
}
