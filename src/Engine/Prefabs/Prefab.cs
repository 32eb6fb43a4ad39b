namespace Pollvio.Engine;

/// <summary>
/// Prefab templates. A template is an object tree that belongs to no scene the game sees: its
/// root hangs below a holder object that is never active, in a scene of its own, so its
/// components never wake, no query finds it and scene changes leave it alone. Templates come
/// from bundles, from the built-in resources, or from <see cref="Create"/> and
/// <see cref="FromObject"/>. <see cref="SceneObject.Instantiate(SceneObject, Transform?, bool)"/>
/// on a template makes a live deep copy named "name(Clone)" in the active scene (or under a
/// parent), active or not as the template's root was saved, its references inside the tree
/// pointing into the copy and its assets shared.
///
/// Build templates in code by creating children with <see cref="CreateChild"/> (or creating an
/// object and moving it under the template before adding components): components added to a
/// template never run.
/// </summary>
public static class Prefab
{
    private const string HolderName = "(template holder)";

    /// <summary>An empty template root.</summary>
    public static SceneObject Create(string name, Type? transformType = null) => NewTemplateRoot(name, CheckTransformType(transformType), activeSelf: true);

    /// <summary>A new child of an object of a template.</summary>
    public static SceneObject CreateChild(SceneObject parent, string name, Type? transformType = null)
    {
        if (!IsTemplate(parent)) throw new ArgumentException($"'{parent.Name}' is not part of a template", nameof(parent));
        return NewTemplateChild(parent, name, CheckTransformType(transformType), activeSelf: true);
    }

    /// <summary>A template copied from a live tree (the copy keeps the original's name; the original is left as it is).</summary>
    public static SceneObject FromObject(SceneObject original)
    {
        ArgumentNullException.ThrowIfNull(original);
        return ObjectCloner.Clone(original, NewHolder().Transform, false, original.Name);
    }

    /// <summary>True for the objects of a template (alive).</summary>
    public static bool IsTemplate(SceneObject? obj) =>
        obj is not null && !obj.IsDestroyed && ReferenceEquals(obj.Scene, AssetRuntime.Current.TemplateScene);

    private static Type? CheckTransformType(Type? type)
    {
        if (type is not null && (!typeof(Transform).IsAssignableFrom(type) || type.IsAbstract))
            throw new ArgumentException($"{type.Name} is not a transform type", nameof(type));
        return type == typeof(Transform) ? null : type;
    }

    private static SceneObject NewHolder()
    {
        var scene = AssetRuntime.Current.TemplateScene;
        var holder = new SceneObject(HolderName, scene, activate: false);
        // Held only by its template, so both go when nothing uses the template any more.
        scene.RemoveRoot(holder);
        return holder;
    }

    internal static SceneObject NewTemplateRoot(string name, Type? transformType, bool activeSelf) =>
        NewTemplateChild(NewHolder(), name, transformType, activeSelf);

    internal static SceneObject NewTemplateChild(SceneObject parent, string name, Type? transformType, bool activeSelf)
    {
        var scene = parent.Scene;
        var obj = new SceneObject(name, scene, transformType, activate: false);
        scene.RemoveRoot(obj);
        obj.Transform.SetParentRaw(parent.Transform);
        parent.Transform.ChildList.Add(obj.Transform);
        obj.ActiveSelfRaw = activeSelf;
        return obj;
    }
}
