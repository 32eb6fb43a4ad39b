/*
 * Decides how layout treats a parsed element: by glyph advance, sprite box or line end.
 */
namespace Pollvio.Engine;

public enum RichTextElementKind { Character, Sprite, LineBreak }
