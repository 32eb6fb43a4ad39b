namespace Pollvio.Engine;

/// <summary>
/// Process-wide state that belongs with the world: cached tables, registries, defaults. Each
/// holder registers once how to clear itself, and <see cref="World.Reset"/> clears them all, so
/// a new world never sees what the last one loaded. Holders keep their own access as it is.
/// </summary>
public static class WorldStatics
{
    private static readonly List<Action> s_resets = new();

    /// <summary>Adds <paramref name="reset"/> to what every world reset runs (register once, e.g. from a static constructor).</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_resets) s_resets.Add(reset);
    }

    /// <summary>Runs every registered reset, in the order registered; one that fails does not stop the others.</summary>
    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_resets) resets = s_resets.ToArray();
        List<Exception>? failures = null;
        foreach (var reset in resets)
        {
            try { reset(); }
            catch (Exception e) { (failures ??= new()).Add(e); }
        }
        if (failures is not null) throw new AggregateException("a process-wide reset failed", failures);
    }
}
