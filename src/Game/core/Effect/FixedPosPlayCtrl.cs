/*
 * Init places the object at the given point; playing and finishing are inherited from AnimControl.
 */
using System.Numerics;

namespace Oz.Core.Effect;

/// <summary>Holds an effect at a place for a time.</summary>
public sealed class FixedPosPlayCtrl : AnimControl
{
    public Vector3 m_PlayPos;

    public override void Init(Dictionary<string, object> parms, Action? palyOverAction)
    {
        base.Init(parms, palyOverAction);
        m_PlayPos = Vec(parms, AnimParms.PLAY_POS);
        // Without a Quaternion the rotation is reset, so an earlier use's does not remain.
        Transform.Rotation = parms.TryGetValue(AnimParms.PLAY_ROT, out var r) && r is Quaternion q ? q : Quaternion.Identity;
        Transform.Position = m_PlayPos;
    }
}
