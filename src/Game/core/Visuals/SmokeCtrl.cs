/*
 * Moves the listed puffs from one endless routine that lives between OnEnable and OnDisable. Each
 * step lifts, drifts and, below full size, enlarges every puff, so no state is kept beyond the
 * transforms themselves.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>Chimney smoke: puffs drift up and grow, and start again low and small once they have risen 30 units.</summary>
public sealed class SmokeCtrl : Component
{
    public const float StepSeconds = 0.05f;
    public const float Rise = 0.2f;
    public const float TopHeight = 30f;
    public const float RestartHeight = 5.5f;
    public const float RestartScale = 0.2f;
    public const float Growth = 0.02f;

    public List<Transform> smokeList = new();
    private Routine? m_Routine;
    private readonly WaitForSeconds m_Step = new(StepSeconds);

    public override void OnEnable() => m_Routine = StartRoutine(Puff());

    public override void OnDisable()
    {
        StopRoutine(m_Routine);
        m_Routine = null;
    }

    private IEnumerator Puff()
    {
        while (true)
        {
            yield return m_Step;
            // Read anew each step, so the height limit and restart point follow the object if it
            // moves.
            var origin = Transform.Position;
            foreach (var puff in smokeList)
            {
                if (puff is null) continue;
                puff.Position += new Vector3(0.02f * World.Current.Random.Next(0, 5), Rise, 0.02f * World.Current.Random.Next(0, 5));
                // Restarting also undoes the sideways drift. From 5.5 to 30 at 0.2 a step takes
                // 123 steps, a little over six seconds of waiting.
                if (puff.Position.Y >= origin.Y + TopHeight)
                {
                    puff.Position = origin + new Vector3(0, RestartHeight, 0);
                    puff.LocalScale = new Vector3(RestartScale);
                }
                if (puff.LocalScale.X < 1) puff.LocalScale += new Vector3(Growth);
            }
        }
    }
}
