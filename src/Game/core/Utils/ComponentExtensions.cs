using Pollvio.Engine;

/// <summary>Get-or-add of a component, used on every freshly loaded model.</summary>
public static class ComponentExtensions
{
    /// <summary>The object's component of type T, added when it has none.</summary>
    public static T GetOrCreateComponent<T>(this SceneObject sceneObject) where T : Component, new() =>
        sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
}
