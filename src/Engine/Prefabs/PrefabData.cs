namespace Pollvio.Engine;

/// <summary>A prefab tree as stored: its objects in depth-first order, the root first; children follow their parent in sibling order.</summary>
public sealed class PrefabData
{
    public List<PrefabNode> Nodes { get; } = new();
}
