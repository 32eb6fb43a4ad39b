using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// Generated icon tiles for the icons the tables name (dishes, furniture, attributes, tasks, shop
/// and advert pictures, customers, chefs): a rounded tile in the family's colour with a glyph
/// chosen from the name, so that every name has a picture of its own that stays the same from build to build.
/// </summary>
public static class TilePainter
{
    public const int Size = 128;

    public static Texture2D Paint(string name, SKColor family)
    {
        using var c = new Canvas2D(Size, Size);
        uint hash = StableHash(name);
        const float m = Size / 2f;
        using (var tile = Shapes.RoundRect(8, 6, Size - 16, Size - 18, 22)) c.Shape(tile, family);
        using (var inner = Shapes.RoundRect(18, 16, Size - 36, Size - 38, 16)) c.Fill(inner, Palette.Lighter(family, 0.55f));
        var accent = Palette.Accents[(int)(hash % (uint)Palette.Accents.Length)];
        float r = 26 + hash / 7 % 8;
        using SKPath glyph = (hash / 3 % 6) switch
        {
            0 => Shapes.Circle(m, m - 4, r),
            1 => Shapes.Polygon(m, m - 4, r + 4, 6),
            2 => Shapes.Star(m, m - 2, r + 6, r * 0.5f),
            3 => Shapes.Drop(m, m + 6, r * 0.8f),
            4 => Shapes.Heart(m, m - 2, r),
            _ => Shapes.Petals(m, m - 4, r + 8, 5),
        };
        c.Shape(glyph, accent);
        // Pips tell the members of one family apart at a glance.
        int pips = (int)(hash / 11 % 4);
        for (int i = 0; i < pips; i++)
        {
            using var pip = Shapes.Circle(m - (pips - 1) * 9 + i * 18, Size - 30, 6);
            c.Shape(pip, Palette.Cream, false);
        }
        return c.ToTexture(name);
    }

    /// <summary>FNV-1a of the name, so that tiles do not change between builds or machines.</summary>
    public static uint StableHash(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text)
        {
            h ^= ch;
            h *= 16777619;
        }
        return h;
    }
}
