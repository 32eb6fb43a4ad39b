namespace Oz.Core;

/// <summary>A lazily created single instance of a plain object (its constructor may be private).</summary>
public abstract class Singleton<T> : IDisposable where T : Singleton<T>
{
    protected static T? instance;
    public static readonly object SyncObject = new();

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
