/*
 * Keeps a scene's root objects in an ordered list without duplicates and moves object trees
 * between scenes. Membership is held twice, in this list and in each object's Scene. AddRoot and
 * RemoveRoot change the list alone, so MoveTree has to update both.
 */
namespace Pollvio.Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> Roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>The scene of objects that survive scene changes.</summary>
    public bool IsPersistent { get; }

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<SceneObject> RootObjects => Roots;

    internal void AddRoot(SceneObject obj)
    {
        World.TouchUI();
        if (!Roots.Contains(obj)) Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        World.TouchUI();
        Roots.Remove(obj);
    }

    internal int RootIndex(SceneObject obj) => Roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        // An object that is not a root here changes nothing. The index is clamped after the
        // removal: with three roots, index 5 becomes 2, the end.
        if (!Roots.Remove(obj)) return;
        World.TouchUI();
        Roots.Insert(Math.Clamp(index, 0, Roots.Count), obj);
    }

    /// <summary>Moves an object tree to another scene (children go with their root).</summary>
    internal static void MoveTree(SceneObject root, Scene target)
    {
        // With a parent, the root lists stay untouched. RemoveRoot goes through root.Scene, so it
        // must run before SetSceneRecursive reassigns it.
        if (root.Transform.Parent is null)
        {
            root.Scene.RemoveRoot(root);
            target.AddRoot(root);
        }
        SetSceneRecursive(root, target);
    }

    private static void SetSceneRecursive(SceneObject root, Scene scene)
    {
        root.WalkTree(includeInactive: true, ref scene, static (SceneObject obj, ref Scene scene) =>
        {
            obj.Scene = scene;
            return false;
        });
    }

    public override string ToString() => Name;
}
