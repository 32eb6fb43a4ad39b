/*
 * Draws the sheet's icons from code: Paint opens a square canvas, Draw fills it, and the texture
 * takes its name from the enum member's label. Draw is one switch over SpriteIconType; simple
 * pictures are built in place from Shapes paths, while figures needed in several colours or sizes
 * go through helpers such as Coin, Jelly and Chevrons. Draw, Numeral and Coin work on the caller's
 * canvas and neither create nor dispose it. Within a case, later shapes cover earlier ones, so the
 * order of the calls matters.
 */
using Oz.Tools;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// The small icons of the shared icon sheet (coins, honey jelly, honeys, themes, attributes…),
/// one square picture per <see cref="SpriteIconType"/> member, thick-outlined on a transparent ground.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Many coordinates below are literal pixels in this square, so changing it moves only what is
    /// measured from Size or m.
    /// </summary>
    public const int Size = 96;

    /// <summary>The colours of honey types 1 to 5.</summary>
    public static readonly SKColor[] HoneyColours =
        [Palette.Honey, new(0xE8, 0x8A, 0x1A), new(0xF5, 0xC9, 0x3C), new(0xB8, 0x5C, 0x1E), new(0xE0, 0x7A, 0x9A)];

    public static Texture2D Paint(SpriteIconType icon)
    {
        using var c = new Canvas2D(Size, Size);
        Draw(c, icon);
        return c.ToTexture(EnumTools.GetEnumLable(icon));
    }

    /// <summary>Draws the icon's picture on a canvas laid out as a <see cref="Size"/>-pixel square.</summary>
    public static void Draw(Canvas2D c, SpriteIconType icon)
    {
        // Positions assume the 96-pixel square, but Canvas2D takes its stroke width from the
        // canvas's own size: 6.72 at 96 by 96.
        const float m = Size / 2f;
        switch (icon)
        {
            case SpriteIconType.Level:
                using (var star = Shapes.Star(m, m + 2, 38, 17)) c.Shape(star, Palette.Honey);
                break;
            case SpriteIconType.TotalOrnament:
                using (var f = Shapes.Petals(m, m, 38, 6)) c.Shape(f, Palette.Berry);
                // No shadow here, as the dot lies on the petals and would darken them around its
                // edge.
                using (var dot = Shapes.Circle(m, m, 11)) c.Shape(dot, Palette.HoneyLight, false);
                break;
            case SpriteIconType.SingleOrnament:
                using (var f = Shapes.Petals(m, m, 34, 5)) c.Shape(f, Palette.Plum);
                using (var dot = Shapes.Circle(m, m, 10)) c.Shape(dot, Palette.Cream, false);
                break;
            case SpriteIconType.HoneyCoinLight: Coin(c, Palette.HoneyLight); break;
            case SpriteIconType.HoneyCoinDark: Coin(c, Palette.HoneyDark); break;
            case SpriteIconType.HoneyJellyLight: Jelly(c, Palette.Cream); break;
            case SpriteIconType.HoneyJellyDark: Jelly(c, Palette.CreamDark); break;
            case SpriteIconType.TipRate:
                Coin(c, Palette.Honey, 30, m - 8, m + 8);
                Arrow(c, m + 22, m + 10, Palette.Leaf);
                break;
            case SpriteIconType.MenuPiece:
                using (var plate = Shapes.RoundRect(12, m + 10, Size - 24, 16, 8)) c.Shape(plate, Palette.Cream);
                // The coin's lower edge (y 64) reaches past the plate's top (y 58), and being
                // drawn later it stands in front.
                Coin(c, Palette.Honey, 24, m, m - 8);
                break;
            case SpriteIconType.Popularity:
                using (var heart = Shapes.Heart(m, m + 2, 32)) c.Shape(heart, Palette.Berry);
                break;
            case SpriteIconType.MakeTime: Clock(c, Palette.Sky); break;
            case SpriteIconType.MenuEarning:
                Coin(c, Palette.Honey, 22, m - 16, m + 10);
                Coin(c, Palette.HoneyLight, 22, m + 14, m - 8);
                break;
            case SpriteIconType.MakeSpeed:
                Chevrons(c, Palette.Leaf);
                break;
            case SpriteIconType.EatSpeed:
                Chevrons(c, Palette.Sky);
                break;
            case SpriteIconType.Tip:
                using (var jar = Shapes.RoundRect(22, 30, 52, 54, 16)) c.Shape(jar, Palette.Honey);
                using (var lid = Shapes.RoundRect(28, 18, 40, 14, 6)) c.Shape(lid, Palette.LeafDark);
                break;
            case SpriteIconType.Attribute:
                using (var gem = Shapes.Polygon(m, m, 38, 4)) c.Shape(gem, Palette.Sky);
                break;
            case SpriteIconType.WealthAttr:
                using (var crown = Shapes.Polyline(new SKPoint(14, 74), new SKPoint(14, 30), new SKPoint(32, 50), new SKPoint(48, 20),
                           new SKPoint(64, 50), new SKPoint(82, 30), new SKPoint(82, 74)))
                    c.Shape(crown, Palette.HoneyLight);
                break;
            case SpriteIconType.Cake:
                using (var body = Shapes.RoundRect(16, 42, 64, 38, 10)) c.Shape(body, Palette.Cream);
                using (var icing = Shapes.RoundRect(16, 36, 64, 16, 8)) c.Shape(icing, Palette.Berry, false);
                using (var cherry = Shapes.Circle(m, 28, 8)) c.Shape(cherry, Palette.Berry);
                break;
            case SpriteIconType.Candy:
                using (var wrap = Shapes.Polyline(new SKPoint(8, 30), new SKPoint(30, m), new SKPoint(8, 66))) c.Shape(wrap, Palette.Sky);
                using (var wrap2 = Shapes.Polyline(new SKPoint(88, 30), new SKPoint(66, m), new SKPoint(88, 66))) c.Shape(wrap2, Palette.Sky);
                // The ball spans x 26 to 70 and so covers the wrappers' inner points at 30 and 66.
                using (var ball = Shapes.Circle(m, m, 22)) c.Shape(ball, Palette.Berry);
                break;
            case >= SpriteIconType.Honey_1 and <= SpriteIconType.Honey_5:
                // The colour index is the distance from Honey_1, so Honey_3 takes HoneyColours[2];
                // the five members must keep consecutive values in the order of the colours.
                using (var drop = Shapes.Drop(m, m + 12, 28)) c.Shape(drop, HoneyColours[icon - SpriteIconType.Honey_1]);
                break;
            // Theme_1 to Theme_4 are counted from Theme_1 and so need consecutive values; Theme_5
            // is mapped to 4 by name, whatever its distance.
            case >= SpriteIconType.Theme_1 and <= SpriteIconType.Theme_5:
                // Level badges (the chef screens' level digits): the level's accent disc with its numeral.
                int level = icon == SpriteIconType.Theme_5 ? 4 : icon - SpriteIconType.Theme_1;
                using (var disc = Shapes.Circle(m, m, 40)) c.Shape(disc, Palette.Accents[level]);
                // The level starts at 0 to index the accents, so the numeral is one higher:
                // Theme_3 has level 2 and shows a 3.
                Numeral(c, level + 1, m, m, 34, Palette.Cream);
                break;
            case SpriteIconType.Flower:
                using (var f = Shapes.Petals(m, m, 40, 5)) c.Shape(f, Palette.Cream);
                using (var dot = Shapes.Circle(m, m, 12)) c.Shape(dot, Palette.Honey, false);
                break;
            // A member without a case of its own gets a honeycomb cell, so adding one to the enum
            // does not fail here.
            default:
                using (var cell = Shapes.Polygon(m, m, 38, 6)) c.Shape(cell, Palette.Honey);
                break;
        }
    }

    // Segments a to g of a seven-segment numeral: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly string[] Segments = ["abcdef", "bc", "abged", "abgcd", "fgbc", "afgcd", "afgedc", "abc", "abcdefg", "abcdfg"];

    /// <summary>A numeral drawn in strokes, <paramref name="height"/> tall, centred on (cx, cy).</summary>
    public static void Numeral(Canvas2D c, int digit, float cx, float cy, float height, SKColor colour)
    {
        // Both h and w are half extents: at height 34 the numeral reaches 17 up and down and 10.2
        // to each side, with strokes 5.44 thick.
        float h = height / 2, w = height * 0.3f, stroke = height * 0.16f;
        if (digit == 1)
        {
            // A one in segments is a lone bar off to the side; drawn as written instead: the stem through
            // the middle, its flag up to the left and a foot, so it reads as a numeral at badge size.
            c.Line(cx, cy - h, cx, cy + h, colour, stroke);
            c.Line(cx, cy - h, cx - w, cy - h * 0.45f, colour, stroke);
            c.Line(cx - w * 0.8f, cy + h, cx + w * 0.8f, cy + h, colour, stroke);
            return;
        }
        // Draws one digit only: 12 comes out as 9 and a negative number as 0. For 7, the string
        // "abc" gives the top bar and both right-hand bars.
        foreach (char segment in Segments[Math.Clamp(digit, 0, 9)])
        {
            var (x0, y0, x1, y1) = segment switch
            {
                'a' => (-w, -h, w, -h),
                'b' => (w, -h, w, 0f),
                'c' => (w, 0f, w, h),
                'd' => (-w, h, w, h),
                'e' => (-w, 0f, -w, h),
                'f' => (-w, -h, -w, 0f),
                _ => (-w, 0f, w, 0f),
            };
            // Line uses round caps, so bars that share an end point join without a notch at the
            // corner.
            c.Line(cx + x0, cy + y0, cx + x1, cy + y1, colour, stroke);
        }
    }

    /// <summary>A honey coin: a round coin with a honeycomb cell stamped on it.</summary>
    public static void Coin(Canvas2D c, SKColor colour, float r = 36, float cx = Size / 2f, float cy = Size / 2f)
    {
        using var coin = Shapes.Circle(cx, cy, r);
        c.Shape(coin, colour);
        using var cell = Shapes.Polygon(cx, cy, r * 0.5f, 6);
        // The stamp has half the coin's radius and a thinner line. Stroke follows the canvas and
        // not r, so a coin of radius 22 has as thick a rim as one of 36.
        c.Outline(cell, c.Stroke * 0.6f);
    }

    private static void Jelly(Canvas2D c, SKColor colour)
    {
        const float m = Size / 2f;
        using var drop = Shapes.Drop(m, m + 12, 28);
        c.Shape(drop, colour);
        using var shine = Shapes.Circle(m - 10, m + 4, 6);
        c.Fill(shine, Palette.White);
    }

    private static void Clock(Canvas2D c, SKColor colour)
    {
        const float m = Size / 2f;
        using var face = Shapes.Circle(m, m, 36);
        c.Shape(face, Palette.Cream);
        // A second, wider pass over the same circle thickens the rim that Shape drew, from 6.72 to
        // about 8.1. The hands follow, so they stay on top.
        using var rim = Shapes.Circle(m, m, 36);
        c.Outline(rim, c.Stroke * 1.2f);
        c.Line(m, m, m, m - 22, colour);
        c.Line(m, m, m + 16, m + 6, colour);
    }

    private static void Chevrons(Canvas2D c, SKColor colour)
    {
        for (int i = 0; i < 2; i++)
        {
            // x is 18, then 46: the first chevron's tip at 52 points into the second's notch at
            // 58, so the two nest.
            float x = 18 + i * 28;
            using var chevron = Shapes.Polyline(new SKPoint(x, 18), new SKPoint(x + 34, 48), new SKPoint(x, 78), new SKPoint(x + 12, 48));
            c.Shape(chevron, colour);
        }
    }

    private static void Arrow(Canvas2D c, float cx, float cy, SKColor colour)
    {
        // The point (cx, cy) is not the arrow's middle: the tip is 30 above it and the foot 18
        // below.
        using var arrow = Shapes.Polyline(new SKPoint(cx, cy - 30), new SKPoint(cx + 18, cy - 8), new SKPoint(cx + 7, cy - 8),
            new SKPoint(cx + 7, cy + 18), new SKPoint(cx - 7, cy + 18), new SKPoint(cx - 7, cy - 8), new SKPoint(cx - 18, cy - 8));
        c.Shape(arrow, colour);
    }
}
