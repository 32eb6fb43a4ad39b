using Pollvio.Engine;

/// <summary>Finding named children.</summary>
public static class TransformHelper
{
    /// <summary>The first node named <paramref name="name"/>, depth first from <paramref name="check"/> itself, among active descendants.</summary>
    public static Transform? FindName(Transform check, string name) =>
        check.SceneObject.Name == name ? check : check.FindDescendant(name, activeOnly: true);
}
