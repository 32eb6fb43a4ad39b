using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Text standing in the world, laid out like widget text. Font pixels become world units through
/// <see cref="CharacterSize"/>; the block sits at the object's origin by <see cref="Alignment"/>
/// (a width of 0 never wraps, a height of 0 never truncates).
/// </summary>
public sealed class WorldText : Component
{
    private TextLayout _layout = new();
    private string _text = "";

    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>World units per font pixel.</summary>
    public float CharacterSize { get; set; } = 0.01f;

    /// <summary>Width of the text block in font pixels; 0 for no wrapping.</summary>
    public float Width { get; set; }

    /// <summary>Height of the text block in font pixels; 0 for no limit.</summary>
    public float Height { get; set; }

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; } = true;

    public SpriteAsset? SpriteAsset { get; set; }

    /// <summary>The block's rectangle in font pixels, placed about the origin by the alignment.</summary>
    public Rect BlockRect
    {
        get
        {
            int vertical = (int)Alignment / 3, horizontal = (int)Alignment % 3;
            return new Rect(-Width * horizontal * 0.5f, -Height * (2 - vertical) * 0.5f, Width, Height);
        }
    }

    public TextLayout Layout
    {
        get
        {
            var settings = new TextSettings(FontSize, Color, Alignment, Width > 0, Height > 0 ? Overflow : TextOverflow.Overflow, LineSpacing, RichText);
            _layout.Update(_text, settings, BlockRect, TextMeasurer.Current, SpriteAsset ?? SpriteAsset.Default);
            return _layout;
        }
    }

    /// <summary>Font-pixel coordinates of the block to object space.</summary>
    public Matrix4x4 GlyphToLocal => Matrix4x4.CreateScale(CharacterSize);

    /// <summary>Each copy lays out on its own.</summary>
    internal override Component CloneShallow()
    {
        var copy = (WorldText)base.CloneShallow();
        copy._layout = new TextLayout();
        return copy;
    }

    internal override void EnterWorld() => World.Current.Render.Overlays.Add(this);

    internal override void LeaveWorld() => World.Current.Render.Overlays.Remove(this);
}
