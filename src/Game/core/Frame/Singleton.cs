using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// A lazily created single instance of a plain object (its constructor may be private). A new
/// world disposes it and starts with a fresh one, unless the class says it outlives worlds.
/// </summary>
public abstract class Singleton<T> : IDisposable where T : Singleton<T>
{
    protected static T? instance;
    public static readonly object SyncObject = new();

    private readonly bool m_OutlivesWorld;

    static Singleton() => WorldStatics.Register(static () =>
    {
        T? old;
        lock (SyncObject)
        {
            old = instance;
            if (old is null || old.m_OutlivesWorld) return;
            Volatile.Write(ref instance, null);
        }
        old.Dispose();
    });

    /// <param name="outlivesWorld">True for process services (the log) that stay when the world is reset.</param>
    protected Singleton(bool outlivesWorld = false) => m_OutlivesWorld = outlivesWorld;

    public static T Instance
    {
        get
        {
            var current = Volatile.Read(ref instance);
            if (current is not null) return current;
            lock (SyncObject)
            {
                if (instance is null)
                {
                    Volatile.Write(ref instance, (T)Activator.CreateInstance(typeof(T), nonPublic: true)!);
                }
                return instance!;
            }
        }
    }

    public virtual void Dispose()
    {
    }
}
