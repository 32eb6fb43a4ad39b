using System.Numerics;
using Pollvio.Engine.Raylib.UI;
using Raylib_cs;
using EngineColor = Pollvio.Engine.Color;

namespace Pollvio.Engine.Raylib;

/// <summary>
/// Paints what the immediate-mode screen pass recorded, over everything else. Call
/// <see cref="Install"/> once the window is open: it registers the painter and gives the pass
/// this font's metrics, so wrapped text measures as it draws.
/// </summary>
public sealed class GuiPainter : IRaylibPainter
{
    private readonly GuiFont _font;
    // Line breaks of the texts drawn lately: a log panel redraws the same long text every frame.
    private readonly Dictionary<(string Text, float Width, int FontSize), List<(int Start, int Length)>> _breaks = new();
    private const int MaxCachedTexts = 64;

    public GuiPainter(RaylibTextMeasurer measurer) => _font = new GuiFont(measurer);

    /// <summary>Developer panels go over the canvases.</summary>
    public int Order => 1000;

    /// <summary>Registers a painter that draws with <paramref name="measurer"/>'s font (the widgets' one, to load the font once), or its own.</summary>
    public static GuiPainter Install(RaylibTextMeasurer? measurer = null)
    {
        var painter = new GuiPainter(measurer ?? new RaylibTextMeasurer());
        RaylibPainters.Add(painter);
        World.Current.Gui.Metrics = painter._font;
        return painter;
    }

    public void PaintInCamera(Camera camera) { }

    public void PaintOverlay(int screenWidth, int screenHeight)
    {
        var gui = World.Current.Gui;
        // The world may have been reset since installing: keep its metrics ours.
        if (gui.Metrics != _font) gui.Metrics = _font;
        var commands = gui.Commands;
        if (commands.Count == 0) return;
        Rect? scissor = null;
        foreach (var command in commands)
        {
            if (scissor != command.Clip)
            {
                if (scissor is not null) Raylib_cs.Raylib.EndScissorMode();
                scissor = command.Clip;
                var clip = ClampToScreen(command.Clip, screenWidth, screenHeight);
                Raylib_cs.Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)clip.Width, (int)clip.Height);
            }
            Paint(command);
        }
        if (scissor is not null) Raylib_cs.Raylib.EndScissorMode();
    }

    private void Paint(in GuiCommand command)
    {
        var style = command.Style;
        var rect = command.Rect;
        switch (command.Kind)
        {
            case GuiCommandKind.ScrollThumb:
                Fill(rect, style.PressedBackground);
                return;
            case GuiCommandKind.ScrollTrack:
                Fill(rect, style.Background);
                return;
        }
        Fill(rect, style.BackgroundFor(command.State));
        if (command.Kind == GuiCommandKind.Button)
            Raylib_cs.Raylib.DrawRectangleLinesEx(ToRl(rect), 1, RaylibColors.ToRaylib(new EngineColor(1, 1, 1, 0.25f)));
        if (command.Text.Length > 0) DrawText(command.Text, rect, command.Clip, style);
    }

    private List<(int Start, int Length)> LinesOf(string text, float wrapWidth, int fontSize)
    {
        var key = (text, wrapWidth, fontSize);
        if (_breaks.TryGetValue(key, out var lines)) return lines;
        if (_breaks.Count >= MaxCachedTexts) _breaks.Clear();
        lines = new List<(int Start, int Length)>();
        GuiText.BreakLines(text, wrapWidth, fontSize, _font, lines);
        _breaks[key] = lines;
        return lines;
    }

    private void DrawText(string text, Rect rect, Rect clip, GuiStyle style)
    {
        if (!_font.TryPrepare(text, out var font)) return;
        float pad = style.Padding;
        float innerWidth = rect.Width - 2 * pad;
        var lines = LinesOf(text, style.WordWrap ? Math.Max(1, innerWidth) : 0, style.FontSize);
        float lineHeight = _font.LineHeight(style.FontSize);
        float y = style.Alignment == GuiAlignment.UpperLeft
            ? rect.Y + pad
            : rect.Y + (rect.Height - lines.Count * lineHeight) * 0.5f;
        var tint = RaylibColors.ToRaylib(style.TextColor);
        const float spacing = 0;
        // Centre the glyphs in their line box.
        float glyphTop = (lineHeight - style.FontSize) * 0.5f;
        foreach (var (start, length) in lines)
        {
            if (y >= clip.YMax) break;
            if (length > 0 && y + lineHeight > clip.Y)
            {
                var line = text.Substring(start, length);
                float x = rect.X + pad;
                if (style.Alignment == GuiAlignment.MiddleCenter)
                    x = rect.X + (rect.Width - Raylib_cs.Raylib.MeasureTextEx(font, line, style.FontSize, spacing).X) * 0.5f;
                Raylib_cs.Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y + glyphTop)), style.FontSize, spacing, tint);
            }
            y += lineHeight;
        }
    }

    private static void Fill(Rect rect, EngineColor color)
    {
        if (color.A <= 0) return;
        Raylib_cs.Raylib.DrawRectangleRec(ToRl(rect), RaylibColors.ToRaylib(color));
    }

    private static Rect ClampToScreen(Rect r, int width, int height)
    {
        float x = Math.Clamp(r.X, 0, width), y = Math.Clamp(r.Y, 0, height);
        float xMax = Math.Clamp(r.XMax, 0, width), yMax = Math.Clamp(r.YMax, 0, height);
        return new Rect(x, y, xMax - x, yMax - y);
    }

    private static Rectangle ToRl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
