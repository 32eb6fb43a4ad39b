/*
 * Turns a string into positioned glyphs in stages that feed each other through lists kept between
 * calls. Update compares its inputs with those of the last run and starts at the earliest stage
 * affected: parsing fills the elements, Measure gives each a width, and Layout breaks lines, fits
 * them to the height and places glyphs. Elements and widths share one index, and a line is a range
 * of those indexes, so parsing must be followed by measuring before any line is broken. Y grows
 * upwards, so lines are placed from the top by subtracting heights.
 */
using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Lays out one text in a rectangle: parses its tags, breaks lines at spaces (and between CJK
/// characters; a word wider than the rectangle breaks between characters), aligns, and cuts
/// what overflows. The result is kept: <see cref="Update"/> with the same string, settings,
/// rectangle, measurer and sprite set does nothing and allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public const int EllipsisCodepoint = 0x2026;
    /// <summary>
    /// Slack for rounding in summed widths and heights, so that text which exactly fills the
    /// rectangle neither wraps nor gets cut.
    /// </summary>
    private const float Epsilon = 1e-3f;

    private readonly List<RichTextElement> _elements = new();
    /// <summary>
    /// Runs parallel to _elements: entry i is the advance of element i, with 0 for a line break.
    /// </summary>
    private readonly List<float> _widths = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<TextGlyph> _glyphs = new();

    private string? _text;
    private TextSettings _settings;
    private Rect _rect;
    private ITextMeasurer? _measurer;
    private SpriteAsset? _sprites;
    private bool _valid;

    /// <summary>
    /// A live view: the next layout clears and refills the same list, so a reader that keeps
    /// results should compare Version.
    /// </summary>
    public IReadOnlyList<TextGlyph> Glyphs => _glyphs;

    /// <summary>The parsed text, for those that want to look at it.</summary>
    public IReadOnlyList<RichTextElement> Elements => _elements;

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth { get; private set; }

    /// <summary>Height of all the lines as they wrap in the current rectangle.</summary>
    public float PreferredHeight { get; private set; }

    /// <summary>Lines after wrapping, before any were cut.</summary>
    public int LineCount => _lines.Count;

    /// <summary>Lines shown after overflow handling.</summary>
    public int VisibleLineCount { get; private set; }

    /// <summary>True when truncation or an ellipsis hid part of the text.</summary>
    public bool IsTruncated { get; private set; }

    /// <summary>Grows by one at every new layout.</summary>
    public int Version { get; private set; }

    /// <summary>Lays the text out again if anything it depends on changed; true when it did.</summary>
    public bool Update(string? text, in TextSettings settings, Rect rect, ITextMeasurer measurer, SpriteAsset? sprites)
    {
        text ??= "";
        // Size, colour and the rich text switch are baked into the elements by the parser, so a
        // change to one of them needs a new parse. Alignment, wrapping or line spacing only needs
        // new lines and glyphs.
        bool reparse = !_valid || !string.Equals(text, _text, StringComparison.Ordinal) || settings.FontSize != _settings.FontSize
            || settings.Color != _settings.Color || settings.RichText != _settings.RichText;
        // The measurer and sprite set count as changed only when another instance is passed; their
        // contents are not compared.
        bool remeasure = reparse || !ReferenceEquals(measurer, _measurer) || !ReferenceEquals(sprites, _sprites);
        bool relayout = remeasure || settings != _settings || rect != _rect;
        if (!relayout) return false;

        if (reparse)
        {
            RichTextParser.Parse(text, settings.FontSize, settings.Color, settings.RichText, _elements);
            _text = text;
        }
        if (remeasure) Measure(measurer, sprites);
        // Stored before Layout runs, because Layout and LineMetrics read the settings and
        // rectangle from these fields.
        _settings = settings;
        _rect = rect;
        _measurer = measurer;
        _sprites = sprites;
        _valid = true;
        Layout(measurer, sprites);
        Version++;
        return true;
    }

    /// <summary>
    /// Fills _widths and derives PreferredWidth from explicit line breaks only, so the rectangle
    /// has no influence on it.
    /// </summary>
    private void Measure(ITextMeasurer measurer, SpriteAsset? sprites)
    {
        _widths.Clear();
        float line = 0, widest = 0;
        foreach (var e in _elements)
        {
            float w = e.Kind switch
            {
                RichTextElementKind.Character => measurer.Advance(e.Codepoint, e.Size),
                RichTextElementKind.Sprite => SpriteWidth(sprites?.Find(e.SpriteName!), e.Size),
                _ => 0,
            };
            _widths.Add(w);
            if (e.Kind == RichTextElementKind.LineBreak) { widest = MathF.Max(widest, line); line = 0; }
            else line += w;
        }
        // The last line has no break after it to record its width, so it is compared here.
        PreferredWidth = MathF.Max(widest, line);
    }

    /// <summary>
    /// Scales the sprite to the font size in height and keeps its proportions: 64 by 32 at size 20
    /// is 40 wide. A missing sprite, or one without height, takes a square of the font size.
    /// </summary>
    private static float SpriteWidth(Sprite? sprite, float size) =>
        sprite is null || sprite.Rect.Height <= 0 ? size : size * sprite.Rect.Width / sprite.Rect.Height;

    private void Layout(ITextMeasurer measurer, SpriteAsset? sprites)
    {
        var s = _settings;
        // A rectangle with no width does not wrap; only explicit breaks then end a line.
        BreakLines(s.Wrap && _rect.Width > 0 ? _rect.Width : float.PositiveInfinity);

        float total = 0;
        for (int i = 0; i < _lines.Count; i++)
        {
            var line = LineMetrics(_lines[i], measurer);
            _lines[i] = line;
            total += line.Height;
        }
        PreferredHeight = total;

        // Overflow: keep the lines that fit the height.
        int visible = _lines.Count;
        float visibleHeight = total;
        if (s.Overflow != TextOverflow.Overflow)
        {
            // Whole lines are taken from the top until one does not fit, so a rectangle lower than
            // the first line shows none.
            visible = 0;
            visibleHeight = 0;
            while (visible < _lines.Count && visibleHeight + _lines[visible].Height <= _rect.Height + Epsilon)
                visibleHeight += _lines[visible++].Height;
        }
        VisibleLineCount = visible;
        IsTruncated = visible < _lines.Count;

        // Relies on the order of TextAlignment, three rows of three: MiddleRight is 5, which gives
        // row 1 and column 2.
        int vertical = (int)s.Alignment / 3, horizontal = (int)s.Alignment % 3;
        float top = vertical switch
        {
            0 => _rect.YMax,
            1 => _rect.Center.Y + visibleHeight * 0.5f,
            _ => _rect.Y + visibleHeight,
        };

        _glyphs.Clear();
        float y = top;
        for (int li = 0; li < visible; li++)
        {
            var line = _lines[li];
            float baseline = y - line.Ascent;
            y -= line.Height;
            int end = line.End;
            float width = line.Width;
            bool ellipsis = s.Overflow == TextOverflow.Ellipsis && IsTruncated && li == visible - 1;
            float ellipsisWidth = 0;
            // Taken before any trimming, so the ellipsis has the size and colour of the line's
            // last element even if that element is dropped. An empty line falls back to the text's
            // own settings.
            RichTextElement last = end > line.Start ? _elements[end - 1] : new RichTextElement(RichTextElementKind.Character, ' ', null, s.Color, s.FontSize);
            if (s.Overflow != TextOverflow.Overflow && (width > _rect.Width + Epsilon || ellipsis))
            {
                if (s.Overflow == TextOverflow.Ellipsis)
                {
                    // A line that is too wide by itself gets an ellipsis as well, wherever it
                    // stands among the visible lines.
                    ellipsis = true;
                    ellipsisWidth = measurer.Advance(EllipsisCodepoint, last.Size);
                }
                while (end > line.Start && width + ellipsisWidth > _rect.Width + Epsilon) width -= _widths[--end];
                while (end > line.Start && _elements[end - 1].IsWhiteSpace) width -= _widths[--end];
                IsTruncated = true;
            }
            float lineWidth = width + ellipsisWidth;
            float x = horizontal switch
            {
                0 => _rect.X,
                1 => _rect.Center.X - lineWidth * 0.5f,
                _ => _rect.XMax - lineWidth,
            };
            for (int i = line.Start; i < end; i++)
            {
                var e = _elements[i];
                float w = _widths[i];
                if (e.Kind == RichTextElementKind.Sprite)
                {
                    // Lowers the sprite's box by half the descent. With a line height of 24 and an
                    // ascent of 18, it starts 3 below the baseline.
                    float descent = measurer.LineHeight(e.Size) - measurer.Ascent(e.Size);
                    _glyphs.Add(new TextGlyph(-1, new Vector2(x, baseline - descent * 0.5f), e.Size, e.Color, sprites?.Find(e.SpriteName!), w, e.Size));
                }
                else if (e.Kind == RichTextElementKind.Character && !e.IsWhiteSpace)
                    _glyphs.Add(new TextGlyph(e.Codepoint, new Vector2(x, baseline), e.Size, e.Color, null, w, e.Size));
                // White space yields no glyph but still moves the pen.
                x += w;
            }
            if (ellipsis)
                _glyphs.Add(new TextGlyph(EllipsisCodepoint, new Vector2(x, baseline), last.Size, last.Color, null, ellipsisWidth, last.Size));
        }
    }

    /// <summary>
    /// The largest element on a line sets its height and ascent, so mixed sizes share one baseline.
    /// </summary>
    private TextLine LineMetrics(TextLine line, ITextMeasurer measurer)
    {
        float height = 0, ascent = 0;
        for (int i = line.Start; i < line.End; i++)
        {
            var e = _elements[i];
            if (e.Kind == RichTextElementKind.LineBreak) continue;
            height = MathF.Max(height, measurer.LineHeight(e.Size));
            ascent = MathF.Max(ascent, measurer.Ascent(e.Size));
        }
        if (height == 0)
        {
            // An empty line still takes the height of the size in force where it stands.
            float size = line.Start < _elements.Count ? _elements[line.Start].Size : _settings.FontSize;
            height = measurer.LineHeight(size);
            ascent = measurer.Ascent(size);
        }
        // Line spacing scales the height but not the ascent, so the extra room falls below the
        // baseline.
        return line with { Height = height * _settings.LineSpacing, Ascent = ascent };
    }

    /// <summary>
    /// Greedy line breaking in one pass. With widths of 5 and a limit of 20, "ab cde" overflows at
    /// "d"; the break noted at the space ends the line after "ab", and "c" is carried over to open
    /// the next.
    /// </summary>
    private void BreakLines(float maxWidth)
    {
        _lines.Clear();
        int count = _elements.Count;
        int start = 0;
        float x = 0;
        // Spaces that open a wrapped line are not drawn.
        bool wrapped = false;
        // The last place the line may end (exclusive) and where the next line then starts.
        int breakEnd = -1, breakNext = -1;
        for (int i = 0; i < count; i++)
        {
            var e = _elements[i];
            if (e.Kind == RichTextElementKind.LineBreak)
            {
                AddLine(start, i);
                start = i + 1;
                x = 0;
                // Spaces after an explicit break are kept as indentation, unlike those after a
                // wrap.
                wrapped = false;
                breakEnd = breakNext = -1;
                continue;
            }
            if (wrapped && i == start && e.IsWhiteSpace)
            {
                start = i + 1;
                continue;
            }
            float w = _widths[i];
            // Requiring i > start leaves at least one element on each wrapped line, so an element
            // wider than the limit cannot stall the loop.
            if (x + w > maxWidth + Epsilon && i > start)
            {
                wrapped = true;
                if (e.IsWhiteSpace)
                {
                    // The space that overflows is swallowed by the break: it belongs to neither
                    // line.
                    AddLine(start, i);
                    start = i + 1;
                    x = 0;
                    breakEnd = breakNext = -1;
                    continue;
                }
                if (breakNext > start)
                {
                    AddLine(start, breakEnd);
                    start = breakNext;
                }
                else
                {
                    // No break was noted on this line, so the word is split right before the
                    // element that overflows.
                    AddLine(start, i);
                    start = i;
                }
                while (start < i && _elements[start].IsWhiteSpace) start++;
                x = 0;
                // Elements between the new start and i were already passed, so their widths are
                // summed again for the new line.
                for (int j = start; j < i; j++) x += _widths[j];
                breakEnd = breakNext = -1;
            }
            // Noted after the overflow check, so an element just moved to a new line does not
            // offer a break before itself. A space is skipped by the next line, while a CJK
            // character opens it.
            if (i > start && (e.IsWhiteSpace || IsCjk(e))) { breakEnd = i; breakNext = e.IsWhiteSpace ? i + 1 : i; }
            x += w;
            if (IsCjk(e)) { breakEnd = i + 1; breakNext = i + 1; }
        }
        // Runs even when nothing is left, so empty text has one line and a final line break is
        // followed by an empty one.
        AddLine(start, count);
    }

    /// <summary>
    /// Trailing white space stays in the range but not in the width, so it does not shift centred
    /// or right-aligned text. Height and ascent stay 0 until LineMetrics fills them.
    /// </summary>
    private void AddLine(int start, int end)
    {
        float width = 0;
        int visibleEnd = end;
        while (visibleEnd > start && _elements[visibleEnd - 1].IsWhiteSpace) visibleEnd--;
        for (int i = start; i < visibleEnd; i++) width += _widths[i];
        _lines.Add(new TextLine(start, end, width, 0, 0));
    }

    /// <summary>
    /// The kind test applies to all three ranges. Hangul syllables, from 0xAC00, lie outside them
    /// and so wrap at spaces like Latin words.
    /// </summary>
    private static bool IsCjk(in RichTextElement e) =>
        e.Kind == RichTextElementKind.Character && e.Codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF;

    /// <summary>
    /// Start and End index _elements, with End exclusive; an explicit line break is in no line's
    /// range.
    /// </summary>
    private readonly record struct TextLine(int Start, int End, float Width, float Height, float Ascent);
}
