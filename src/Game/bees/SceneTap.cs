using System.Numerics;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// The scene systems' tap rule: a press not over the user interface is remembered; a release that
/// moved more than 0.2 (squared) from the last remembered press is ignored; otherwise a ray from the
/// main camera through the pointer names the first collider hit.
/// </summary>
public struct SceneTap
{
    public const float MaxSquaredDrag = 0.2f;

    public Vector3 mouseDownPos;

    /// <summary>Call once a frame; true with the hit when this frame's release is a tap on a collider
    /// within <paramref name="rayLength"/> of the camera.</summary>
    public bool Poll(out RaycastHit hit, float rayLength = GameManager.TapRayLength)
    {
        hit = default;
        if (Input.GetMouseButtonDown(0) && !(GameManager.IsActive && GameManager.Instance.IsPointerOverGameObject()))
            mouseDownPos = new Vector3(Input.MousePosition, 0);
        if (!Input.GetMouseButtonUp(0)) return false;
        var up = new Vector3(Input.MousePosition, 0);
        if (Vector3.DistanceSquared(up, mouseDownPos) > MaxSquaredDrag) return false;
        return Camera.Main is { } camera && Physics.Raycast(camera.ScreenPointToRay(up), out hit, rayLength);
    }
}
