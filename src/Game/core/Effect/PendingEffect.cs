using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.Effect;

/// <summary>
/// One effect under way and its caller's two callbacks, each run at most once. The effect player
/// keeps it until the end callback has run, so a flight whose object never arrives, or is
/// destroyed or hidden mid-flight, still reports (callers credit earnings in these callbacks).
/// </summary>
public sealed class PendingEffect
{
    public readonly string Name;
    private readonly Action? m_Play;
    private readonly Action? m_End;

    public PendingEffect(string name, Action? play, Action? end, float deadline)
    {
        Name = name;
        m_Play = play;
        m_End = end;
        Deadline = deadline;
        RunPlay = RunPlayOnce;
    }

    /// <summary>Game time by which the effect's object should have arrived (or, without object, when it ends).</summary>
    public float Deadline;
    /// <summary>The effect object once it arrived.</summary>
    public SceneObject? Obj;
    public bool Arrived;
    /// <summary>A wait without object: only the end callback at <see cref="Deadline"/>.</summary>
    public bool TimerOnly;
    public bool PlayRan { get; private set; }
    public bool EndRan { get; private set; }

    /// <summary>The play callback as handed to the controller.</summary>
    public readonly Action RunPlay;

    private void RunPlayOnce()
    {
        if (PlayRan) return;
        PlayRan = true;
        Invoke(m_Play, "play");
    }

    public void RunEnd()
    {
        if (EndRan) return;
        EndRan = true;
        Invoke(m_End, "end");
    }

    /// <summary>Both callbacks that have not run yet, play first.</summary>
    public void RunRemaining()
    {
        RunPlay();
        RunEnd();
    }

    private void Invoke(Action? callback, string which)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            OZDebug.Exception("effect " + Name + ": the " + which + " callback failed: " + e.Message, e.ToString());
        }
    }
}
