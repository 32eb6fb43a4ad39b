using System.Numerics;

namespace Pollvio.Engine;

/// <summary>A graphic under a screen point: its object, its canvas, where the ray met it, and its place in the top-down order (0 = topmost).</summary>
public readonly record struct RaycastResult(SceneObject? Target, Graphic? Graphic, Canvas? Canvas, Vector3 WorldPosition, Vector2 ScreenPosition, int Index)
{
    public bool IsValid => Target is not null;
}
