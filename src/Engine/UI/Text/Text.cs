namespace Pollvio.Engine;

/// <summary>
/// Text in a widget rectangle, with rich tags (see <see cref="RichTextParser"/>), alignment,
/// wrapping and overflow. Inline sprites come from <see cref="SpriteAsset"/>, or from
/// <see cref="Engine.SpriteAsset.Default"/> when it names none. The layout is kept until the
/// string, a setting, the rectangle or the measurer changes.
/// </summary>
public sealed class Text : Graphic
{
    private TextLayout _layout = new();
    private string _text = "";

    public string Value
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 36f;

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    public bool Wrap { get; set; } = true;

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>When off, tags are shown as they are written.</summary>
    public bool RichText { get; set; } = true;

    public SpriteAsset? SpriteAsset { get; set; }

    public TextSettings Settings => new(FontSize, Color, Alignment, Wrap, Overflow, LineSpacing, RichText);

    /// <summary>The current layout (brought up to date first).</summary>
    public TextLayout Layout
    {
        get
        {
            var rect = SceneObject.RectTransform?.Rect ?? default;
            _layout.Update(_text, Settings, rect, TextMeasurer.Current, SpriteAsset ?? SpriteAsset.Default);
            return _layout;
        }
    }

    public float PreferredWidth => Layout.PreferredWidth;

    public float PreferredHeight => Layout.PreferredHeight;

    /// <summary>Each copy lays out on its own.</summary>
    internal override Component CloneShallow()
    {
        var copy = (Text)base.CloneShallow();
        copy._layout = new TextLayout();
        return copy;
    }

    /// <summary>Text is drawn from its layout's glyphs, not from triangles.</summary>
    protected override void PopulateMesh(List<UIVertex> vertices, Rect rect) { }
}
