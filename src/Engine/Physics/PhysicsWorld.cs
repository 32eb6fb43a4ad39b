namespace Pollvio.Engine;

/// <summary>The colliders of active objects, and ray casts against them.</summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider> _colliders = new();
    private readonly List<RaycastHit> _hits = new();

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Remove(Collider c) => _colliders.Remove(c);

    /// <summary>The nearest hit along the ray within the distance, on the layers of the mask.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        hit = default;
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!Layers.InMask(c.SceneObject.Layer, layerMask)) continue;
            if (c.Raycast(ray, maxDistance, out var h) && h.Distance < best)
            {
                best = h.Distance;
                hit = h;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every hit along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(in Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.AllMask)
    {
        _hits.Clear();
        foreach (var c in _colliders)
        {
            if (!Layers.InMask(c.SceneObject.Layer, layerMask)) continue;
            if (c.Raycast(ray, maxDistance, out var h)) _hits.Add(h);
        }
        _hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return _hits.ToArray();
    }
}
