/*
 * Draws one furniture icon per call: Paint picks an accent from the floor and a silhouette from
 * the item type, adds stars for the stage, then turns the canvas into a texture. Shapes are
 * painted back to front, so the order of calls within a case decides what covers what. Nothing is
 * kept between calls, and each path is disposed once drawn.
 */
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// A furniture item's icon: the piece itself (house, counter, stove, table set, cabinet, vase)
/// in the floor's accent colour; each model stage adds a gold star above it, as the stage's
/// model gains trim in the scene.
/// </summary>
public static class ItemIconPainter
{
    public const int Size = 128;

    public static Texture2D Paint(string name, int itemType, int stage, int floor)
    {
        using var c = new Canvas2D(Size, Size);
        // Floors count from 1 and wrap round the accents: with six of them, floor 1 takes index 0,
        // floor 6 index 5 and floor 7 index 0 again. Abs keeps the index from going negative, so
        // floor 0 takes index 1.
        var accent = Palette.Accents[Math.Abs(floor - 1) % Palette.Accents.Length];
        // The sixth accent is this same colour, so on floor 6 the wooden and accented parts match.
        var wood = Palette.HoneyDark;
        switch (itemType)
        {
            case 0:
                using (var walls = Shapes.RoundRect(28, 58, 72, 52, 8)) c.Shape(walls, Palette.Cream);
                using (var roof = Shapes.Polyline(new SKPoint(18, 62), new SKPoint(64, 24), new SKPoint(110, 62))) c.Shape(roof, accent);
                using (var door = Shapes.RoundRect(54, 78, 20, 32, 6)) c.Shape(door, wood, shadow: false);
                break;
            case 3:
                using (var counter = Shapes.RoundRect(16, 56, 96, 50, 8)) c.Shape(counter, wood);
                using (var top = Shapes.RoundRect(12, 48, 104, 16, 6)) c.Shape(top, accent, shadow: false);
                break;
            case 1:
                using (var stove = Shapes.RoundRect(24, 58, 80, 52, 10)) c.Shape(stove, Palette.Darker(Palette.White, 0.25f));
                using (var pot = Shapes.RoundRect(40, 34, 48, 30, 10)) c.Shape(pot, accent);
                using (var flame = Shapes.Drop(64, 92, 10)) c.Shape(flame, Palette.Honey, shadow: false);
                break;
            case 2:
                using (var table = Shapes.RoundRect(22, 54, 84, 16, 8)) c.Shape(table, accent);
                // The leg starts at y 70, the lower edge of the table top (54 + 16).
                c.Line(64, 70, 64, 104, Palette.Outline, 8);
                using (var left = Shapes.Circle(20, 96, 12)) c.Shape(left, wood);
                using (var right = Shapes.Circle(108, 96, 12)) c.Shape(right, wood);
                break;
            case 5:
                using (var cabinet = Shapes.RoundRect(26, 30, 76, 82, 8)) c.Shape(cabinet, wood);
                using (var glass = Shapes.RoundRect(34, 38, 60, 30, 6)) c.Shape(glass, Palette.Lighter(Palette.Sky, 0.4f), shadow: false);
                using (var cake = Shapes.Circle(64, 88, 12)) c.Shape(cake, accent, shadow: false);
                break;
            // Any unlisted type, negative ones included, gets the vase instead of failing.
            default:
                using (var vase = Shapes.Drop(64, 84, 24)) c.Shape(vase, accent);
                using (var flower = Shapes.Petals(64, 40, 20, 6)) c.Shape(flower, Palette.Berry);
                using (var heart = Shapes.Circle(64, 40, 7)) c.Fill(heart, Palette.HoneyLight);
                break;
        }
        // Stage 1 or lower draws no star and stage 3 draws two, centred at x 18 and 40. Stage 6
        // puts its fifth at 106; a sixth would be centred on the right edge, 128.
        for (int s = 1; s < stage; s++)
        {
            using var star = Shapes.Star(18 + (s - 1) * 22, 16, 10, 5);
            c.Shape(star, Palette.Honey, shadow: false);
        }
        return c.ToTexture(name);
    }
}
