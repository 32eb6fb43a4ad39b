using System.Numerics;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>Makes a button pulse for as long as it is shown.</summary>
public sealed class BubbleButton : Component
{
    public const float HalfCycleSeconds = 1.1f;
    public const float LowScale = 0.7f;

    public override void OnEnable()
    {
        Transform.KillTweens(complete: true);
        Transform.LocalScale = Vector3.One;
        Transform.TweenScale(LowScale, HalfCycleSeconds).SetLoops(-1, LoopType.Yoyo);
    }
}
