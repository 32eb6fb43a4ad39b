using System.Numerics;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Assets;

/// <summary>
/// Parks short-lived effect objects for reuse. The bundle pool is keyed by bundle path (entries by
/// asset name) and answers through a callback; the template pool is keyed by the template's name
/// and answers at once. A parked object may be taken again once it has been parked more than
/// 0.2 s and is destroyed after 180 s; the clock of both is a tick about ten times a second.
/// Parked objects are inactive children of the pool's object, which sits far below the scene.
/// </summary>
public sealed class GameObjectPool : SingletonOfMono<GameObjectPool>
{
    public const float ReuseAfter = 0.2f;
    public const float TickInterval = 0.1f;

    public readonly Dictionary<string, PoolInfo> m_Pool_Dic = new(StringComparer.Ordinal);
    public readonly List<SceneObject> m_DestroyPool_List = new();
    public readonly Dictionary<string, PoolInfo> m_PrefabPool_Dic = new(StringComparer.Ordinal);
    public readonly List<SceneObject> m_DestroyPrefabPool_List = new();
    public float m_CachTimeMax = 180f;
    public float m_IntervalTime;
    public float m_TotalTime;

    public override void Awake()
    {
        Transform.Position = new Vector3(0, -5000, 0);
        SceneObject.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>A parked object of that path and name, or a fresh copy; nothing is called back for a missing path or name, or a copy that cannot be made.</summary>
    public void GetGo(string? path, string? name, Action<SceneObject>? onComplete)
    {
        if (path is null || name is null) return;
        if (m_Pool_Dic.TryGetValue(path, out var pool) && Take(pool, name) is { } parked)
        {
            onComplete?.Invoke(parked);
            return;
        }
        ResManager.Instance.LoadClone(path, name, onComplete, 0);
    }

    public void ReleaseGo(PoolObjectType type, string? path, string? name, SceneObject? obj)
    {
        if (path is null || name is null || obj is null) return;
        Park(m_Pool_Dic, path, name, type, obj);
    }

    /// <summary>A parked copy named like the template, or a new copy given the template's name.</summary>
    public SceneObject? GetGoFromPfb(SceneObject? template)
    {
        if (template is null) return null;
        if (m_PrefabPool_Dic.TryGetValue(template.Name, out var pool) && Take(pool, template.Name) is { } parked) return parked;
        var copy = SceneObject.Instantiate(template);
        copy.Name = template.Name;
        return copy;
    }

    public void ReleaseGoFromPfb(PoolObjectType type, SceneObject? obj)
    {
        if (obj is null) return;
        Park(m_PrefabPool_Dic, obj.Name, obj.Name, type, obj);
    }

    /// <summary>Loads a fresh copy and parks it at once.</summary>
    public void ProLoadGo(string path, string name, Action<SceneObject?>? onComplete, PoolObjectType type = PoolObjectType.POT_Effect) =>
        ResManager.Instance.LoadClone(path, name, copy =>
        {
            ReleaseGo(type, path, name, copy);
            onComplete?.Invoke(copy);
        });

    private static SceneObject? Take(PoolInfo pool, string name)
    {
        foreach (var (obj, info) in pool.m_PoolGame_Dic)
        {
            if (!info.m_CanUse || !string.Equals(info.m_Name, name, StringComparison.Ordinal)) continue;
            pool.m_PoolGame_Dic.Remove(obj);
            obj.SetActive(true);
            obj.Transform.SetParent(null, true);
            return obj;
        }
        return null;
    }

    private void Park(Dictionary<string, PoolInfo> pools, string key, string name, PoolObjectType type, SceneObject obj)
    {
        if (!pools.TryGetValue(key, out var pool))
        {
            pool = new PoolInfo();
            pools[key] = pool;
        }
        var info = new PoolGameObjectInfo { m_Name = name, m_PoolObjectType = type, m_CanUse = false, m_CacheTime = 0, m_ResetTime = 0 };
        obj.SetActive(false);
        obj.Transform.SetParent(Transform, true);
        pool.m_PoolGame_Dic[obj] = info;
    }

    public override void Update() => Tick(Time.DeltaTime);

    /// <summary>Adds a frame's time; every 0.1 s or so the parked objects age by the time gathered.</summary>
    public void Tick(float deltaTime)
    {
        m_IntervalTime += deltaTime;
        if (m_IntervalTime <= TickInterval) return;
        m_TotalTime += m_IntervalTime;
        Age(m_Pool_Dic, m_DestroyPool_List);
        Age(m_PrefabPool_Dic, m_DestroyPrefabPool_List);
        m_IntervalTime = 0;
    }

    private void Age(Dictionary<string, PoolInfo> pools, List<SceneObject> expired)
    {
        foreach (var pool in pools.Values)
        {
            expired.Clear();
            foreach (var (obj, info) in pool.m_PoolGame_Dic)
            {
                info.m_CacheTime += m_IntervalTime;
                if (info.m_CacheTime > m_CachTimeMax) expired.Add(obj);
                else if (info.m_CacheTime > ReuseAfter) info.m_CanUse = true;
            }
            foreach (var obj in expired)
            {
                SceneObject.DestroyImmediate(obj);
                pool.m_PoolGame_Dic.Remove(obj);
            }
            expired.Clear();
        }
    }

    /// <summary>Forgets every parked object; they are children of the pool and go with it.</summary>
    public void Clear()
    {
        foreach (var pool in m_Pool_Dic.Values) pool.m_PoolGame_Dic.Clear();
        foreach (var pool in m_PrefabPool_Dic.Values) pool.m_PoolGame_Dic.Clear();
        m_Pool_Dic.Clear();
        m_PrefabPool_Dic.Clear();
        m_DestroyPool_List.Clear();
        m_DestroyPrefabPool_List.Clear();
    }

    public override void OnDestroy() => Clear();
}
