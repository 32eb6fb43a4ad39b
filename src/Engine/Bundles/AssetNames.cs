namespace Pollvio.Engine;

/// <summary>The name carried by an asset object, whatever its class.</summary>
internal static class AssetNames
{
    public static string Get(object asset) => asset switch
    {
        Asset a => a.Name,
        SceneObject o => o.Name,
        Mesh m => m.Name,
        Material m => m.Name,
        _ => "",
    };

    /// <summary>Names an asset after its table entry ("Sprite/icon_heji/icon_heji_13" names the sprite "icon_heji_13"); prefabs keep their root's name.</summary>
    public static void SetFromEntry(object asset, string entryName)
    {
        string name = entryName[(entryName.LastIndexOf('/') + 1)..];
        switch (asset)
        {
            case Asset a: a.Name = name; break;
            case Mesh m: m.Name = name; break;
            case Material m: m.Name = name; break;
        }
    }
}
