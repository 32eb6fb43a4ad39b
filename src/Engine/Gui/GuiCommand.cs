namespace Pollvio.Engine;

/// <summary>
/// One thing an immediate-mode pass asked to draw. <see cref="Rect"/> and <see cref="Clip"/> are
/// screen pixels from the top-left corner, y growing downward; <see cref="Rect"/> may reach
/// outside <see cref="Clip"/>, and the painter cuts it there.
/// </summary>
public readonly record struct GuiCommand(
    GuiCommandKind Kind,
    Rect Rect,
    Rect Clip,
    string Text,
    GuiStyle Style,
    GuiControlState State);
