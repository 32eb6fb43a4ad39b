using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A transform subclass with layout state of its own, as rect transforms have.</summary>
public sealed class PanelTransform : Transform
{
    public Vector2 AnchorMin { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 Area => SizeDelta * 2;
}
