using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// A lazily found or created single component. A destroyed instance counts as missing: the next
/// access finds another one in the scenes or makes "(singleton)" plus the type's full name.
/// The created object does not survive scene changes by itself.
/// </summary>
public abstract class SingletonOfMono<T> : Component where T : SingletonOfMono<T>, new()
{
    private static readonly PerWorld<T> _instance = new();
    public static readonly object SyncObject = new();

    public static T Instance
    {
        get
        {
            var live = _instance.Value;
            if (live is not null) return live;
            lock (SyncObject)
            {
                _instance.Value = SceneObject.FindFirst<T>();
                if (_instance.Value is null)
                {
                    try
                    {
                        var obj = new SceneObject("(singleton)" + typeof(T).FullName);
                        _instance.Value = obj.AddComponent<T>();
                    }
                    catch (Exception)
                    {
                        Log.Error(string.Format("SingletonOfMono<{0}> 添加错误！", typeof(T)));
                        _instance.Value = null;
                    }
                }
                // None only when creating failed, which was reported above.
                return _instance.Value!;
            }
        }
    }

    /// <summary>The live instance, without finding or creating one.</summary>
    protected static T? Live => _instance.Value;

    /// <summary>Components that are loaded with their scene register themselves here.</summary>
    protected void RegisterAsInstance()
    {
        lock (SyncObject)
        {
            _instance.Value = (T)this;
        }
    }
}
