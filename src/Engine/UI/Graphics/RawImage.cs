namespace Pollvio.Engine;

/// <summary>Any texture over the rectangle, a <see cref="Engine.Texture2D"/> or a camera's <see cref="Engine.RenderTexture"/>, through a uv rectangle.</summary>
public sealed class RawImage : Graphic
{
    private object? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>A <see cref="Engine.Texture2D"/> or a <see cref="Engine.RenderTexture"/>; other values are refused.</summary>
    [DontSerialize]
    public object? Texture
    {
        get => _texture;
        set
        {
            if (value is not (null or Texture2D or RenderTexture))
                throw new ArgumentException($"a raw image shows a Texture2D or a RenderTexture, not {value.GetType().Name}", nameof(value));
            if (!ReferenceEquals(_texture, value)) { _texture = value; SetDirty(); }
        }
    }

    /// <summary>What prefabs store of <see cref="Texture"/>: a texture asset. A render texture belongs to its camera and is set at run time.</summary>
    [SerializeField]
    private Texture2D? StoredTexture
    {
        get => _texture as Texture2D;
        set => Texture = value;
    }

    /// <summary>The part of the texture shown, from its bottom-left, 0 to 1.</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set { if (_uvRect != value) { _uvRect = value; SetDirty(); } }
    }

    public override object? MainTexture => _texture;

    protected override void PopulateMesh(List<UIVertex> vertices, Rect rect)
    {
        // The uv rectangle counts from the bottom; texture coordinates count from the top.
        var uv = new Rect(_uvRect.X, 1 - _uvRect.YMax, _uvRect.Width, _uvRect.Height);
        ImageGeometry.AddQuad(vertices, rect, uv, Color);
    }
}
