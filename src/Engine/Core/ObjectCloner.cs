using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Pollvio.Engine;

/// <summary>
/// Copies object trees. Every component is copied field by field; references to objects and
/// components inside the copied tree are pointed at their copies, and lists, arrays, dictionaries
/// and hash sets are copied so clones never share them (components that keep other state objects
/// copy them in <see cref="Component.CloneShallow"/>). A delegate bound to an object of the copied tree
/// is bound to its copy, and a closure that captured one is copied with its captures pointed the same
/// way, so a copy's cached callbacks are its own; static delegates and delegates bound outside the
/// tree are kept. The copy is built inactive and activated as a whole, so its components wake up only
/// after all of them exist.
/// </summary>
internal static class ObjectCloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();
    private static readonly MethodInfo s_memberwiseClone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    // The closures copied by the clone under way (one copy for a closure that several delegates share).
    [ThreadStatic] private static Dictionary<object, object>? t_closures;

    /// <summary>Copies a tree under the parent; a <paramref name="pose"/> places the copy in the world before it wakes up.</summary>
    public static SceneObject Clone(SceneObject original, Transform? parent, bool worldPositionStays, string name, (Vector3 Position, Quaternion Rotation)? pose = null)
    {
        if (original.IsDestroyed) throw new ArgumentException("cannot clone a destroyed object", nameof(original));
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var scene = parent?.SceneObject.Scene ?? World.Current.Scenes.ActiveScene;
        var copies = new List<Component>();
        var root = CopyTree(original, scene, map, copies);
        root.Name = name;
        t_closures = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        try
        {
            foreach (var copy in copies) Remap(copy, map);
        }
        finally
        {
            t_closures = null;
        }

        if (parent is not null)
        {
            scene.RemoveRoot(root);
            root.Transform.SetParentRaw(parent);
            parent.ChildList.Add(root.Transform);
        }
        root.Transform.CopyLocalFrom(original.Transform);
        if (worldPositionStays)
        {
            root.Transform.Rotation = original.Transform.Rotation;
            root.Transform.Position = original.Transform.Position;
        }
        if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        root.ActiveSelfRaw = original.ActiveSelf;
        if (root.ActiveInHierarchy) World.Current.ActivateObject(root);
        return root;
    }

    /// <summary>
    /// Copies the tree parents first, in a loop (a tree of any depth is copied without recursion);
    /// each copy is hung under its parent's copy before its own children exist, so nothing is
    /// walked twice.
    /// </summary>
    private static SceneObject CopyTree(SceneObject original, Scene scene, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        SceneObject? root = null;
        var stack = new Stack<(SceneObject Source, Transform? ParentCopy)>();
        stack.Push((original, null));
        while (stack.Count > 0)
        {
            var (source, parentCopy) = stack.Pop();
            var copy = CopyOne(source, scene, map, copies);
            if (parentCopy is null) root = copy;
            else
            {
                scene.RemoveRoot(copy);
                copy.Transform.SetParentRaw(parentCopy);
                parentCopy.ChildList.Add(copy.Transform);
                copy.ActiveSelfRaw = source.ActiveSelf;
            }
            var children = source.Transform.ChildList;
            for (int i = children.Count - 1; i >= 0; i--) stack.Push((children[i].SceneObject, copy.Transform));
        }
        return root!;
    }

    private static SceneObject CopyOne(SceneObject source, Scene scene, Dictionary<EngineObject, EngineObject> map, List<Component> copies)
    {
        var copy = new SceneObject(source.Name, scene, source.Transform.GetType(), activate: false)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.CopyLocalFrom(source.Transform);
        foreach (var c in source.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.ResetEngineState();
            cc.Attach(copy);
            copy.Components.Add(cc);
            map[c] = cc;
            copies.Add(cc);
        }
        return copy;
    }

    private static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            switch (value)
            {
                case null:
                    continue;
                case EngineObject e when map.TryGetValue(e, out var mapped):
                    field.SetValue(copy, mapped);
                    break;
                case Delegate callback:
                    var remapped = Remapped(callback, map);
                    if (!ReferenceEquals(remapped, callback)) field.SetValue(copy, remapped);
                    break;
                case Array array:
                    var newArray = (Array)array.Clone();
                    for (int i = 0; i < newArray.Length; i++)
                        if (newArray.GetValue(i) is EngineObject or Delegate) newArray.SetValue(Mapped(newArray.GetValue(i), map), i);
                    field.SetValue(copy, newArray);
                    break;
                case IList list when IsGeneric(value, typeof(List<>)):
                    var newList = (IList)Activator.CreateInstance(value.GetType(), list)!;
                    for (int i = 0; i < newList.Count; i++)
                        if (newList[i] is EngineObject or Delegate) newList[i] = Mapped(newList[i], map);
                    field.SetValue(copy, newList);
                    break;
                case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
                    var comparer = value.GetType().GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(value);
                    var newDictionary = (IDictionary)Activator.CreateInstance(value.GetType(), comparer)!;
                    foreach (DictionaryEntry entry in dictionary) newDictionary[Mapped(entry.Key, map)!] = Mapped(entry.Value, map);
                    field.SetValue(copy, newDictionary);
                    break;
                case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
                    var setComparer = value.GetType().GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(value);
                    var newSet = Activator.CreateInstance(value.GetType(), setComparer)!;
                    var add = value.GetType().GetMethod(nameof(HashSet<int>.Add))!;
                    foreach (var item in set) add.Invoke(newSet, [Mapped(item, map)]);
                    field.SetValue(copy, newSet);
                    break;
            }
        }
    }

    /// <summary>
    /// The delegate as the copy should hold it: each call bound to an object of the tree is bound to
    /// that object's copy, each closure over one to a copy of the closure; the same delegate when
    /// nothing changes.
    /// </summary>
    private static Delegate Remapped(Delegate callback, Dictionary<EngineObject, EngineObject> map)
    {
        var calls = callback.GetInvocationList();
        Delegate[]? changed = null;
        for (int i = 0; i < calls.Length; i++)
        {
            var call = calls[i];
            object? target = call.Target switch
            {
                EngineObject e => map.TryGetValue(e, out var mapped) ? mapped : e,
                { } closure => RemappedClosure(closure, map, 0),
                null => null,
            };
            if (ReferenceEquals(target, call.Target)) continue;
            changed ??= (Delegate[])calls.Clone();
            changed[i] = Delegate.CreateDelegate(call.GetType(), target, call.Method);
        }
        return changed is null ? callback : Delegate.Combine(changed)!;
    }

    /// <summary>
    /// A compiler-made closure as the copy should hold it: when it captured an object of the tree
    /// (also through the closure of an outer scope), a copy whose captures point at the copies;
    /// otherwise the closure itself.
    /// </summary>
    private static object RemappedClosure(object closure, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        var type = closure.GetType();
        if (depth > 4 || type.IsValueType || !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)) return closure;
        var closures = t_closures!;
        if (closures.TryGetValue(closure, out var done)) return done;
        List<(FieldInfo Field, object? Value)>? changes = null;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = field.GetValue(closure);
            var mapped = value switch
            {
                EngineObject e => map.TryGetValue(e, out var m) ? m : e,
                Delegate d => Remapped(d, map),
                { } outer => RemappedClosure(outer, map, depth + 1),
                null => null,
            };
            if (!ReferenceEquals(mapped, value)) (changes ??= new()).Add((field, mapped));
        }
        var result = closure;
        if (changes is not null)
        {
            result = s_memberwiseClone.Invoke(closure, null)!;
            foreach (var (field, value) in changes) field.SetValue(result, value);
        }
        closures[closure] = result;
        return result;
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == definition;

    private static object? Mapped(object? value, Dictionary<EngineObject, EngineObject> map) => value switch
    {
        EngineObject e when map.TryGetValue(e, out var mapped) => mapped,
        Delegate callback => Remapped(callback, map),
        _ => value,
    };

    /// <summary>Instance fields declared by the component's own types (the engine's bookkeeping excluded).</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
                list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsInitOnly || !f.FieldType.IsValueType));
            fields = list.ToArray();
            s_fields[type] = fields;
            return fields;
        }
    }
}
