using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// The main menu's buttons: a round badge in a palette colour with a painted picture of what the
/// button opens (a crown, a gear, a market stall, a bag, the x2 badge, a gift box per pack, stars,
/// a guest, a task board, a bone, a chef's hat, a lottery ticket, an arrow), and the cream label
/// plate the button's word sits on.
/// </summary>
public static class MenuIconPainter
{
    public const int Size = 160;
    private const float M = Size / 2f;

    /// <summary>What a badge shows; the gift packs each their own box: a flat box with a crossed-out screen (no adverts), a cube with an x2 tag (double income), a round jelly tin, a tall box with a star (newcomer), a chest with a moon (offline).</summary>
    public enum Glyph { Crown, Gear, Stall, Bag, Double, PackNoAds, PackDouble, PackJelly, PackStarter, PackOffline, Stars, Guest, Board, Bone, ChefHat, Ticket, ArrowLeft, ArrowRight }

    public static Texture2D Paint(string name, Glyph glyph, SKColor disc, SKColor? accent = null)
    {
        using var c = new Canvas2D(Size, Size);
        using (var round = Shapes.Circle(M, M - 2, M - 10)) c.Shape(round, disc);
        using (var rim = Shapes.Circle(M, M - 2, M - 22)) c.Outline(rim, 3);
        var tone = accent ?? Palette.Cream;
        switch (glyph)
        {
            case Glyph.Crown: Crown(c); break;
            case Glyph.Gear: Gear(c); break;
            case Glyph.Stall: Stall(c); break;
            case Glyph.Bag: Bag(c); break;
            case Glyph.Double: Double(c); break;
            case Glyph.PackNoAds: PackNoAds(c, tone); break;
            case Glyph.PackDouble: PackDouble(c, tone); break;
            case Glyph.PackJelly: PackJelly(c, tone); break;
            case Glyph.PackStarter: PackStarter(c, tone); break;
            case Glyph.PackOffline: PackOffline(c, tone); break;
            case Glyph.Stars: Stars(c); break;
            case Glyph.Guest: Guest(c); break;
            case Glyph.Board: Board(c); break;
            case Glyph.Bone: Bone(c); break;
            case Glyph.ChefHat: ChefHat(c); break;
            case Glyph.Ticket: Ticket(c); break;
            case Glyph.ArrowLeft: Arrow(c, -1); break;
            case Glyph.ArrowRight: Arrow(c, 1); break;
        }
        return c.ToTexture(name);
    }

    /// <summary>The plate under a button that its word is written on: cream, outlined, fully rounded.</summary>
    public static Texture2D Plate(string name, int width = 176, int height = 56)
    {
        using var c = new Canvas2D(width, height);
        float inset = 4;
        using var pill = Shapes.RoundRect(inset, inset, width - 2 * inset, height - 2 * inset - 2, (height - 2 * inset) / 2f);
        c.Shape(pill, Palette.Cream, shadow: false);
        return c.ToTexture(name);
    }

    /// <summary>An advert offer's round badge: a disc in the offer's own colour with a cream ring and the offer's picture on it.</summary>
    public static Texture2D OfferBadge(string name, Oz.Tools.SpriteIconType picture, SKColor disc)
    {
        const int size = 128;
        using var c = new Canvas2D(size, size);
        using (var round = Shapes.Circle(size / 2f, size / 2f, size / 2f - 6)) c.Shape(round, disc, shadow: false);
        using (var ring = Shapes.Circle(size / 2f, size / 2f, size / 2f - 16)) c.Outline(ring, 4);
        using (var ring = new SKPaint { IsAntialias = true, Color = Palette.Cream, Style = SKPaintStyle.Stroke, StrokeWidth = 3 })
            c.Canvas.DrawCircle(size / 2f, size / 2f, size / 2f - 16, ring);
        // The picture at three quarters of its own size, in the middle.
        const float scale = 0.78f;
        c.Canvas.Save();
        c.Canvas.Translate(size / 2f - IconPainter.Size * scale / 2, size / 2f - IconPainter.Size * scale / 2);
        c.Canvas.Scale(scale);
        IconPainter.Draw(c, picture);
        c.Canvas.Restore();
        return c.ToTexture(name);
    }

    /// <summary>A round red badge with a white rim.</summary>
    public static Texture2D Badge(string name)
    {
        using var c = new Canvas2D(64, 64);
        using (var dot = Shapes.Circle(32, 32, 27)) c.Shape(dot, Palette.Berry, shadow: false);
        using (var shine = Shapes.Circle(25, 23, 7)) c.Fill(shine, Palette.Lighter(Palette.Berry, 0.5f));
        return c.ToTexture(name);
    }

    private static void Crown(Canvas2D c)
    {
        using var crown = Shapes.Polyline(new(M - 44, M + 26), new(M - 48, M - 26), new(M - 22, M - 2), new(M, M - 38), new(M + 22, M - 2), new(M + 48, M - 26), new(M + 44, M + 26));
        crown.Close();
        c.Shape(crown, Palette.HoneyLight);
        using (var band = Shapes.RoundRect(M - 46, M + 18, 92, 16, 6)) c.Shape(band, Palette.HoneyDark, false);
        foreach (var (x, colour) in new[] { (M - 24, Palette.Berry), (M, Palette.Sky), (M + 24, Palette.Leaf) })
            using (var gem = Shapes.Circle(x, M + 26, 5)) c.Fill(gem, colour);
        foreach (var (x, y) in new[] { (M - 48f, M - 30f), (M, M - 42f), (M + 48f, M - 30f) })
            using (var ball = Shapes.Circle(x, y, 7)) c.Shape(ball, Palette.HoneyLight, false);
    }

    private static void Gear(Canvas2D c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            float a = (i / (teeth * 4f)) * MathF.Tau - MathF.PI / 2;
            float r = (i % 4) is 0 or 1 ? 46 : 34;
            var pt = new SKPoint(M + r * MathF.Cos(a), M - 2 + r * MathF.Sin(a));
            if (i == 0) gear.MoveTo(pt); else gear.LineTo(pt);
        }
        gear.Close();
        c.Shape(gear, Palette.CreamDark);
        using var hole = Shapes.Circle(M, M - 2, 14);
        c.Shape(hole, Palette.Plum, false);
    }

    private static void Stall(Canvas2D c)
    {
        using (var counter = Shapes.RoundRect(M - 40, M + 2, 80, 36, 4)) c.Shape(counter, Palette.Cream);
        using (var window = Shapes.RoundRect(M - 24, M + 10, 48, 18, 3)) c.Shape(window, Palette.SkyDark, false);
        c.Line(M - 36, M - 22, M - 36, M + 4, Palette.Outline, 6);
        c.Line(M + 36, M - 22, M + 36, M + 4, Palette.Outline, 6);
        // The striped awning: five scallops, red and white.
        for (int i = 0; i < 5; i++)
        {
            float x = M - 50 + i * 20;
            using var stripe = new SKPath();
            stripe.MoveTo(x, M - 42);
            stripe.LineTo(x + 20, M - 42);
            stripe.LineTo(x + 20, M - 18);
            stripe.ArcTo(new SKRect(x, M - 28, x + 20, M - 8), 0, 180, false);
            stripe.Close();
            c.Shape(stripe, i % 2 == 0 ? Palette.Berry : Palette.White, false);
        }
    }

    private static void Bag(Canvas2D c)
    {
        using (var handle = new SKPath())
        {
            handle.AddArc(new SKRect(M - 20, M - 44, M + 20, M - 6), 180, 180);
            c.Outline(handle, 9);
        }
        using (var body = Shapes.RoundRect(M - 40, M - 24, 80, 66, 18)) c.Shape(body, Palette.HoneyDark);
        using (var flap = Shapes.RoundRect(M - 40, M - 24, 80, 26, 12)) c.Shape(flap, Palette.Honey, false);
        using (var clasp = Shapes.RoundRect(M - 8, M - 4, 16, 14, 4)) c.Shape(clasp, Palette.HoneyLight, false);
    }

    private static void Double(Canvas2D c)
    {
        using (var coin = Shapes.Circle(M, M - 2, 44)) c.Shape(coin, Palette.HoneyLight);
        // An "x" and a "2", thick and outlined so they read at button size.
        foreach (var colour in new[] { (Palette.Outline, 18f), (Palette.White, 9f) })
        {
            c.Line(M - 34, M - 16, M - 10, M + 10, colour.Item1, colour.Item2);
            c.Line(M - 34, M + 10, M - 10, M - 16, colour.Item1, colour.Item2);
        }
        IconPainter.Numeral(c, 2, M + 18, M - 2, 50, Palette.Outline);
        IconPainter.Numeral(c, 2, M + 18, M - 2, 44, Palette.White);
    }

    /// <summary>A bow of two loops on top of a box whose lid's top edge is at <paramref name="top"/>.</summary>
    private static void Bow(Canvas2D c, float top, SKColor colour)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = new SKPath();
            loop.AddOval(new SKRect(side < 0 ? M - 28 : M + 2, top - 20, side < 0 ? M - 2 : M + 28, top + 2));
            c.Shape(loop, colour, false);
        }
        using var knot = Shapes.Circle(M, top - 4, 6);
        c.Shape(knot, colour, false);
    }

    /// <summary>No adverts: a flat, wide box with a screen on its front, a play sign on it, struck through.</summary>
    private static void PackNoAds(Canvas2D c, SKColor box)
    {
        using (var body = Shapes.RoundRect(M - 48, M - 4, 96, 44, 6)) c.Shape(body, box);
        using (var lid = Shapes.RoundRect(M - 52, M - 18, 104, 18, 6)) c.Shape(lid, Palette.Lighter(box, 0.25f));
        Bow(c, M - 18, Palette.HoneyLight);
        using (var screen = Shapes.RoundRect(M - 26, M + 1, 52, 34, 5))
        {
            c.Fill(screen, Palette.Cream);
            c.Outline(screen, 4);
        }
        using (var play = Shapes.Polyline(new(M - 8, M + 8), new(M + 11, M + 18), new(M - 8, M + 28)))
        {
            play.Close();
            c.Fill(play, Palette.Outline);
        }
        c.Line(M - 20, M + 32, M + 20, M + 4, Palette.Outline, 8);
        c.Line(M - 20, M + 32, M + 20, M + 4, Palette.Berry, 4);
    }

    /// <summary>Double income: a cube with a ribbon and a cream "x2" tag hanging at its side.</summary>
    private static void PackDouble(Canvas2D c, SKColor box)
    {
        using (var body = Shapes.RoundRect(M - 40, M - 10, 80, 52, 6)) c.Shape(body, box);
        using (var lid = Shapes.RoundRect(M - 46, M - 26, 92, 20, 6)) c.Shape(lid, Palette.Lighter(box, 0.25f));
        Bow(c, M - 26, Palette.HoneyLight);
        // The tag on its front, thinly outlined so its "x2" keeps its room.
        using (var tag = Shapes.RoundRect(M - 30, M - 2, 60, 38, 8))
        {
            c.Fill(tag, Palette.Cream);
            c.Outline(tag, 4);
        }
        c.Line(M - 22, M + 7, M - 8, M + 27, Palette.Outline, 6);
        c.Line(M - 22, M + 27, M - 8, M + 7, Palette.Outline, 6);
        IconPainter.Numeral(c, 2, M + 13, M + 17, 26, Palette.Outline);
    }

    /// <summary>Jelly: a round tin, its lid tied with a ribbon, a jelly drop on its front.</summary>
    private static void PackJelly(Canvas2D c, SKColor box)
    {
        using (var body = new SKPath())
        {
            body.AddRect(new SKRect(M - 40, M - 16, M + 40, M + 30));
            body.AddOval(new SKRect(M - 40, M + 18, M + 40, M + 42));
            using var tin = body.Simplify() ?? new SKPath(body);
            c.Shape(tin, box);
        }
        using (var lid = new SKPath())
        {
            lid.AddOval(new SKRect(M - 44, M - 30, M + 44, M - 4));
            c.Shape(lid, Palette.Lighter(box, 0.3f));
        }
        Bow(c, M - 22, Palette.Cream);
        using (var drop = Shapes.Drop(M, M + 16, 16)) c.Shape(drop, Palette.Cream, false);
        using (var shine = Shapes.Circle(M - 5, M + 12, 3.5f)) c.Fill(shine, Palette.White);
    }

    /// <summary>Newcomer: a tall box, its ribbon crossed, a star on its front.</summary>
    private static void PackStarter(Canvas2D c, SKColor box)
    {
        using (var body = Shapes.RoundRect(M - 28, M - 20, 56, 66, 6)) c.Shape(body, box);
        using (var lid = Shapes.RoundRect(M - 34, M - 34, 68, 18, 6)) c.Shape(lid, Palette.Lighter(box, 0.25f));
        Bow(c, M - 34, Palette.Leaf);
        using (var star = Shapes.Star(M, M + 12, 20, 9)) c.Shape(star, Palette.Cream, false);
    }

    /// <summary>Offline: a chest with a rounded lid and a clasp, a crescent moon over it.</summary>
    private static void PackOffline(Canvas2D c, SKColor box)
    {
        const float y = M + 6;
        using (var body = Shapes.RoundRect(M - 44, y, 88, 38, 6)) c.Shape(body, box);
        using (var lid = new SKPath())
        {
            lid.MoveTo(M - 44, y + 4);
            lid.LineTo(M - 44, y - 8);
            lid.ArcTo(new SKRect(M - 44, y - 26, M + 44, y + 10), 180, 180, false);
            lid.LineTo(M + 44, y + 4);
            lid.Close();
            c.Shape(lid, Palette.Lighter(box, 0.25f));
        }
        c.Line(M - 44, y + 4, M + 44, y + 4, Palette.Outline, 4);
        using (var clasp = Shapes.RoundRect(M - 8, y - 2, 16, 18, 4)) c.Shape(clasp, Palette.HoneyLight, false);
        using var moon = Shapes.Circle(M + 22, M - 34, 14);
        using var bite = Shapes.Circle(M + 30, M - 40, 11);
        using var crescent = moon.Op(bite, SKPathOp.Difference) ?? new SKPath(moon);
        c.Fill(crescent, Palette.HoneyLight);
        c.Outline(crescent, 4);
    }

    private static void Stars(Canvas2D c)
    {
        using (var left = Shapes.Star(M - 30, M + 8, 22, 10)) c.Shape(left, Palette.HoneyLight);
        using (var right = Shapes.Star(M + 30, M + 8, 22, 10)) c.Shape(right, Palette.HoneyLight);
        using (var top = Shapes.Star(M, M - 16, 30, 13)) c.Shape(top, Palette.HoneyLight);
    }

    private static void Guest(Canvas2D c)
    {
        using (var body = Shapes.RoundRect(M - 34, M + 4, 68, 44, 22)) c.Shape(body, Palette.Sky);
        using (var head = Shapes.Circle(M, M - 18, 26)) c.Shape(head, Palette.Cream);
        foreach (float side in new[] { -1f, 1f })
        {
            using (var ear = Shapes.Circle(M + side * 22, M - 40, 10)) c.Shape(ear, Palette.Cream, false);
            using (var eye = Shapes.Circle(M + side * 9, M - 20, 3.5f)) c.Fill(eye, Palette.Outline);
        }
        using var smile = new SKPath();
        smile.AddArc(new SKRect(M - 9, M - 16, M + 9, M - 4), 20, 140);
        c.Outline(smile, 3);
    }

    private static void Board(Canvas2D c)
    {
        using (var board = Shapes.RoundRect(M - 34, M - 38, 68, 82, 8)) c.Shape(board, Palette.Cream);
        using (var clip = Shapes.RoundRect(M - 16, M - 46, 32, 16, 5)) c.Shape(clip, Palette.HoneyDark, false);
        for (int i = 0; i < 3; i++)
        {
            float y = M - 16 + i * 22;
            c.Line(M - 22, y, M - 16, y + 6, Palette.LeafDark, 5);
            c.Line(M - 16, y + 6, M - 6, y - 6, Palette.LeafDark, 5);
            c.Line(M + 2, y, M + 22, y, Palette.Outline, 5);
        }
    }

    private static void Bone(Canvas2D c)
    {
        using var bone = new SKPath();
        bone.AddRoundRect(new SKRect(M - 30, M - 10, M + 30, M + 8), 6, 6);
        foreach (float sx in new[] { -1f, 1f })
        foreach (float sy in new[] { -1f, 1f })
            bone.AddCircle(M + sx * 34, M - 1 + sy * 11, 13);
        using var merged = bone.Simplify() ?? new SKPath(bone);
        c.Shape(merged, Palette.Cream);
    }

    private static void ChefHat(Canvas2D c)
    {
        using var puff = new SKPath();
        puff.AddCircle(M - 22, M - 12, 20);
        puff.AddCircle(M + 22, M - 12, 20);
        puff.AddCircle(M, M - 24, 24);
        puff.AddRect(new SKRect(M - 28, M - 10, M + 28, M + 26));
        using var merged = puff.Simplify() ?? new SKPath(puff);
        c.Shape(merged, Palette.White);
        using (var band = Shapes.RoundRect(M - 30, M + 20, 60, 18, 5)) c.Shape(band, Palette.CreamDark, false);
    }

    private static void Ticket(Canvas2D c)
    {
        using var ticket = new SKPath();
        ticket.AddRoundRect(new SKRect(M - 46, M - 28, M + 46, M + 28), 8, 8);
        using var notches = new SKPath();
        notches.AddCircle(M - 46, M, 11);
        notches.AddCircle(M + 46, M, 11);
        using var cut = ticket.Op(notches, SKPathOp.Difference) ?? new SKPath(ticket);
        c.Shape(cut, Palette.HoneyLight);
        for (float y = M - 20; y <= M + 20; y += 10) c.Line(M + 22, y, M + 22, y + 4, Palette.Outline, 3);
        using var star = Shapes.Star(M - 8, M, 16, 7);
        c.Shape(star, Palette.Berry, false);
    }

    private static void Arrow(Canvas2D c, int direction)
    {
        using var arrow = new SKPath();
        float d = direction;
        arrow.MoveTo(M + d * 34, M - 2);
        arrow.LineTo(M - d * 2, M - 38);
        arrow.LineTo(M - d * 2, M - 16);
        arrow.LineTo(M - d * 34, M - 16);
        arrow.LineTo(M - d * 34, M + 12);
        arrow.LineTo(M - d * 2, M + 12);
        arrow.LineTo(M - d * 2, M + 34);
        arrow.Close();
        c.Shape(arrow, Palette.Cream);
    }
}
