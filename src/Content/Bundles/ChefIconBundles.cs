/*
 * Paints the chef screens' frames and badges and stores each as a sprite in a bundle of its own.
 * Build walks the sequence from All, which calls the painter for each rank or floor as it is
 * enumerated. Each painter formats the sprite's name, draws on its own canvas and hands it to Of,
 * which turns it into a sprite. That name then serves as both the asset name and part of the
 * bundle path, so the names must differ from one another.
 */
using Oz.Game.Assets;
using Oz.Game.UI;
using Pollvio.Content.Art;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The chef screens' frames and badges, one sprite per bundle under the chef icon folder: the
/// portrait frames "kuang_touxiang_Lv0" (empty) to "Lv4", the small rank badges "xiaokuang_1" to
/// "_4" and the floor badges "icon_restaurant1" to "5".
/// </summary>
public sealed class ChefIconBundles : IBundleBuilder
{
    /// <summary>
    /// RankColour has its own colours for ranks 1 to 4 only; a higher count would paint the extra
    /// ranks in the grey of the empty place.
    /// </summary>
    public const int Ranks = 4;
    public const int Floors = 5;
    public const int FrameSize = 180;
    public const int MiniSize = 64;
    public const int BadgeSize = 96;

    /// <summary>Rank colours: junior leaf, senior sky, master plum, top chef gold; 0 for an empty place.</summary>
    public static SKColor RankColour(int rank) => rank switch
    {
        1 => Palette.Leaf,
        2 => Palette.Sky,
        3 => Palette.Plum,
        4 => Palette.Honey,
        _ => new SKColor(0xB8, 0xAE, 0x9C),
    };

    public static IEnumerable<Sprite> All()
    {
        // Frames start at 0 because the empty place needs one too, while the rank and floor badges
        // start at 1.
        for (int r = 0; r <= Ranks; r++) yield return Frame(r);
        for (int r = 1; r <= Ranks; r++) yield return Mini(r);
        for (int f = 1; f <= Floors; f++) yield return Badge(f);
    }

    public void Build(BundleBuild build, ContentTables tables)
    {
        foreach (var sprite in All()) build.Bundle(SpriteMgr.PathOf(SpriteMgr.ChefIconPath, sprite.Name)).Add(sprite.Name, sprite);
    }

    private static Sprite Frame(int rank)
    {
        string name = string.Format(ChefViewKit.FrameFormat, rank);
        using var c = new Canvas2D(FrameSize, FrameSize);
        using (var body = Shapes.RoundRect(6, 6, FrameSize - 12, FrameSize - 16, 26)) c.Shape(body, RankColour(rank));
        // Inset by 14 pixels from the body on all four sides, which leaves an even border in the
        // full rank colour.
        using (var inner = Shapes.RoundRect(20, 20, FrameSize - 40, FrameSize - 44, 18)) c.Fill(inner, Palette.Lighter(RankColour(rank), 0.6f));
        // Rarer frames carry more studs along the top edge.
        for (int i = 0; i < rank; i++)
        {
            // Studs are 28 pixels apart and centred as a row: rank 4 puts them at x 48, 76, 104
            // and 132. Rank 0 draws none.
            using var stud = Shapes.Star(FrameSize / 2f - (rank - 1) * 14 + i * 28, 14, 11, 5);
            c.Shape(stud, Palette.Cream, false);
        }
        return Of(c, name);
    }

    private static Sprite Mini(int rank)
    {
        string name = string.Format(ChefViewKit.MiniFrameFormat, rank);
        using var c = new Canvas2D(MiniSize, MiniSize);
        using (var disc = Shapes.Circle(MiniSize / 2f, MiniSize / 2f, MiniSize / 2f - 4)) c.Shape(disc, RankColour(rank));
        // The disc's radius is 28 and the core's 18, so a ring 10 pixels wide keeps the rank
        // colour.
        using (var core = Shapes.Circle(MiniSize / 2f, MiniSize / 2f, MiniSize / 2f - 14)) c.Fill(core, Palette.Lighter(RankColour(rank), 0.5f));
        return Of(c, name);
    }

    private static Sprite Badge(int floor)
    {
        string name = string.Format(ChefViewKit.FloorBadgeFormat, floor);
        // Floors count from 1 and the palette from 0; the remainder keeps the index in range if
        // there are more floors than accents.
        var accent = Palette.Accents[(floor - 1) % Palette.Accents.Length];
        using var c = new Canvas2D(BadgeSize, BadgeSize);
        using (var roof = Shapes.Polyline(new SKPoint(10, 44), new SKPoint(48, 10), new SKPoint(86, 44)))
        {
            roof.Close();
            c.Shape(roof, accent);
        }
        // Drawn after the roof, whose lower edge at 44 it overlaps by 2 pixels, so no gap shows
        // between them.
        using (var house = Shapes.RoundRect(18, 42, 60, 46, 8)) c.Shape(house, Palette.Cream);
        // One window per floor number.
        for (int i = 0; i < floor; i++)
        {
            // Three windows to a row by whole-number division: on floor 5 the fourth and fifth
            // start a second row at y 67.
            using var window = Shapes.RoundRect(24 + i % 3 * 17, 50 + i / 3 * 17, 12, 12, 3);
            c.Shape(window, accent, false);
        }
        return Of(c, name);
    }

    /// <summary>
    /// The sprite covers the whole texture. The canvas stays the caller's to dispose, after this
    /// returns.
    /// </summary>
    private static Sprite Of(Canvas2D c, string name)
    {
        var texture = c.ToTexture(name);
        return new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height)) { Name = name };
    }
}
