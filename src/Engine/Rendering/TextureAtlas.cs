namespace Pollvio.Engine;

/// <summary>
/// Packs textures into one atlas. Rectangles are placed on shelves, tallest first, with
/// <c>padding</c> pixels between them and around the edge; the atlas is the smallest power of two
/// per side that holds them, at most <c>maximumSize</c>. When they do not fit at their size, all
/// are scaled down together until they do.
/// </summary>
public static class TextureAtlas
{
    /// <summary>Where each source went: pixel rectangles from the atlas's top-left corner, and the atlas size.</summary>
    public readonly record struct Layout(int Width, int Height, Rect[] PixelRects);

    /// <summary>Places rectangles of the given sizes; never fails for positive sizes.</summary>
    public static Layout Arrange(IReadOnlyList<(int Width, int Height)> sizes, int padding, int maximumSize)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        ArgumentOutOfRangeException.ThrowIfLessThan(maximumSize, 1);
        if (sizes.Count == 0) return new Layout(1, 1, []);
        for (float scale = 1f; ; scale *= 0.5f)
        {
            if (TryArrange(sizes, padding, maximumSize, scale, out var layout)) return layout;
            if (scale < 1f / 4096f) throw new InvalidOperationException("the textures cannot be packed");
        }
    }

    private static bool TryArrange(IReadOnlyList<(int Width, int Height)> sizes, int padding, int maximumSize, float scale, out Layout layout)
    {
        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenBy(i => i).ToArray();
        for (int size = 1; ; size *= 2)
        {
            int side = Math.Min(size, maximumSize);
            if (Shelves(sizes, order, padding, side, side, scale, out var rects, out int usedHeight))
            {
                // The shelves fill rows from the top; a lower atlas holds them when they leave room.
                int height = side;
                while (height / 2 >= usedHeight && height > 1) height /= 2;
                layout = new Layout(side, height, rects);
                return true;
            }
            if (side == maximumSize) break;
        }
        layout = default;
        return false;
    }

    private static bool Shelves(IReadOnlyList<(int Width, int Height)> sizes, int[] order, int padding, int width, int height, float scale,
        out Rect[] rects, out int usedHeight)
    {
        rects = new Rect[sizes.Count];
        int x = padding, y = padding, shelf = 0;
        usedHeight = 0;
        foreach (int i in order)
        {
            int w = Math.Max(1, (int)(sizes[i].Width * scale)), h = Math.Max(1, (int)(sizes[i].Height * scale));
            if (x + w + padding > width)
            {
                x = padding;
                y += shelf + padding;
                shelf = 0;
            }
            if (x + w + padding > width || y + h + padding > height) return false;
            rects[i] = new Rect(x, y, w, h);
            x += w + padding;
            shelf = Math.Max(shelf, h);
            usedHeight = Math.Max(usedHeight, y + h + padding);
        }
        return true;
    }

    /// <summary>
    /// Packs the textures into a new atlas and answers it with each texture's rectangle in texture
    /// coordinates (0 to 1, v upwards from the bottom row, as meshes address textures).
    /// </summary>
    public static Texture2D Pack(IReadOnlyList<Texture2D> textures, int padding, int maximumSize, out Rect[] uvRects, out Rect[] pixelRects)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var layout = Arrange(textures.Select(t => (t.Width, t.Height)).ToArray(), padding, maximumSize);
        var atlas = new Texture2D(layout.Width, layout.Height) { Name = "Atlas" };
        uvRects = new Rect[textures.Count];
        for (int i = 0; i < textures.Count; i++)
        {
            var r = layout.PixelRects[i];
            Blit(textures[i], atlas, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
            uvRects[i] = new Rect(r.X / layout.Width, 1f - (r.Y + r.Height) / layout.Height, r.Width / layout.Width, r.Height / layout.Height);
        }
        pixelRects = layout.PixelRects;
        return atlas;
    }

    /// <summary>Copies a texture into a rectangle of another, scaled by nearest pixel when the sizes differ.</summary>
    private static void Blit(Texture2D source, Texture2D target, int x, int y, int width, int height)
    {
        for (int row = 0; row < height; row++)
        {
            int sy = row * source.Height / height;
            for (int col = 0; col < width; col++)
            {
                int sx = col * source.Width / width;
                Buffer.BlockCopy(source.Pixels, (sy * source.Width + sx) * 4, target.Pixels, ((y + row) * target.Width + x + col) * 4, 4);
            }
        }
    }
}
