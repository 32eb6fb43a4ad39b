using Pollvio.Engine;

namespace Pollvio.Content.Art;

/// <summary>Painted pictures packed into one atlas texture, with a sprite for each under its name.</summary>
public static class SpriteSheet
{
    public const int Padding = 4;
    public const int MaximumSize = 2048;

    public static (Texture2D Sheet, Sprite[] Sprites) Pack(string sheetName, IReadOnlyList<Texture2D> pictures)
    {
        var sheet = TextureAtlas.Pack(pictures, Padding, MaximumSize, out _, out var rects);
        sheet.Name = sheetName;
        var sprites = new Sprite[pictures.Count];
        for (int i = 0; i < pictures.Count; i++) sprites[i] = new Sprite(sheet, rects[i]) { Name = pictures[i].Name };
        return (sheet, sprites);
    }
}
