using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// A corner of a widget triangle: position in the graphic's own space, texture coordinates
/// (0 to 1 from the texture's top-left corner) and colour.
/// </summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv, Color Color);
