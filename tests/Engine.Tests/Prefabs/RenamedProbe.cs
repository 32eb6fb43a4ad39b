using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A component whose members changed since a prefab was written.</summary>
public sealed class RenamedProbe : Component
{
    public int Kept;
    public int Narrow;
    public float Widened;
    public Mood Mood;
}
