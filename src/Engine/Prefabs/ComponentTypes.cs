using System.Reflection;

namespace Pollvio.Engine;

/// <summary>
/// The component types a prefab may name, by full type name. Only types deriving from
/// <see cref="Component"/> in the engine and in assemblies registered here (the game's) can be
/// named, and only through this table: a name read from a file is never handed to the runtime's
/// own type lookup.
/// </summary>
public static class ComponentTypes
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    private static readonly HashSet<Assembly> s_assemblies = new();

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Adds every concrete component type of an assembly that has a public parameterless constructor.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (s_lock)
        {
            if (!s_assemblies.Add(assembly)) return;
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var t in types)
            {
                if (t is null || !IsUsable(t)) continue;
                s_byName.TryAdd(t.FullName!, t);
            }
        }
    }

    private static bool IsUsable(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters && t.FullName is not null
        && t.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>The registered type of that name, or null.</summary>
    public static Type? Resolve(string name)
    {
        lock (s_lock) return s_byName.GetValueOrDefault(name);
    }

    public static string NameOf(Type type) => type.FullName ?? type.Name;

    public static bool IsRegistered(Type type) => Resolve(NameOf(type)) == type;
}
