using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// The font text is drawn with: a system TrueType font loaded once the window is open, or
/// Raylib's built-in font when none is found or it fails to load.
/// </summary>
public static class RaylibFonts
{
    /// <summary>Glyph size the atlas is baked at; text is scaled from it.</summary>
    public const int BakeSize = 64;

    private static Font? s_default;
    private static bool s_loaded;

    /// <summary>Where the font came from ("built-in" when none was found).</summary>
    public static string Source { get; private set; } = "built-in";

    public static Font Default => s_default ?? RL.GetFontDefault();

    /// <summary>Loads the system font; the window must be open.</summary>
    public static void Load()
    {
        if (s_loaded) return;
        s_loaded = true;
        var path = SystemFontLocator.Find();
        if (path is null) return;
        var font = RL.LoadFontEx(path, BakeSize, Codepoints(), 0);
        if (!RL.IsFontValid(font) || font.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            Log.Warning($"font: could not load {path}; using the built-in font");
            return;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        s_default = font;
        Source = path;
    }

    public static void Unload()
    {
        if (s_default is { } font) RL.UnloadFont(font);
        s_default = null;
        s_loaded = false;
        Source = "built-in";
    }

    /// <summary>Printable ASCII, Latin-1 and the few symbols game texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c < 0x7F; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2191, 0x2193, 0x2605, 0x00D7 });
        return list.Distinct().ToArray();
    }
}
