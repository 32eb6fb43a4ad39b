namespace Pollvio.Engine;

/// <summary>Keeps a routine waiting while a tween is alive.</summary>
internal sealed class TweenWait(Tween tween) : CustomWait
{
    public override bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
