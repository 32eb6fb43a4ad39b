namespace Pollvio.Engine;

/// <summary>A texture a camera draws into. The backend keeps its own handle in <see cref="BackendHandle"/>.</summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a render texture needs a positive size");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public string Name { get; set; } = "RenderTexture";
    public object? BackendHandle { get; set; }
}
