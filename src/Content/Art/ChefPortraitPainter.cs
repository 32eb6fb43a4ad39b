using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// The chef lottery's pictures: a chef bee's head in a chef's hat of its kind's colour on a tile
/// of its rarity's colour (green, blue, red, gold), the rarity frames of the result cards, and
/// the chef-ticket and honey-jelly icons.
/// </summary>
public static class ChefPortraitPainter
{
    public const int Size = 256;
    /// <summary>The resource icons' native size, as the draw buttons show them.</summary>
    public const int IconSize = 80;

    /// <summary>Rarity 1 to 4: green, blue, red, gold.</summary>
    public static readonly SKColor[] RarityColors =
    [
        new(0x6C, 0xC0, 0x4A), new(0x4A, 0x9C, 0xE8), new(0xE0, 0x4F, 0x4F), new(0xF5, 0xC2, 0x2A),
    ];

    /// <summary>The hat colours of the six chef kinds, the same as their bee models' hats.</summary>
    public static readonly SKColor[] HatColors =
    [
        new(0xEB, 0x29, 0x29), new(0xF5, 0x73, 0xB8), new(0xFA, 0x8C, 0x0D),
        new(0x80, 0x40, 0xD9), new(0x1F, 0x73, 0xF2), new(0xF2, 0xD1, 0x1A),
    ];

    /// <summary>The rarity of chef kinds 601 to 606 as the shipped chef table gives it.</summary>
    public static readonly int[] KindRarity = [1, 1, 2, 2, 3, 4];

    public static SKColor Rarity(int levelType) => RarityColors[Math.Clamp(levelType, 1, 4) - 1];

    /// <summary>Chef kind <paramref name="kind"/> (0 to 5, bee 601 to 606) on its rarity tile.</summary>
    public static Texture2D Portrait(string name, int kind)
    {
        kind = Math.Clamp(kind, 0, 5);
        using var c = new Canvas2D(Size, Size);
        var rarity = Rarity(KindRarity[kind]);
        using (var tile = Shapes.RoundRect(10, 8, Size - 20, Size - 22, 40)) Part(c, tile, rarity);
        using (var inner = Shapes.RoundRect(26, 24, Size - 52, Size - 54, 30)) c.Fill(inner, Palette.Lighter(rarity, 0.55f));
        // Rays behind the head for the two rarest kinds.
        if (KindRarity[kind] >= 3)
            using (var star = Shapes.Star(Size / 2f, 140, 104, 60, 12)) c.Fill(star, Palette.Lighter(rarity, 0.25f));
        const float cx = Size / 2f, cy = 150;
        // Antennae.
        c.Line(cx - 30, cy - 58, cx - 52, cy - 96, Palette.Outline, 7);
        c.Line(cx + 30, cy - 58, cx + 52, cy - 96, Palette.Outline, 7);
        using (var tip = Shapes.Circle(cx - 54, cy - 100, 10)) Part(c, tip, Palette.Outline);
        using (var tip = Shapes.Circle(cx + 54, cy - 100, 10)) Part(c, tip, Palette.Outline);
        // Head with a stripe, eyes, cheeks and a smile.
        using (var head = Shapes.Circle(cx, cy, 70)) Part(c, head, Palette.HoneyLight);
        using (var stripe = Shapes.RoundRect(cx - 64, cy + 22, 128, 16, 8)) c.Fill(stripe, Palette.Outline);
        using (var eye = Shapes.Circle(cx - 24, cy - 6, 10)) c.Fill(eye, Palette.Outline);
        using (var eye = Shapes.Circle(cx + 24, cy - 6, 10)) c.Fill(eye, Palette.Outline);
        using (var glint = Shapes.Circle(cx - 21, cy - 9, 3.5f)) c.Fill(glint, Palette.White);
        using (var glint = Shapes.Circle(cx + 27, cy - 9, 3.5f)) c.Fill(glint, Palette.White);
        using (var cheek = Shapes.Circle(cx - 42, cy + 8, 9)) c.Fill(cheek, Palette.Berry.WithAlpha(0x90));
        using (var cheek = Shapes.Circle(cx + 42, cy + 8, 9)) c.Fill(cheek, Palette.Berry.WithAlpha(0x90));
        using (var smile = new SKPath())
        {
            smile.MoveTo(cx - 14, cy + 8);
            smile.QuadTo(cx, cy + 20, cx + 14, cy + 8);
            c.Outline(smile, 5);
        }
        // The chef's hat in the kind's colour: a white band and a coloured puff.
        var hat = HatColors[kind];
        using (var puff = Shapes.Circle(cx, cy - 96, 44)) Part(c, puff, hat);
        using (var left = Shapes.Circle(cx - 38, cy - 80, 28)) Part(c, left, hat);
        using (var right = Shapes.Circle(cx + 38, cy - 80, 28)) Part(c, right, hat);
        using (var band = Shapes.RoundRect(cx - 52, cy - 72, 104, 30, 10)) Part(c, band, Palette.White);
        // Pips: one per rarity step.
        for (int i = 0; i < KindRarity[kind]; i++)
            using (var pip = Shapes.Star(cx - (KindRarity[kind] - 1) * 16 + i * 32, Size - 34, 13, 6)) Part(c, pip, Palette.HoneyLight);
        return c.ToTexture(name);
    }

    // Portraits are large: a fixed rim keeps their outlines as thin as the small icons'.
    private static void Part(Canvas2D c, SKPath path, SKColor fill)
    {
        c.Fill(path, fill);
        c.Outline(path, 7);
    }

    /// <summary>A result card's frame: a pale card inside a thick border of the rarity's colour.</summary>
    public static Texture2D Frame(string name, int levelType)
    {
        const int w = 240, h = 300;
        using var c = new Canvas2D(w, h);
        var colour = Rarity(levelType);
        using (var outer = Shapes.RoundRect(6, 6, w - 12, h - 16, 30)) Part(c, outer, colour);
        using (var inner = Shapes.RoundRect(22, 22, w - 44, h - 48, 20)) c.Fill(inner, Palette.Lighter(colour, 0.7f));
        return c.ToTexture(name);
    }

    /// <summary>The chef ticket: a honey ticket with notched ends and a small hat on it.</summary>
    public static Texture2D Ticket(string name)
    {
        const int s = 128;
        using var c = new Canvas2D(IconSize, IconSize);
        c.Canvas.Scale(IconSize / (float)s);
        using (var body = new SKPath())
        {
            body.AddRoundRect(new SKRoundRect(new SKRect(10, 34, s - 10, s - 30), 12));
            using var left = Shapes.Circle(10, s / 2f + 2, 14);
            using var right = Shapes.Circle(s - 10, s / 2f + 2, 14);
            using var cut = body.Op(left, SKPathOp.Difference)!.Op(right, SKPathOp.Difference)!;
            c.Shape(cut, Palette.Honey);
        }
        for (int y = 44; y < s - 40; y += 10) c.Line(40, y, 40, y + 4, Palette.HoneyDark, 3);
        using (var puff = Shapes.Circle(80, 58, 16)) c.Shape(puff, Palette.White, false);
        using (var band = Shapes.RoundRect(66, 66, 28, 14, 4)) c.Shape(band, Palette.White, false);
        return c.ToTexture(name);
    }

    /// <summary>Honey jelly: a cream-white jelly drop in a small jar.</summary>
    public static Texture2D Jelly(string name)
    {
        const int s = 128;
        using var c = new Canvas2D(IconSize, IconSize);
        c.Canvas.Scale(IconSize / (float)s);
        using (var jar = Shapes.RoundRect(24, 44, s - 48, s - 60, 22)) c.Shape(jar, Palette.Sky.WithAlpha(0xE0));
        using (var lid = Shapes.RoundRect(30, 30, s - 60, 20, 6)) c.Shape(lid, Palette.HoneyDark, false);
        using (var drop = Shapes.Drop(s / 2f, 84, 24)) c.Shape(drop, Palette.Cream, false);
        using (var glint = Shapes.Circle(s / 2f - 8, 80, 5)) c.Fill(glint, Palette.White);
        return c.ToTexture(name);
    }
}
