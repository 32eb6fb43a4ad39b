using Raylib_cs;

namespace Pollvio.Engine.Raylib.UI;

/// <summary>
/// Metrics and glyphs from a TrueType font found on the system (DejaVu Sans on Debian, else a
/// platform default, else Raylib's built-in font). The font is loaded at one large size and
/// scaled; it holds ASCII and Latin-1 from the start and is loaded again, with the new
/// characters, when text asks for one it does not hold. Needs the window's GL context.
/// </summary>
public sealed class RaylibTextMeasurer : ITextMeasurer, IDisposable
{
    public const int BaseSize = 48;

    private static readonly string[] s_candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "C:/Windows/Fonts/segoeui.ttf",
        "C:/Windows/Fonts/arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private readonly HashSet<int> _codepoints = new();
    private readonly Dictionary<int, int> _glyphIndex = new();
    private Font _font;
    private bool _loaded;
    private bool _ownsFont;
    private float _ascentRatio = 0.9f;
    private float _lineRatio = 1.2f;

    public RaylibTextMeasurer(string? fontPath = null)
    {
        FontPath = fontPath ?? s_candidates.FirstOrDefault(File.Exists);
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        for (int c = 160; c < 256; c++) _codepoints.Add(c);
        _codepoints.Add(TextLayout.EllipsisCodepoint);
        _codepoints.Add('?');
    }

    /// <summary>The font file in use, or null for Raylib's built-in font.</summary>
    public string? FontPath { get; }

    public Font Font
    {
        get
        {
            if (!_loaded) Load();
            return _font;
        }
    }

    public float Advance(int codepoint, float fontSize)
    {
        int index = GlyphIndex(codepoint);
        var font = _font;
        unsafe
        {
            float advance = font.Glyphs[index].AdvanceX;
            if (advance == 0) advance = font.Recs[index].Width;
            return advance * fontSize / font.BaseSize;
        }
    }

    public float LineHeight(float fontSize) => fontSize * _lineRatio;

    public float Ascent(float fontSize) => fontSize * _ascentRatio;

    /// <summary>The font's glyph for a codepoint, loading the font again first when it lacks it.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (!_loaded) Load();
        if (_glyphIndex.TryGetValue(codepoint, out int index)) return index;
        if (_ownsFont && codepoint >= 32 && _codepoints.Add(codepoint)) Load();
        index = Raylib_cs.Raylib.GetGlyphIndex(_font, codepoint);
        _glyphIndex[codepoint] = index;
        return index;
    }

    private void Load()
    {
        if (_loaded && _ownsFont)
        {
            // Glyphs already queued still point at the old atlas.
            Rlgl.DrawRenderBatchActive();
            Raylib_cs.Raylib.UnloadFont(_font);
        }
        _glyphIndex.Clear();
        _loaded = true;
        if (FontPath is not null)
        {
            var codepoints = _codepoints.ToArray();
            _font = Raylib_cs.Raylib.LoadFontEx(FontPath, BaseSize, codepoints, codepoints.Length);
            _ownsFont = Raylib_cs.Raylib.IsFontValid(_font) && _font.GlyphCount > 0;
            if (_ownsFont)
            {
                Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                MeasureFont();
                return;
            }
            Log.Warning($"Font '{FontPath}' could not be loaded; text uses the built-in font");
        }
        _font = Raylib_cs.Raylib.GetFontDefault();
        _ownsFont = false;
        MeasureFont();
    }

    /// <summary>Reads the baseline from 'H' (which sits on it) and the descent from 'g'.</summary>
    private unsafe void MeasureFont()
    {
        int h = Raylib_cs.Raylib.GetGlyphIndex(_font, 'H');
        int g = Raylib_cs.Raylib.GetGlyphIndex(_font, 'g');
        float size = _font.BaseSize;
        if (size <= 0) return;
        float baseline = _font.Glyphs[h].OffsetY + _font.Recs[h].Height;
        float bottom = _font.Glyphs[g].OffsetY + _font.Recs[g].Height;
        _ascentRatio = baseline / size;
        _lineRatio = MathF.Max(1f, bottom / size) * 1.1f;
    }

    public void Dispose()
    {
        if (_loaded && _ownsFont) Raylib_cs.Raylib.UnloadFont(_font);
        _loaded = false;
        _ownsFont = false;
    }
}
