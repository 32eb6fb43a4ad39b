namespace Pollvio.Engine;

/// <summary>One parsed piece of text: a character, an inline sprite (by name) or a line break, with the colour and size in force.</summary>
public readonly record struct RichTextElement(RichTextElementKind Kind, int Codepoint, string? SpriteName, Color Color, float Size)
{
    public bool IsWhiteSpace => Kind == RichTextElementKind.Character && Codepoint is ' ' or '\t' or 0x3000;
}
