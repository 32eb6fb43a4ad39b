using Oz.Core.Debug;
using Oz.Tools;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// The resources that ship with the application rather than in the bundle folder: one resource
/// bundle beside the executable, mounted at start. It holds the icon sheet "Sprite/icon_heji" and
/// the sprite set that inline text tags use (<see cref="TextSprites"/>).
/// </summary>
public static class BuiltinResources
{
    /// <summary>The resource bundle's file below the content folder.</summary>
    public const string RelativePath = "Resources/builtin.bundle";

    /// <summary>The bundle's name inside its file.</summary>
    public const string BundleName = "builtin";

    /// <summary>The sprite set of "&lt;sprite name=HoneyCoinLight&gt;": the sheet's sprites under the member names of <see cref="SpriteIconType"/>.</summary>
    public const string TextSprites = "SpriteAsset/Default";

    /// <summary>Opens and mounts the resource bundle of a content folder; answers false (and logs) when it cannot.</summary>
    public static bool Mount(string contentFolder)
    {
        string file = Path.Combine(contentFolder, RelativePath);
        var bundle = AssetBundle.Find(BundleName) ?? AssetBundle.LoadFromFile(file);
        if (bundle is null)
        {
            OZDebug.Error("built-in resources missing: " + file);
            return false;
        }
        Pollvio.Engine.Resources.Mount(bundle);
        SpriteAsset.Default = Pollvio.Engine.Resources.Load<SpriteAsset>(TextSprites);
        return true;
    }
}
