/*
 * Paints one guest portrait per call: a card, a ground oval, then a creature built from ovals and
 * strokes at fixed coordinates. Paint picks the creature from the kind number and gives the canvas
 * and the silhouette flag to a Figure, whose small helpers turn colours into the single dark shade
 * when the flag is set. The creature methods thus serve both versions and skip only details that
 * would vanish in one shade. Parts are painted back to front, so the order of the calls decides
 * what covers what.
 */
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// The customer album's portraits: each guest kind drawn as its own creature (ant, ladybird,
/// caterpillar, butterfly, grasshopper, snail, dragonfly, beetle, stag beetle, moth) on a sky
/// card, and the same figure as a dark silhouette for a kind not yet met. Kinds past the tenth
/// take the figure of the kind ten before them.
/// </summary>
public static class CustomerPortraitPainter
{
    /// <summary>
    /// The figures' coordinates are plain numbers made for this size, with 104 as the middle
    /// across; another size would leave them off centre.
    /// </summary>
    public const int Width = 208, Height = 240;
    /// <summary>A locked portrait's name: the portrait's own with this ending, in the same bundle.</summary>
    public const string LockedSuffix = Oz.Game.Assets.SpriteMgr.LockedCustomerSuffix;

    private static readonly SKColor Ink = Palette.Outline;
    /// <summary>
    /// Opaque and the same for each part, so overlapping parts merge into one shape.
    /// </summary>
    private static readonly SKColor Shade = new(0x4A, 0x3A, 0x30);

    /// <summary>The portrait of guest kind <paramref name="kind"/> (1 = ant), in colour or as its silhouette.</summary>
    public static Texture2D Paint(string name, int kind, bool silhouette)
    {
        using var c = new Canvas2D(Width, Height);
        using (var card = Shapes.RoundRect(4, 4, Width - 8, Height - 8, 26)) c.Fill(card, silhouette ? new SKColor(0xB9, 0xC9, 0xD2) : Palette.Lighter(Palette.Sky, 0.45f));
        using (var ground = new SKPath())
        {
            ground.AddOval(new SKRect(30, Height - 70, Width - 30, Height - 40));
            c.Fill(ground, silhouette ? new SKColor(0xA4, 0xB4, 0xBD) : Palette.Lighter(Palette.Leaf, 0.3f));
        }
        var figure = new Figure(c, silhouette);
        // Kind 1 gives 0, the ant; kind 10 gives 9 and lands in the default, the moth; kind 11
        // gives 0 again. Kind 0 gives -1, which also falls to the default.
        switch ((kind - 1) % 10)
        {
            case 0: figure.Ant(new SKColor(0xC0, 0x3A, 0x2E)); break;
            case 1: figure.Ladybird(); break;
            case 2: figure.Caterpillar(); break;
            case 3: figure.Butterfly(Palette.Sky, Palette.Honey); break;
            case 4: figure.Grasshopper(); break;
            case 5: figure.Snail(); break;
            case 6: figure.Dragonfly(); break;
            case 7: figure.Beetle(new SKColor(0x3E, 0x7D, 0x4A), false); break;
            case 8: figure.Beetle(new SKColor(0x7A, 0x45, 0x22), true); break;
            default: figure.Butterfly(new SKColor(0xC9, 0xB2, 0x8E), new SKColor(0x8E, 0x6E, 0x4E)); break;
        }
        return c.ToTexture(name);
    }

    /// <summary>Draws with colours, or everything in one dark shade for the silhouette.</summary>
    private sealed class Figure(Canvas2D c, bool silhouette)
    {
        private SKColor Col(SKColor colour) => silhouette ? Shade : colour;

        /// <summary>
        /// A silhouette ignores the colour and gets a flat fill without an outline. As the outline
        /// straddles the edge, the coloured oval reaches half a stroke further out, about 7 pixels
        /// on this canvas (208 * 0.07 / 2).
        /// </summary>
        private void Oval(float cx, float cy, float rx, float ry, SKColor colour)
        {
            using var path = new SKPath();
            path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
            if (silhouette) c.Fill(path, Shade);
            else c.Shape(path, colour, false);
        }

        private void Stroke(float x0, float y0, float x1, float y1, float width = 6)
        {
            // A width of 0 means no line: callers pass it to leave a seam out of a silhouette, and
            // Skia would otherwise draw a zero width as a hairline.
            if (width > 0) c.Line(x0, y0, x1, y1, silhouette ? Shade : Ink, width);
        }

        private void Eye(float x, float y)
        {
            if (silhouette) return;
            Oval(x, y, 7, 7, Palette.White);
            using var pupil = Shapes.Circle(x + 1, y + 1, 3.5f);
            c.Fill(pupil, Ink);
        }

        private void Antennae(float x, float y, float spread, float height)
        {
            Stroke(x - 6, y, x - spread, y - height, 5);
            Stroke(x + 6, y, x + spread, y - height, 5);
            Oval(x - spread, y - height, 6, 6, Col(Ink));
            Oval(x + spread, y - height, 6, 6, Col(Ink));
        }

        public void Ant(SKColor body)
        {
            // The legs fan out from one point under the body: side -1 ends at x 42 and side 1 at x
            // 166, at heights 150, 164 and 178. They come first so that the ovals cover their
            // roots.
            for (int side = -1; side <= 1; side += 2)
                for (int leg = 0; leg < 3; leg++)
                    Stroke(104, 130, 104 + side * 62, 150 + leg * 14, 6);
            Oval(150, 138, 40, 30, body);
            Oval(104, 128, 20, 18, body);
            Oval(62, 108, 28, 26, body);
            Antennae(62, 86, 22, 34);
            Eye(52, 104);
        }

        public void Ladybird()
        {
            for (int leg = 0; leg < 3; leg++) Stroke(80 + leg * 24, 150, 70 + leg * 34, 180, 6);
            Oval(104, 122, 66, 52, new SKColor(0xD8, 0x34, 0x2C));
            Oval(48, 120, 24, 24, Ink);
            Antennae(40, 102, 14, 26);
            Stroke(104, 74, 104, 172, silhouette ? 0 : 4);
            if (!silhouette)
                foreach (var (x, y) in new[] { (82f, 104f), (128f, 104f), (90f, 140f), (124f, 142f) })
                    Oval(x, y, 9, 9, Ink);
            Eye(44, 116);
        }

        public void Caterpillar()
        {
            var green = new SKColor(0x7C, 0xC0, 0x4A);
            // Counts down, so the segment nearest the head (i = 4, x 64) is painted first and the
            // tail (i = 0, x 168) last, each overlapping the one before. The sine shifts them up
            // or down into a wave.
            for (int i = 4; i >= 0; i--)
            {
                float x = 168 - i * 26, y = 146 - MathF.Sin(i * 0.9f) * 14;
                Oval(x, y, 22, 22, i % 2 == 0 ? green : Palette.Lighter(green, 0.25f));
            }
            Oval(44, 116, 28, 28, green);
            Antennae(44, 92, 16, 30);
            Eye(36, 112);
        }

        public void Butterfly(SKColor wing, SKColor spot)
        {
            Oval(62, 96, 46, 40, wing);
            Oval(146, 96, 46, 40, wing);
            Oval(70, 148, 32, 28, Palette.Lighter(wing, 0.2f));
            Oval(138, 148, 32, 28, Palette.Lighter(wing, 0.2f));
            if (!silhouette)
                foreach (var x in new[] { 62f, 146f })
                    Oval(x, 96, 14, 12, spot);
            // Painted after the wings to cover the strip where left and right overlap, x 100 to
            // 108.
            Oval(104, 128, 12, 48, Ink);
            Antennae(104, 82, 20, 30);
        }

        public void Grasshopper()
        {
            var green = new SKColor(0x8C, 0xC8, 0x3C);
            Stroke(132, 132, 176, 96, 8);
            Stroke(176, 96, 182, 168, 7);
            Stroke(86, 146, 70, 176, 6);
            Stroke(110, 148, 104, 178, 6);
            Oval(118, 132, 62, 20, green);
            Oval(52, 118, 26, 24, green);
            Stroke(44, 100, 70, 40, 4);
            Stroke(52, 98, 96, 44, 4);
            Eye(46, 112);
        }

        public void Snail()
        {
            Oval(108, 160, 76, 16, new SKColor(0xC8, 0xA8, 0x82));
            Oval(42, 130, 18, 34, new SKColor(0xC8, 0xA8, 0x82));
            Stroke(36, 100, 28, 70, 5);
            Stroke(48, 100, 54, 70, 5);
            Oval(120, 112, 50, 48, new SKColor(0xD9, 0x8A, 0x3C));
            // Three rings, of radius 36, 24 and 12; the loop ends before the radius reaches 0.
            if (!silhouette)
                for (int r = 36; r > 6; r -= 12)
                    using (var ring = Shapes.Circle(124, 114, r)) c.Outline(ring, 4);
            Eye(40, 120);
        }

        public void Dragonfly()
        {
            var wing = new SKColor(0xB8, 0xE2, 0xF2);
            Oval(70, 96, 44, 14, wing);
            Oval(138, 96, 44, 14, wing);
            Oval(72, 122, 38, 12, wing);
            Oval(136, 122, 38, 12, wing);
            Oval(104, 140, 8, 58, new SKColor(0x3A, 0x8E, 0xC8));
            Oval(104, 82, 20, 16, new SKColor(0x3A, 0x8E, 0xC8));
            Eye(94, 80);
            Eye(114, 80);
        }

        public void Beetle(SKColor shell, bool horns)
        {
            for (int side = -1; side <= 1; side += 2)
                for (int leg = 0; leg < 3; leg++)
                    Stroke(104, 120 + leg * 18, 104 + side * 66, 110 + leg * 30, 6);
            Oval(104, 138, 48, 46, shell);
            Stroke(104, 96, 104, 182, silhouette ? 0 : 4);
            Oval(104, 86, 26, 18, Palette.Darker(shell, 0.3f));
            // Horns take the place of the antennae: each is two strokes, up and out to a bend at y
            // 36, then back inward, mirrored about x 104.
            if (horns)
            {
                Stroke(92, 74, 72, 36, 8);
                Stroke(72, 36, 90, 30, 6);
                Stroke(116, 74, 136, 36, 8);
                Stroke(136, 36, 118, 30, 6);
            }
            else Antennae(104, 74, 18, 22);
        }
    }
}
