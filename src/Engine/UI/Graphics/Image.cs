using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A sprite (or, without one, a plain colour) over the rectangle: whole, or filled by an amount.
/// With <see cref="PreserveAspect"/> the sprite keeps its proportions, centred in the rectangle.
/// </summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1f;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (!ReferenceEquals(_sprite, value)) { _sprite = value; SetDirty(); } }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; SetDirty(); } }
    }

    /// <summary>0 to 1; used when <see cref="Type"/> is <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set
        {
            value = Math.Clamp(value, 0, 1);
            if (_fillAmount != value) { _fillAmount = value; SetDirty(); }
        }
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set { if (_fillMethod != value) { _fillMethod = value; SetDirty(); } }
    }

    /// <summary>Where the fill starts; see <see cref="Engine.FillMethod"/> for the values of each method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set { if (_fillOrigin != value) { _fillOrigin = value; SetDirty(); } }
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set { if (_fillClockwise != value) { _fillClockwise = value; SetDirty(); } }
    }

    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { if (_preserveAspect != value) { _preserveAspect = value; SetDirty(); } }
    }

    public override object? MainTexture => _sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's pixels (at 100 pixels per unit), keeping its anchor point.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null) return;
        var rt = RectTransform;
        float k = _sprite.PixelsPerUnit > 0 ? 100f / _sprite.PixelsPerUnit : 1f;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.Rect.Size * k;
    }

    /// <summary>The part of the rectangle the sprite covers (the whole rectangle unless the aspect is kept).</summary>
    public Rect DrawRect(Rect rect)
    {
        if (!_preserveAspect || _sprite is null || _sprite.Rect.Width <= 0 || _sprite.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        float spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
        float rectAspect = rect.Width / rect.Height;
        var size = spriteAspect > rectAspect ? new Vector2(rect.Width, rect.Width / spriteAspect) : new Vector2(rect.Height * spriteAspect, rect.Height);
        var min = rect.Center - size * 0.5f;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The sprite's rectangle in texture coordinates (left u, top v, width, height).</summary>
    public static Rect SpriteUv(Sprite? sprite)
    {
        if (sprite is null) return new Rect(0, 0, 1, 1);
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        return new Rect(sprite.Rect.X / w, sprite.Rect.Y / h, sprite.Rect.Width / w, sprite.Rect.Height / h);
    }

    protected override void PopulateMesh(List<UIVertex> vertices, Rect rect)
    {
        var drawRect = DrawRect(rect);
        var uv = SpriteUv(_sprite);
        if (_type == ImageType.Filled) ImageGeometry.AddFilled(vertices, drawRect, uv, Color, _fillMethod, _fillOrigin, _fillAmount, _fillClockwise);
        else ImageGeometry.AddQuad(vertices, drawRect, uv, Color);
    }
}
