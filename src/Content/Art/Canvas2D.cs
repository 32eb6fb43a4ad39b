using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Art;

/// <summary>
/// A SkiaSharp surface of one sprite with the strokes every painter shares: shapes filled with a
/// thick dark-brown outline and a soft shadow below them. <see cref="ToTexture"/> hands the
/// pixels to the engine, so nothing of SkiaSharp leaves the content builder.
/// </summary>
public sealed class Canvas2D : IDisposable
{
    private readonly SKBitmap _bitmap;

    public Canvas2D(int width, int height)
    {
        Width = width;
        Height = height;
        _bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        Canvas = new SKCanvas(_bitmap);
        Canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }
    public int Height { get; }
    public SKCanvas Canvas { get; }

    /// <summary>Outline width relative to a 96-pixel icon.</summary>
    public float Stroke => Math.Max(2f, Math.Min(Width, Height) * 0.07f);

    /// <summary>Fills a path with a soft shadow, a top-lit fill and the thick outline.</summary>
    public void Shape(SKPath path, SKColor fill, bool shadow = true)
    {
        if (shadow)
        {
            using var shadowPaint = new SKPaint
            {
                IsAntialias = true,
                Color = Palette.Shadow,
                MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Stroke * 0.6f),
            };
            Canvas.Save();
            Canvas.Translate(0, Stroke * 0.7f);
            Canvas.DrawPath(path, shadowPaint);
            Canvas.Restore();
        }
        var bounds = path.Bounds;
        using var shader = SKShader.CreateLinearGradient(new SKPoint(bounds.MidX, bounds.Top), new SKPoint(bounds.MidX, bounds.Bottom),
            [Palette.Lighter(fill, 0.25f), fill], SKShaderTileMode.Clamp);
        using var fillPaint = new SKPaint { IsAntialias = true, Shader = shader, Style = SKPaintStyle.Fill };
        Canvas.DrawPath(path, fillPaint);
        Outline(path);
    }

    public void Outline(SKPath path, float? width = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = Palette.Outline, Style = SKPaintStyle.Stroke,
            StrokeWidth = width ?? Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round,
        };
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A flat fill without outline (highlights, details).</summary>
    public void Fill(SKPath path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        Canvas.DrawPath(path, paint);
    }

    public void Line(float x0, float y0, float x1, float y1, SKColor? color = null, float? width = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Color = color ?? Palette.Outline, Style = SKPaintStyle.Stroke,
            StrokeWidth = width ?? Stroke, StrokeCap = SKStrokeCap.Round,
        };
        Canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>The pixels as an engine texture (rows from the top, RGBA).</summary>
    public Texture2D ToTexture(string name)
    {
        Canvas.Flush();
        var bytes = _bitmap.Bytes;
        return new Texture2D(Width, Height, bytes) { Name = name };
    }

    public void Dispose()
    {
        Canvas.Dispose();
        _bitmap.Dispose();
    }
}
