using Raylib_cs;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// The font the immediate-mode painter draws with, and its metrics for the screen pass: DejaVu
/// Sans when the system has it (Latin glyphs), else Raylib's built-in font. Loaded on first use
/// once the window exists; before that, sizes come from the approximate metrics.
/// </summary>
public sealed class GuiFont : IGuiFontMetrics
{
    private const string SystemFontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const int LoadSize = 48;

    private Font _font;
    private bool _loaded, _builtIn;

    public bool TryGet(out Font font, out float spacingPerSize)
    {
        font = default;
        spacingPerSize = 0;
        if (!_loaded)
        {
            if (!Raylib_cs.Raylib.IsWindowReady()) return false;
            Load();
        }
        font = _font;
        // The built-in bitmap font needs letter spacing; a TrueType font carries its own.
        spacingPerSize = _builtIn ? 0.1f : 0f;
        return true;
    }

    private void Load()
    {
        _loaded = true;
        if (File.Exists(SystemFontPath))
        {
            var codepoints = Enumerable.Range(32, 256 - 32).ToArray();
            _font = Raylib_cs.Raylib.LoadFontEx(SystemFontPath, LoadSize, codepoints, codepoints.Length);
            if (Raylib_cs.Raylib.IsFontValid(_font))
            {
                Raylib_cs.Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
                return;
            }
        }
        _font = Raylib_cs.Raylib.GetFontDefault();
        _builtIn = true;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, int fontSize)
    {
        if (text.IsEmpty) return 0;
        if (!TryGet(out var font, out float spacing)) return ApproximateFontMetrics.Instance.MeasureWidth(text, fontSize);
        return Raylib_cs.Raylib.MeasureTextEx(font, text.ToString(), fontSize, fontSize * spacing).X;
    }

    public float LineHeight(int fontSize) => ApproximateFontMetrics.Instance.LineHeight(fontSize);
}
