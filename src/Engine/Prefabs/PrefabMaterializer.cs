/*
 * Turns the flat node list into a live object tree in two passes over the same data. CreateObjects
 * makes each object with its components and fills three tables that share the node order;
 * SetMembers then converts each stored member through ValueConverter and assigns it. The converter
 * calls back through IReferences, and those lookups read the tables, so the first pass must be
 * complete before the second starts. An exception that escapes either pass makes Build destroy the
 * tree and rethrow.
 */
namespace Pollvio.Engine;

/// <summary>
/// Builds a prefab template from <see cref="PrefabData"/>. Objects and components are all made
/// first, then members are set, so references may point anywhere in the tree. A component of a
/// type that is not registered, a member that no longer exists or a value that no longer fits
/// is skipped with a warning; the rest of the prefab loads.
/// </summary>
internal sealed class PrefabMaterializer : ValueConverter.IReferences
{
    private readonly AssetReadContext _context;
    private readonly List<SceneObject> _objects = new();
    /// <summary>
    /// One array per node: slot 0 is the transform and slot i + 1 is stored component i. A skipped
    /// component leaves null in its slot, so the component indices held by stored references still
    /// match.
    /// </summary>
    private readonly List<Component?[]> _components = new();
    /// <summary>
    /// Leads from an object found by walking children back to its row in _components. Keys compare
    /// by identity, whatever equality the object type defines.
    /// </summary>
    private readonly Dictionary<SceneObject, int> _index = new(ReferenceEqualityComparer.Instance);

    private PrefabMaterializer(AssetReadContext context) => _context = context;

    /// <summary>
    /// Needs at least one node, with the root first; PrefabEncoding.Read refuses an empty prefab.
    /// </summary>
    public static SceneObject Build(PrefabData data, AssetReadContext context)
    {
        var builder = new PrefabMaterializer(context);
        try
        {
            builder.CreateObjects(data);
            builder.SetMembers(data);
            return builder._objects[0];
        }
        catch
        {
            // Later objects were made as children below the root, so only the root is passed on.
            // The list is empty when the first object failed.
            if (builder._objects.Count > 0) SceneObject.DestroyImmediate(builder._objects[0]);
            throw;
        }
    }

    private void CreateObjects(PrefabData data)
    {
        foreach (var node in data.Nodes)
        {
            var transformType = ResolveTransformType(node);
            // The parent is looked up among the objects made so far, so it must come earlier in
            // the list. Parents -1, 0, 1, 0 give a root with children 1 and 3, and object 2 below
            // 1.
            var obj = node.Parent < 0
                ? Prefab.NewTemplateRoot(node.Name, transformType, node.Active)
                : Prefab.NewTemplateChild(_objects[node.Parent], node.Name, transformType, node.Active);
            obj.Tag = node.Tag;
            obj.Layer = node.Layer;
            obj.Transform.LocalPosition = node.LocalPosition;
            obj.Transform.LocalRotation = node.LocalRotation;
            obj.Transform.LocalScale = node.LocalScale;
            var components = new Component?[node.Components.Count + 1];
            components[0] = obj.Transform;
            for (int i = 0; i < node.Components.Count; i++) components[i + 1] = AddComponent(obj, node.Components[i].TypeName);
            // The count before the Add is the index this object is about to take, so this line
            // must stay ahead of it.
            _index[obj] = _objects.Count;
            _objects.Add(obj);
            _components.Add(components);
        }
    }

    /// <summary>
    /// Null asks for a plain transform, both when the stored type is Transform itself and when it
    /// cannot be used.
    /// </summary>
    private Type? ResolveTransformType(PrefabNode node)
    {
        var type = ComponentTypes.Resolve(node.TransformType);
        if (type is not null && typeof(Transform).IsAssignableFrom(type)) return type == typeof(Transform) ? null : type;
        _context.Warn($"'{node.Name}' has unknown transform type '{node.TransformType}'; a plain transform is used");
        return null;
    }

    private Component? AddComponent(SceneObject obj, string typeName)
    {
        var type = ComponentTypes.Resolve(typeName);
        // A transform type is refused here too, since the object already has its transform in slot
        // 0.
        if (type is null || typeof(Transform).IsAssignableFrom(type))
        {
            _context.Warn($"'{obj.Name}' has a component of unknown type '{typeName}'; it is skipped");
            return null;
        }
        try
        {
            return obj.AddComponent(type);
        }
        catch (Exception e)
        {
            // An exception thrown by a constructor run through reflection arrives wrapped, so the
            // inner message carries the actual reason.
            _context.Warn($"'{obj.Name}': component {type.Name} cannot be made ({e.InnerException?.Message ?? e.Message}); it is skipped");
            return null;
        }
    }

    private void SetMembers(PrefabData data)
    {
        for (int n = 0; n < data.Nodes.Count; n++)
        {
            var node = data.Nodes[n];
            var components = _components[n];
            SetMembers(components[0]!, node.TransformMembers);
            for (int i = 0; i < node.Components.Count; i++)
            {
                if (components[i + 1] is not { } component) continue;
                SetMembers(component, node.Components[i].Members);
                // Set after the members, so that whatever this setter triggers sees the stored
                // values.
                component.Enabled = node.Components[i].Enabled;
            }
        }
    }

    private void SetMembers(Component component, List<MemberValue> members)
    {
        var type = component.GetType();
        foreach (var (name, stored) in members)
        {
            var member = ComponentSchema.Find(type, name);
            if (member is null)
            {
                _context.Warn($"{type.Name} on '{PathOf(component)}' has no stored member '{name}'; it is skipped");
                continue;
            }
            object? value;
            string problem;
            bool fits;
            // BundleFormatException is let through and ends the whole build.
            try
            {
                fits = ValueConverter.TryConvert(stored, member.Type, this, out value, out problem);
            }
            catch (Exception e) when (e is not BundleFormatException)
            {
                // A value the converter did not foresee fails this member only.
                (fits, value, problem) = (false, null, e.Message);
            }
            if (!fits)
            {
                _context.Warn($"{type.Name}.{name} on '{PathOf(component)}': {problem}; it is skipped");
                continue;
            }
            try
            {
                member.SetValue(component, value);
            }
            catch (Exception e)
            {
                _context.Warn($"{type.Name}.{name} on '{PathOf(component)}' cannot be set ({e.InnerException?.Message ?? e.Message}); it is skipped");
            }
        }
    }

    /// <summary>The object's path from the prefab's root ("Root/Panel/Label"), for warnings.</summary>
    private string PathOf(Component component)
    {
        // Names are gathered from the object upwards and then reversed. The walk stops at the
        // template root, so nothing above it enters the path.
        var names = new List<string>();
        var root = _objects[0].Transform;
        for (var t = component.SceneObject.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
            if (ReferenceEquals(t, root)) break;
        }
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Path 1, 0 with component index 2 means the root's second child, that one's first child, then
    /// its second stored component. An empty path is the root itself.
    /// </summary>
    object? ValueConverter.IReferences.Object(IReadOnlyList<int> path, int componentIndex)
    {
        var obj = _objects[0];
        foreach (int childIndex in path)
        {
            var children = obj.Transform.ChildList;
            // As unsigned, a negative index becomes huge (-1 is 4294967295), so one comparison
            // covers both ends.
            if ((uint)childIndex >= (uint)children.Count) return Missing(path);
            obj = children[childIndex].SceneObject;
        }
        if (componentIndex < 0) return obj;
        var components = _components[_index[obj]];
        if (componentIndex >= components.Length) return Missing(path);
        // Null when that component was skipped; the member is then set to null with no further
        // warning.
        return components[componentIndex];
    }

    /// <summary>
    /// The null counts as a successful conversion in ValueConverter.Adapt, so the member is
    /// cleared, not left at its default.
    /// </summary>
    private object? Missing(IReadOnlyList<int> path)
    {
        _context.Warn($"a reference to /{string.Join('/', path)} points outside the prefab; it is left empty");
        return null;
    }

    object? ValueConverter.IReferences.Asset(AssetReference reference, Type expected) => _context.Resolve(reference, expected);
}
