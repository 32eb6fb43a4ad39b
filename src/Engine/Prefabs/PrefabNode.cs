using System.Numerics;

namespace Pollvio.Engine;

/// <summary>A stored object of a prefab tree.</summary>
public sealed class PrefabNode
{
    /// <summary>Index of the parent node (always earlier), or -1 for the root.</summary>
    public int Parent { get; set; } = -1;
    public string Name { get; set; } = "";
    public string Tag { get; set; } = SceneObject.Untagged;
    public int Layer { get; set; }
    public bool Active { get; set; } = true;
    public string TransformType { get; set; } = ComponentTypes.NameOf(typeof(Transform));
    public Vector3 LocalPosition { get; set; }
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;
    public Vector3 LocalScale { get; set; } = Vector3.One;
    /// <summary>Members a transform subclass adds (a rect transform's anchors and size).</summary>
    public List<MemberValue> TransformMembers { get; } = new();
    public List<PrefabComponent> Components { get; } = new();
}
