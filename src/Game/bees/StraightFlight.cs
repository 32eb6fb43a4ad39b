using System.Numerics;
using Pollvio.Engine;

namespace Oz.Game.Bees;

/// <summary>
/// A straight leg: distance ÷ speed seconds, placed by linear interpolation on elapsed time; it
/// ends on the first step at which the elapsed time exceeds the duration.
/// </summary>
public struct StraightFlight
{
    public Vector3 startP0;
    public Vector3 endP2;
    public Vector3 proPos;
    public float totalTime;
    public float moveTime;

    /// <summary>Sets the leg up; the bee turns to face along the leg (away from the target with <paramref name="faceAway"/>) when start and end differ.</summary>
    public void Begin(Transform bee, Vector3 target, float speed, float timeFactor = 1f, bool faceAway = false)
    {
        startP0 = bee.Position;
        endP2 = target;
        proPos = startP0;
        float distance = Vector3.Distance(startP0, endP2);
        totalTime = speed > 0 ? distance / speed * timeFactor : 0f;
        moveTime = 0;
        if (startP0 != endP2) Face(bee, faceAway ? startP0 - endP2 : endP2 - startP0);
    }

    /// <summary>One step; true on the step that reaches the end.</summary>
    public bool Step(Transform bee, float dt)
    {
        moveTime += dt;
        proPos = bee.Position;
        if (moveTime > totalTime)
        {
            moveTime = totalTime;
            if (totalTime > 0) bee.Position = endP2;
            return true;
        }
        bee.Position = Vector3.Lerp(startP0, endP2, totalTime > 0 ? moveTime / totalTime : 1f);
        return false;
    }

    public static void Face(Transform bee, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return;
        bee.Rotation = EulerMath.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }
}
