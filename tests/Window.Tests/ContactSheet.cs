/*
 * Lays out frames in rows on a dark bitmap and encodes it as a PNG. Write measures all rows first
 * to size the bitmap, then draws left to right and top to bottom, turning each PngImage into a
 * Skia bitmap through ToBitmap. Cell height is shared by the whole sheet, while cell widths follow
 * each image's shape.
 */
using SkiaSharp;

namespace Pollvio.Window.Tests;

/// <summary>A contact sheet: rows of frames, each scaled to one height and captioned above in one or more lines.</summary>
public static class ContactSheet
{
    private const int Gap = 6, LineHeight = 15;

    /// <summary>Writes <paramref name="rows"/> to the PNG <paramref name="path"/>; captions split into lines at '\n'.</summary>
    public static void Write(string path, IReadOnlyList<IReadOnlyList<(string Caption, PngImage Image)>> rows, int thumbHeight)
    {
        // Max throws on an empty sequence, so a sheet without frames returns here and no file is
        // written.
        if (rows.Count == 0 || rows.All(r => r.Count == 0)) return;
        // The caption with the most lines sets the band for the whole sheet, which keeps rows
        // evenly spaced: two lines give 2 * 15 + 6 = 36 pixels.
        int label = rows.SelectMany(r => r).Max(f => f.Caption.Split('\n').Length) * LineHeight + 6;
        int Width(PngImage image) => thumbHeight * image.Width / image.Height;
        int width = rows.Max(r => r.Sum(f => Width(f.Image) + Gap)) + Gap;
        int height = rows.Count * (thumbHeight + label + Gap) + Gap;
        using var bitmap = new SKBitmap(Math.Max(width, 200), height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(40, 40, 40));
        using var text = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 12);
        for (int r = 0; r < rows.Count; r++)
        {
            int x = Gap, y = Gap + r * (thumbHeight + label + Gap);
            foreach (var (caption, image) in rows[r])
            {
                int w = Width(image);
                using var frame = ToBitmap(image);
                using var picture = SKImage.FromBitmap(frame);
                canvas.DrawImage(picture, new SKRect(x, y + label, x + w, y + label + thumbHeight), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
                var lines = caption.Split('\n');
                // DrawText takes the baseline, not the top: the first line sits at y + 13.
                for (int i = 0; i < lines.Length; i++) canvas.DrawText(lines[i], x, y + LineHeight * (i + 1) - 2, font, text);
                x += w + Gap;
            }
        }
        using var file = File.Create(path);
        bitmap.Encode(file, SKEncodedImageFormat.Png, 100);
    }

    /// <summary>The height a frame of <paramref name="image"/>'s shape takes at <paramref name="width"/> pixels across.</summary>
    public static int HeightAt(int width, PngImage image) => width * image.Height / image.Width;

    /// <summary>
    /// The caller must dispose the result. Source alpha is dropped, since the three-value SKColor
    /// is opaque.
    /// </summary>
    internal static SKBitmap ToBitmap(PngImage image)
    {
        var bitmap = new SKBitmap(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (int y = 0; y < image.Height; y++)
        for (int x = 0; x < image.Width; x++)
        {
            var p = image[x, y];
            bitmap.SetPixel(x, y, new SKColor(p.R, p.G, p.B));
        }
        return bitmap;
    }
}
