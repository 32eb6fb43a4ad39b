using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A laid-out character or inline sprite in the text's own space. For a character,
/// <see cref="Position"/> is the pen on the baseline; for a sprite, the lower-left corner of its box.
/// </summary>
public readonly record struct TextGlyph(int Codepoint, Vector2 Position, float Size, Color Color, Sprite? Sprite, float Width, float Height)
{
    public bool IsSprite => Codepoint < 0;
}
