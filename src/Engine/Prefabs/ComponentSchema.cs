using System.Reflection;

namespace Pollvio.Engine;

/// <summary>
/// Which members of a component type prefabs store: public instance fields that are not
/// read-only, public properties with a public getter and setter, and members of any access
/// marked <see cref="SerializeFieldAttribute"/>; never members marked
/// <see cref="DontSerializeAttribute"/>, nor those named by
/// <see cref="Ignore"/>. Members of <see cref="Component"/> itself are handled apart (the enabled
/// flag); for transforms only what subclasses add, the local position, rotation and scale being
/// stored with the object. Members of a type prefabs cannot hold are left out (see
/// <see cref="SkippedOf"/>). Base-class members come first, in declaration order.
/// </summary>
public static class ComponentSchema
{
    private sealed record Schema(SerializedMember[] Members, Dictionary<string, SerializedMember> ByName, string[] Skipped);

    private static readonly object s_lock = new();
    private static readonly Dictionary<Type, Schema> s_cache = new();
    private static readonly HashSet<(Type, string)> s_ignored = new();

    static ComponentSchema()
    {
        // Reading them would give the renderer its own copy of the shared material.
        s_ignored.Add((typeof(MeshRenderer), nameof(MeshRenderer.Material)));
        s_ignored.Add((typeof(SpriteRenderer), nameof(SpriteRenderer.Material)));
        s_ignored.Add((typeof(SkinnedMeshRenderer), nameof(SkinnedMeshRenderer.Material)));
        // A render texture belongs to whoever made it at run time.
        s_ignored.Add((typeof(Camera), nameof(Camera.TargetTexture)));
    }

    /// <summary>Keeps members of a type (and of its subclasses) out of prefabs.</summary>
    public static void Ignore(Type type, params string[] members)
    {
        lock (s_lock)
        {
            foreach (var m in members) s_ignored.Add((type, m));
            s_cache.Clear();
        }
    }

    public static IReadOnlyList<SerializedMember> MembersOf(Type type) => Get(type).Members;

    public static SerializedMember? Find(Type type, string name) => Get(type).ByName.GetValueOrDefault(name);

    /// <summary>Public members left out because prefabs cannot hold their type.</summary>
    public static IReadOnlyList<string> SkippedOf(Type type) => Get(type).Skipped;

    /// <summary>Forgets what was worked out (a codec registered later turns more types into asset references).</summary>
    internal static void Invalidate()
    {
        lock (s_lock) s_cache.Clear();
    }

    private static Schema Get(Type type)
    {
        lock (s_lock)
        {
            if (s_cache.TryGetValue(type, out var schema)) return schema;
            schema = Build(type);
            s_cache[type] = schema;
            return schema;
        }
    }

    private static Schema Build(Type type)
    {
        var stop = typeof(Transform).IsAssignableFrom(type) ? typeof(Transform) : typeof(Component);
        var levels = new List<Type>();
        for (var t = type; t is not null && t != stop && t != typeof(EngineObject) && t != typeof(object); t = t.BaseType) levels.Add(t);
        levels.Reverse();

        var byName = new Dictionary<string, SerializedMember>(StringComparer.Ordinal);
        var order = new List<string>();
        var skipped = new List<string>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var level in levels)
        {
            foreach (var f in level.GetFields(flags))
            {
                bool marked = f.IsDefined(typeof(SerializeFieldAttribute), true);
                if (f.IsInitOnly || f.IsLiteral || f.Name.Contains('<') || !(f.IsPublic || marked)) continue;
                if (f.IsDefined(typeof(DontSerializeAttribute), true) || IsIgnored(type, f.Name)) continue;
                Add(new SerializedMember(f));
            }
            foreach (var p in level.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.GetMethod is null || p.SetMethod is null) continue;
                bool marked = p.IsDefined(typeof(SerializeFieldAttribute), true);
                if (!(marked || (p.GetMethod.IsPublic && p.SetMethod.IsPublic))) continue;
                if (p.IsDefined(typeof(DontSerializeAttribute), true) || p.IsDefined(typeof(ObsoleteAttribute), true) || IsIgnored(type, p.Name)) continue;
                Add(new SerializedMember(p));
            }
        }
        var members = order.Select(n => byName[n]).ToArray();
        return new Schema(members, byName, skipped.ToArray());

        void Add(SerializedMember member)
        {
            if (typeof(Delegate).IsAssignableFrom(member.Type)) return;
            if (!ValueTypes.IsSupported(member.Type))
            {
                skipped.Add(member.Name);
                return;
            }
            // A member redeclared lower down (with 'new') replaces the one above it.
            if (!byName.ContainsKey(member.Name)) order.Add(member.Name);
            byName[member.Name] = member;
        }
    }

    private static bool IsIgnored(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (s_ignored.Contains((t, name))) return true;
        return false;
    }
}
