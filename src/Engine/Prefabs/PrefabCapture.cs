/*
 * Capturing walks the tree twice. Index first records a path for each object and an index for each
 * live component, then AddNode writes the nodes, so a member can refer to an object that comes
 * later in the tree. CaptureMembers reads what ComponentSchema lists, and Value encodes each
 * result, asking the AssetWriteContext about those it cannot encode itself. Every Capture call
 * works on a new instance; only the record of skipped-member warnings is shared between calls.
 */
using System.Collections;

namespace Pollvio.Engine;

/// <summary>
/// Turns a live or template object tree into <see cref="PrefabData"/>. References to objects and
/// components inside the tree become paths; references to assets, and to prefab templates
/// outside the tree, go through the bundle being written; a reference to any other object outside
/// the tree cannot be kept and is stored as null with a warning.
/// </summary>
internal sealed class PrefabCapture
{
    private readonly AssetWriteContext _context;
    /// <summary>
    /// Child positions from the root down: the root has an empty path, and [1, 0] is the first
    /// child of its second child. Keys compare by identity.
    /// </summary>
    private readonly Dictionary<SceneObject, int[]> _paths = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Component, (int[] Path, int Index)> _components = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Shared by all captures, hence the lock where it is used; a skipped member is reported once
    /// per type, and later captures stay silent even with another context.
    /// </summary>
    private static readonly HashSet<(Type, string)> s_warnedSkips = new();

    private PrefabCapture(AssetWriteContext context) => _context = context;

    public static PrefabData Capture(SceneObject root, AssetWriteContext context)
    {
        var capture = new PrefabCapture(context);
        capture.Index(root, []);
        var data = new PrefabData();
        capture.AddNode(root, -1, data);
        return data;
    }

    private void Index(SceneObject obj, int[] path)
    {
        // The root's path has length 0 and counts as the first level, so a path of length MaxDepth
        // is already one level too many.
        if (path.Length >= PrefabEncoding.MaxDepth)
            throw new InvalidOperationException($"'{obj.Name}' lies more than {PrefabEncoding.MaxDepth} levels deep; a prefab holds at most {PrefabEncoding.MaxDepth}");
        _paths[obj] = path;
        int index = 0;
        foreach (var c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            // Destroyed components take no number, but a transform in the list does, although
            // AddNode leaves it out of the node's Components; the index is therefore not a
            // position in that list.
            _components[c] = (path, index++);
        }
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++) Index(children[i].SceneObject, [.. path, i]);
    }

    private void AddNode(SceneObject obj, int parent, PrefabData data)
    {
        var t = obj.Transform;
        var node = new PrefabNode
        {
            Parent = parent,
            Name = obj.Name,
            Tag = obj.Tag,
            Layer = obj.Layer,
            Active = obj.ActiveSelf,
            TransformType = TypeNameOf(t.GetType()),
            LocalPosition = t.LocalPosition,
            LocalRotation = t.LocalRotation,
            LocalScale = t.LocalScale,
        };
        // The schema stops at Transform, so this adds only what a subclass declares; a plain
        // Transform yields nothing.
        CaptureMembers(t, node.TransformMembers);
        foreach (var c in obj.Components)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var component = new PrefabComponent { TypeName = TypeNameOf(c.GetType()), Enabled = c.Enabled };
            CaptureMembers(c, component.Members);
            node.Components.Add(component);
        }
        // The node's index is taken just before it is added and becomes its children's Parent.
        // Parents thus precede their children in the list, and the root alone has -1.
        int self = data.Nodes.Count;
        data.Nodes.Add(node);
        foreach (var child in t.ChildList) AddNode(child.SceneObject, self, data);
    }

    private static string TypeNameOf(Type type)
    {
        // Failing here stops the capture before a type name is written that ComponentTypes could
        // not resolve to this same type.
        if (!ComponentTypes.IsRegistered(type))
            throw new InvalidOperationException($"component type {type.FullName} cannot be stored: register its assembly with ComponentTypes.Register (and give it a public parameterless constructor)");
        return ComponentTypes.NameOf(type);
    }

    private void CaptureMembers(Component component, List<MemberValue> into)
    {
        var type = component.GetType();
        foreach (var skipped in ComponentSchema.SkippedOf(type))
        {
            lock (s_warnedSkips)
                if (s_warnedSkips.Add((type, skipped))) _context.Warn($"{type.Name}.{skipped} is of a type prefabs cannot hold; it is not stored");
        }
        foreach (var member in ComponentSchema.MembersOf(type))
        {
            object? value;
            // A getter that throws costs only its own member, which is left out rather than stored
            // as null. Reflection wraps the getter's exception, so the inner message is preferred.
            try { value = member.GetValue(component); }
            catch (Exception e)
            {
                _context.Warn($"{type.Name}.{member.Name} cannot be read ({e.InnerException?.Message ?? e.Message}); it is not stored");
                continue;
            }
            into.Add(new MemberValue(member.Name, Value(value, member.Type, $"{type.Name}.{member.Name} on '{component.Name}'")));
        }
    }

    private SerializedValue Value(object? value, Type type, string where)
    {
        // Order matters: the destroyed check must come before the object and component cases, or a
        // dead reference would be looked up as a live one.
        switch (value)
        {
            case null:
                return SerializedValue.Null;
            case EngineObject e when e.IsDestroyed:
                return SerializedValue.Null;
            case Enum:
                return EnumValue(value);
            case SceneObject obj:
                if (_paths.TryGetValue(obj, out var path)) return SerializedValue.OfObject(path, -1);
                return Outside(obj, where);
            case Component c:
                if (_components.TryGetValue(c, out var at)) return SerializedValue.OfObject(at.Path, at.Index);
                // The lookup goes by the component's object, so the stored reference names the
                // object and not the component.
                return Outside(c.SceneObject, where);
        }
        if (ValueTypes.TryPlainKind(value.GetType(), out _)) return SerializedValue.OfPlain(value);
        // The element type comes from the declared type, not from the value, and is passed down so
        // that nested lists resolve the same way. Each item's position joins the text used in
        // warnings.
        if (ValueTypes.ElementOf(type) is { } element && value is IList list)
        {
            var items = new SerializedValue[list.Count];
            for (int i = 0; i < items.Length; i++) items[i] = Value(list[i], element, $"{where}[{i}]");
            return SerializedValue.OfList(items);
        }
        if (_context.ReferenceOf(value) is { } reference) return SerializedValue.OfAsset(reference);
        _context.Warn($"{where} holds a {value.GetType().Name}, which no codec stores; it is stored as null");
        return SerializedValue.Null;
    }

    /// <summary>Objects outside the tree survive only as prefab templates the bundle build knows.</summary>
    private SerializedValue Outside(SceneObject obj, string where)
    {
        // With embedIfUnknown false, an object the context does not know gives no reference and
        // ends as null with a warning.
        if (_context.ReferenceOf(obj, embedIfUnknown: false) is { } reference) return SerializedValue.OfAsset(reference);
        _context.Warn($"{where} refers to '{obj.Name}', which is outside the prefab and not a stored template; it is stored as null");
        return SerializedValue.Null;
    }

    private static SerializedValue EnumValue(object value)
    {
        var type = value.GetType();
        // Convert.ToInt64 would throw for unsigned values above long.MaxValue, so those keep their
        // bits instead: ulong.MaxValue is stored as -1.
        long number = Type.GetTypeCode(Enum.GetUnderlyingType(type)) == TypeCode.UInt64
            ? unchecked((long)Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture))
            : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);
        // A value without a name of its own, such as an undeclared combination of flags, gets an
        // empty name and is carried by its number.
        return SerializedValue.OfEnum(Enum.GetName(type, value) ?? "", number);
    }
}
