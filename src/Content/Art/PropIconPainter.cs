using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// The pictures of the props, from their kind and id: coin bags that grow with the hours they
/// pay, jelly jars filled by their amount, honey pots in the colour of their honey type and buff
/// badges that show their power (menu earnings) or their effect.
/// </summary>
public static class PropIconPainter
{
    public const int Size = 128;
    private const float M = Size / 2f;

    /// <summary>Kinds as the prop table numbers them.</summary>
    public const int CoinKind = 0, BuffKind = 1, JellyKind = 2, HoneyKind = 3;

    public static Texture2D Paint(string name, int propType, int propId)
    {
        using var c = new Canvas2D(Size, Size);
        switch (propType)
        {
            case CoinKind: CoinBag(c, Math.Clamp(propId, 1, 4)); break;
            case BuffKind: Badge(c, propId); break;
            case JellyKind: JellyJar(c, propId % 10); break;
            case HoneyKind: HoneyPot(c, propId % 10); break;
            default:
                using (var cell = Shapes.Polygon(M, M, 48, 6)) c.Shape(cell, Palette.CreamDark);
                break;
        }
        return c.ToTexture(name);
    }

    /// <summary>A sack tied at the neck, larger for more hours, with one coin per hour step in front.</summary>
    private static void CoinBag(Canvas2D c, int hours)
    {
        float r = 30 + hours * 5;
        using (var sack = Shapes.Drop(M, M + 14, r)) c.Shape(sack, Palette.HoneyDark);
        using (var neck = Shapes.RoundRect(M - 14, M + 14 - r * 1.55f, 28, 14, 6)) c.Shape(neck, Palette.Honey, false);
        for (int i = 0; i < hours; i++)
        {
            float x = M - (hours - 1) * 13 + i * 26;
            IconPainter.Coin(c, Palette.HoneyLight, 15, x, Size - 24);
        }
    }

    /// <summary>A glass jar with jelly up to a height that grows with its amount (digit 1 is the big treasure).</summary>
    private static void JellyJar(Canvas2D c, int digit)
    {
        float fill = digit switch { 1 => 0.95f, 4 => 0.75f, 3 => 0.55f, 2 => 0.4f, _ => 0.2f };
        const float top = 30, bottom = Size - 14, left = 26, width = Size - 52;
        using (var jar = Shapes.RoundRect(left, top, width, bottom - top, 18)) c.Shape(jar, Palette.Cream);
        float level = bottom - 8 - (bottom - top - 16) * fill;
        using (var jelly = Shapes.RoundRect(left + 7, level, width - 14, bottom - 8 - level, 12)) c.Fill(jelly, Palette.Berry);
        using (var shine = Shapes.RoundRect(left + 12, top + 10, 8, 30, 4)) c.Fill(shine, Palette.White);
        using (var lid = Shapes.RoundRect(left - 4, top - 14, width + 8, 18, 6)) c.Shape(lid, Palette.Plum, false);
        if (digit == 1)
        {
            using var star = Shapes.Star(Size - 24, 26, 16, 7);
            c.Shape(star, Palette.HoneyLight, false);
        }
    }

    /// <summary>A round pot of honey in its honey type's colour, with a drip over the rim.</summary>
    private static void HoneyPot(Canvas2D c, int honeyType)
    {
        var colour = IconPainter.HoneyColours[Math.Clamp(honeyType, 1, 5) - 1];
        using (var pot = Shapes.Circle(M, M + 14, 42)) c.Shape(pot, Palette.CreamDark);
        using (var honey = Shapes.Circle(M, M + 14, 30)) c.Fill(honey, colour);
        using (var rim = Shapes.RoundRect(M - 34, M - 36, 68, 18, 8)) c.Shape(rim, colour, false);
        using (var drip = Shapes.Drop(M + 18, M - 8, 9)) c.Shape(drip, colour, false);
        for (int i = 0; i < honeyType; i++)
        {
            using var pip = Shapes.Circle(M - (honeyType - 1) * 8 + i * 16, M + 18, 5);
            c.Fill(pip, Palette.White);
        }
    }

    /// <summary>A hexagonal badge in the colour of its buff type with the effect's glyph.</summary>
    private static void Badge(Canvas2D c, int propId)
    {
        int type = propId % 1000 / 100;
        int power = (propId % 10) switch { 1 => 2, 2 => 5, 3 => 10, _ => 0 };
        var colour = type switch { 0 => Palette.Honey, 1 => Palette.Leaf, 2 => Palette.HoneyDark, 3 => Palette.Sky, 4 => Palette.Plum, 5 => Palette.Berry, _ => Palette.SkyDark };
        using (var badge = Shapes.Polygon(M, M, 54, 6)) c.Shape(badge, colour);
        using (var inner = Shapes.Polygon(M, M, 40, 6)) c.Fill(inner, Palette.Lighter(colour, 0.45f));
        // Dots along the foot tell the durations apart (the tens digit).
        int dots = propId / 10 % 10;
        for (int i = 0; i < dots; i++)
        {
            using var dot = Shapes.Circle(M - (dots - 1) * 6 + i * 12, Size - 12, 4);
            c.Fill(dot, Palette.Outline);
        }
        switch (type)
        {
            case 0:
                // Menu earnings: a coin and one bar per power step (2, 5, 10).
                IconPainter.Coin(c, Palette.HoneyLight, 20, M, M - 8);
                int bars = power switch { 2 => 1, 5 => 2, 10 => 3, _ => 0 };
                for (int i = 0; i < bars; i++)
                {
                    using var bar = Shapes.RoundRect(M - 28 + i * 20, M + 22 - i * 6, 16, 14 + i * 6, 3);
                    c.Shape(bar, Palette.Leaf, false);
                }
                break;
            case 1:
                using (var drop = Shapes.Drop(M, M + 6, 18)) c.Shape(drop, Palette.HoneyLight, false);
                c.Line(M - 26, M + 26, M + 26, M + 26);
                break;
            case 2:
                IconPainter.Coin(c, Palette.HoneyLight, 16, M - 10, M + 4);
                IconPainter.Coin(c, Palette.HoneyLight, 16, M + 12, M - 6);
                break;
            case 3:
                using (var play = Shapes.Polyline(new SKPoint(M - 14, M - 20), new SKPoint(M + 20, M), new SKPoint(M - 14, M + 20))) c.Shape(play, Palette.White, false);
                c.Line(M - 28, M - 28, M + 28, M + 28, Palette.Berry, 8);
                break;
            case 4:
                using (var moon = Shapes.Circle(M, M, 24)) c.Shape(moon, Palette.HoneyLight, false);
                using (var bite = Shapes.Circle(M + 12, M - 8, 20)) c.Fill(bite, Palette.Lighter(colour, 0.45f));
                break;
            case 5:
                using (var bolt = Shapes.Polyline(new SKPoint(M + 6, M - 30), new SKPoint(M - 16, M + 4), new SKPoint(M, M + 4), new SKPoint(M - 6, M + 30), new SKPoint(M + 16, M - 6), new SKPoint(M, M - 6)))
                    c.Shape(bolt, Palette.HoneyLight, false);
                break;
            default:
                using (var drop = Shapes.Drop(M, M + 8, 20)) c.Shape(drop, Palette.Honey, false);
                c.Line(M - 26, M - 26, M + 26, M + 26, Palette.Berry, 8);
                break;
        }
    }
}
