using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>A dish icon: a cream plate seen from above with the dish on it in its honey's colour, its shape chosen from the name.</summary>
public static class DishPainter
{
    public const int Size = 128;

    public static Texture2D Paint(string name, SKColor honey)
    {
        using var c = new Canvas2D(Size, Size);
        const float m = Size / 2f;
        using (var rim = Shapes.Circle(m, m + 4, 54)) c.Shape(rim, Palette.White);
        using (var well = Shapes.Circle(m, m + 4, 40)) c.Fill(well, Palette.Cream);
        uint hash = TilePainter.StableHash(name);
        using SKPath food = (hash % 4) switch
        {
            0 => Shapes.Circle(m, m, 28),
            1 => Shapes.Polygon(m, m, 30, 6),
            2 => Shapes.Heart(m, m, 26),
            _ => Shapes.Star(m, m + 2, 32, 18),
        };
        c.Shape(food, honey);
        using (var shine = Shapes.Circle(m - 10, m - 10, 6)) c.Fill(shine, Palette.Lighter(honey, 0.6f));
        return c.ToTexture(name);
    }
}
