namespace Pollvio.Engine;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>, taken when all its
/// conditions hold and, with an exit time, once the state's normalised time has reached it
/// (for a looping clip and an exit time below 1: in every loop). Transitions are immediate.
/// </summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(string destination)
    {
        ArgumentException.ThrowIfNullOrEmpty(destination);
        Destination = destination;
        DestinationHash = Animator.StringToHash(destination);
    }

    public string Destination { get; }
    public int DestinationHash { get; }
    public List<AnimatorCondition> Conditions { get; } = new();
    public bool HasExitTime { get; set; }
    /// <summary>Normalised time of the source state at which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1;
    /// <summary>For any-state transitions: may restart the state it leads to. Off by default, so a held bool does not restart it every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        if (float.IsNaN(normalizedTime) || normalizedTime < 0) throw new ArgumentOutOfRangeException(nameof(normalizedTime));
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
