/*
 * Flies up to one icon per start point to a shared end and pulses each on landing. Init hides the
 * spare icons and places the rest; Play starts Run, which sets the tweens going together and calls
 * RunFinish after the last pulse.
 */
using System.Collections;
using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>Several icons from their own start points to one point, each pulsing in turn when they are all there.</summary>
public sealed class DiamondFlyCtrl : AnimControl
{
    public Vector3[] m_startPos = [];
    public Vector3 m_endPos;
    public Image[] diamondIcons = [];

    public override void Awake() => diamondIcons = GetComponentsInChildren<Image>(true);

    public override void Init(Dictionary<string, object> parms, Action? palyOverAction)
    {
        base.Init(parms, palyOverAction);
        m_startPos = parms.TryGetValue(AnimParms.START_POS, out var v) && v is Vector3[] starts ? starts : [];
        m_endPos = Vec(parms, AnimParms.END_POS);
        if (m_startPos.Length > 0) Transform.Position = m_startPos[0];
        Transform.LocalScale = Vector3.One;
        for (int i = 0; i < diamondIcons.Length; i++)
        {
            // Set both ways on each Init, so an icon hidden for a shorter list shows again for a
            // longer one.
            diamondIcons[i].Enabled = i < m_startPos.Length;
            if (i < m_startPos.Length) diamondIcons[i].Transform.Position = m_startPos[i];
        }
    }

    public override void Play(float time, Action? playCallBack) => StartRoutine(Run());

    private IEnumerator Run()
    {
        int count = Math.Min(m_startPos.Length, diamondIcons.Length);
        // Each flight lasts 0.1 s longer than the one before, matching the pulse spacing below:
        // icon 2 lands at 1.2 s and pulses then.
        for (int i = 0; i < count; i++) diamondIcons[i].Transform.TweenMove(m_endPos, 1 + 0.1f * i);
        yield return WaitForSeconds.Of(1f);
        for (int i = 0; i < count; i++)
        {
            Pulse(diamondIcons[i].Transform);
            yield return WaitForSeconds.Of(0.1f);
        }
        RunFinish();
    }
}
