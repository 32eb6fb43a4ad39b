using System.Numerics;
using Oz.Game.Bees;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Interactive;

/// <summary>The two ways a visitor walks one step of its walk: along a path or on a straight line.</summary>
public enum VisitorMoveWay
{
    TwoPosLineMove = 0,
    FollowPathMove = 1,
}

/// <summary>
/// One step of a visitor's walk, driven on the fixed step. A path step runs from the closest
/// distance along the path to the actor towards a target distance, forward or backward, and turns
/// the actor along the move (a backward mover keeps facing the path's forward direction); a
/// straight step blends from its start to its end over distance ÷ speed seconds.
/// </summary>
public sealed class VisitorWalk
{
    /// <summary>The walking pace of the visitors on foot (the dog and the lion), in units a second.</summary>
    public const float FootSpeed = 4f;

    /// <summary>The visitors' animators take their state through this integer parameter.</summary>
    public static readonly int AnimStateId = Animator.StringToHash("StateId");

    public VisitorMoveWay curMoveWay;
    public BezierPath? m_curPath;
    public float curDis, targetDis;
    public bool isForward;
    public Vector3 startP0, endP2;
    public float totalTime, moveTime;
    public bool IsActive { get; private set; }

    public void Stop() => IsActive = false;

    /// <summary>A path step to the path point nearest <paramref name="target"/>.</summary>
    public void StartPathTo(Transform actor, BezierPath path, bool forward, Vector3 target) =>
        StartPath(actor, path, forward, path.GetClosestDistanceAlongPath(target));

    public void StartPath(Transform actor, BezierPath path, bool forward, float targetDistance)
    {
        curMoveWay = VisitorMoveWay.FollowPathMove;
        m_curPath = path;
        isForward = forward;
        curDis = path.GetClosestDistanceAlongPath(actor.Position);
        targetDis = targetDistance;
        IsActive = true;
    }

    public void StartLine(Transform actor, Vector3 from, Vector3 to, float speed)
    {
        curMoveWay = VisitorMoveWay.TwoPosLineMove;
        startP0 = from;
        endP2 = to;
        float distance = Vector3.Distance(from, to);
        totalTime = speed > 0 ? distance / speed : 0;
        moveTime = 0;
        if (distance > 0) actor.Forward = to - from;
        IsActive = true;
    }

    /// <summary>One fixed step; true when the step has ended (the caller takes the next one).</summary>
    public bool Step(Transform actor, float speed, float dt)
    {
        if (!IsActive) return false;
        bool done;
        if (curMoveWay == VisitorMoveWay.TwoPosLineMove)
        {
            moveTime += dt;
            done = moveTime > totalTime;
            actor.Position = done || totalTime <= 0 ? endP2 : Vector3.Lerp(startP0, endP2, moveTime / totalTime);
            done |= totalTime <= 0;
        }
        else
        {
            if (m_curPath is null || !EngineObject.IsAlive(m_curPath))
            {
                IsActive = false;
                return true;
            }
            var previous = actor.Position;
            float move = speed * dt;
            curDis = isForward ? MathF.Min(curDis + move, targetDis) : MathF.Max(curDis - move, targetDis);
            var next = m_curPath.GetPointAtDistance(curDis, PathEnd.Stop);
            actor.Position = next;
            var along = isForward ? next - previous : previous - next;
            if (along.LengthSquared() > 1e-10f) actor.Forward = along;
            done = curDis == targetDis;
        }
        if (done) IsActive = false;
        return done;
    }
}

/// <summary>
/// The visitors' tap: a press not over the user interface is kept; a release that moved more than
/// 0.2 (squared) from the kept press is ignored; otherwise a 200-unit ray from the main camera
/// through the release, on the visitor's layer, counts only when it meets the visitor's own objects
/// (anything below <c>own</c>), so one visitor's tap never counts for another.
/// </summary>
public struct VisitorTap
{
    public const float RayLength = 200f;

    public Vector3 mouseDownPos;

    public bool Poll(int layerMask, Transform own, out Vector3 hitPoint)
    {
        hitPoint = default;
        if (Input.GetMouseButtonDown(0) && !(GameManager.IsActive && GameManager.Instance.IsPointerOverGameObject()))
            mouseDownPos = new Vector3(Input.MousePosition, 0);
        if (!Input.GetMouseButtonUp(0)) return false;
        var up = new Vector3(Input.MousePosition, 0);
        if (Vector3.DistanceSquared(up, mouseDownPos) > SceneTap.MaxSquaredDrag) return false;
        if (Camera.Main is not { } camera) return false;
        foreach (var hit in Physics.RaycastAll(camera.ScreenPointToRay(up), RayLength, layerMask))
        {
            if (hit.Collider is not { } collider || !collider.Transform.IsChildOf(own)) continue;
            hitPoint = hit.Point;
            return true;
        }
        return false;
    }
}
