namespace Pollvio.Engine;

/// <summary>
/// Sends pointer events to components. <see cref="Execute{T}"/> calls every active and enabled
/// handler of type T on one object; <see cref="ExecuteHierarchy{T}"/> does so on the object or,
/// failing it, the nearest parent that has one. A handler that throws is logged and the others
/// still run. Widgets use these to pass events on (a scroll view hands a drag to its parent).
/// </summary>
public static class UIEvents
{
    [ThreadStatic] private static Stack<List<Component>>? t_pool;

    public static bool Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        if (!EngineObject.IsAlive(target)) return false;
        var pool = t_pool ??= new Stack<List<Component>>();
        var list = pool.Count > 0 ? pool.Pop() : new List<Component>();
        try
        {
            foreach (var c in target!.Components)
                if (c is T && c.IsActiveAndEnabled) list.Add(c);
            foreach (var c in list)
            {
                if (!c.IsActiveAndEnabled) continue;
                try { call((c as T)!, data); }
                catch (Exception e) { Log.Exception(e); }
            }
            return list.Count > 0;
        }
        finally
        {
            list.Clear();
            pool.Push(list);
        }
    }

    /// <summary>Runs the event on the nearest object, from <paramref name="start"/> up, that handles it; returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventHandler
    {
        var handler = GetHandler<T>(start);
        if (handler is not null) Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object, from <paramref name="start"/> up, with an active and enabled handler of type T.</summary>
    public static SceneObject? GetHandler<T>(SceneObject? start) where T : class, IEventHandler
    {
        if (!EngineObject.IsAlive(start)) return null;
        for (var t = start!.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.SceneObject)) return t.SceneObject;
        return null;
    }

    public static bool HasHandler<T>(SceneObject obj) where T : class, IEventHandler
    {
        foreach (var c in obj.Components)
            if (c is T && c.IsActiveAndEnabled) return true;
        return false;
    }
}
