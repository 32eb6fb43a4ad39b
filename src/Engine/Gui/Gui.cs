using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Immediate-mode controls for developer panels and debug overlays: call them from
/// <see cref="IGuiDrawer.OnGui"/>, once per screen pass, and they draw that pass only.
///
/// Rectangles are screen pixels measured from the TOP-LEFT corner of the screen, y growing
/// downward (unlike <see cref="Input.MousePosition"/>, which counts from the bottom-left).
/// Inside a scroll view they are measured from the top-left of its content instead.
/// </summary>
public static class Gui
{
    /// <summary>Thickness in pixels of a scroll view's bars.</summary>
    public const float ScrollBarThickness = 16;

    private static GuiPass Pass
    {
        get
        {
            var pass = World.Current.Gui;
            if (!pass.InPass) throw new InvalidOperationException("Gui controls can only be called from IGuiDrawer.OnGui");
            return pass;
        }
    }

    /// <summary>Text, wrapped to the rectangle's width by default.</summary>
    public static void Label(Rect rect, string? text, GuiStyle? style = null) =>
        Pass.Label(rect, text ?? "", style ?? GuiStyle.Label);

    /// <summary>A panel with an optional caption at its top.</summary>
    public static void Box(Rect rect, string? text = null, GuiStyle? style = null) =>
        Pass.Box(rect, text ?? "", style ?? GuiStyle.Box);

    /// <summary>True on the pass in which the pointer, pressed over this button, is released over it.</summary>
    public static bool Button(Rect rect, string? text, GuiStyle? style = null) =>
        Pass.Button(rect, text ?? "", style ?? GuiStyle.Button);

    /// <summary>
    /// Opens a scroll view at <paramref name="rect"/> showing <paramref name="content"/> (its size
    /// is what scrolls; its position shifts the content inside) from <paramref name="scrollPosition"/>,
    /// and answers the new scroll position: dragged by the pointer, moved by the wheel, kept within
    /// the content. Controls until <see cref="EndScrollView"/> are placed in the content and cut
    /// at the view's edge. Bars appear on the axes where the content does not fit.
    /// </summary>
    public static Vector2 BeginScrollView(Rect rect, Vector2 scrollPosition, Rect content, GuiStyle? barStyle = null) =>
        Pass.BeginScrollView(rect, scrollPosition, content, barStyle ?? GuiStyle.ScrollBar, ScrollBarThickness);

    public static void EndScrollView() => Pass.EndScrollView();

    /// <summary>The height <paramref name="text"/> takes when drawn <paramref name="width"/> pixels wide in <paramref name="style"/>.</summary>
    public static float CalcHeight(string? text, float width, GuiStyle? style = null) =>
        World.Current.Gui.CalcHeight(text ?? "", width, style ?? GuiStyle.Label);

    /// <summary>The width of the widest line of <paramref name="text"/>, without wrapping.</summary>
    public static float CalcWidth(string? text, GuiStyle? style = null) =>
        World.Current.Gui.CalcWidth(text ?? "", style ?? GuiStyle.Label);
}
