/*
 * Forwards both casts to the physics world of World.Current, read on each call, so the answer
 * follows whichever world is current.
 */
namespace Pollvio.Engine;

/// <summary>Ray casts in the current world.</summary>
public static class Physics
{
    /// <summary>
    /// Has every layer bit set except IgnoreRaycast's, whereas PhysicsWorld's own methods default
    /// to Layers.AllMask.
    /// </summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    public static bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(in Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Current.Physics.RaycastAll(ray, maxDistance, layerMask);
}
