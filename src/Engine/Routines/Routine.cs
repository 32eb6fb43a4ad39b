/*
 * Runs an iterator in pieces: Step advances it to its next yield and turns the yielded value into
 * a wait, held in Kind with Target, ResumeFrame or Custom. A caller polls IsReady and calls Step
 * again once it answers true. A new routine has Kind None, for which IsReady is false, so its
 * first Step must come without that check. Finish ends it from any state and takes it off its
 * owner's list.
 */
using System.Collections;

namespace Pollvio.Engine;

/// <summary>
/// A resumable routine owned by a component. Yield null for one frame, a <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForFixedUpdate"/>,
/// a <see cref="CustomWait"/> (conditions, scene loads), another <see cref="Routine"/> to wait for it,
/// or an <see cref="IEnumerator"/> to run it inline.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { None, Frame, Seconds, Realtime, EndOfFrame, Fixed, Custom, Other }

    // The body runs at the bottom; routines run inline stack above it (made only when one does).
    private IEnumerator? _body;
    private Stack<IEnumerator>? _nested;
    internal WaitKind Kind;
    internal double Target;
    internal int ResumeFrame;
    internal CustomWait? Custom;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; private set; }

    /// <summary>Ends the routine where it stands.</summary>
    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        _body = null;
        _nested?.Clear();
        Custom = null;
        Awaited = null;
        Owner.Routines?.Remove(this);
    }

    /// <summary>
    /// EndOfFrame and Fixed fall to false here, so the caller must pick those routines out by Kind
    /// at the right moment. The 1e-9 absorbs rounding in the summed times, which could otherwise
    /// delay a wait by a frame.
    /// </summary>
    internal bool IsReady(World world) => Kind switch
    {
        WaitKind.Frame or WaitKind.Other => world.Clock.FrameCount >= ResumeFrame,
        WaitKind.Seconds => world.Clock.ElapsedPrecise + 1e-9 >= Target,
        WaitKind.Realtime => world.Clock.RealSeconds + 1e-9 >= Target,
        WaitKind.Custom => !SafeKeepWaiting(),
        _ => false,
    };

    private bool SafeKeepWaiting()
    {
        try { return Custom!.KeepWaiting; }
        catch (Exception e)
        {
            // A condition that throws ends the routine; answering true then makes IsReady false,
            // so the finished routine isn't stepped.
            Log.Exception(e);
            Finish();
            return true;
        }
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(World world)
    {
        while (!IsDone)
        {
            var top = _nested is { Count: > 0 } nested ? nested.Peek() : _body;
            if (top is null) { Finish(); return; }
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish();
                return;
            }
            // Without this check, the code below would set a new wait on a routine that Finish has
            // already cleared.
            if (IsDone) return; // stopped from inside its own body
            if (!more)
            {
                // An exhausted inline routine hands over to the one beneath within the same Step,
                // costing no frame. An exhausted body becomes null, and the next pass finishes.
                if (_nested is { Count: > 0 }) _nested.Pop();
                else _body = null;
                continue;
            }
            var clock = world.Clock;
            Custom = null;
            Awaited = null;
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    // A yield in frame 10 resumes in frame 11 at the earliest.
                    ResumeFrame = clock.FrameCount + 1;
                    return;
                case WaitForSeconds s:
                    Kind = WaitKind.Seconds;
                    Target = clock.ElapsedPrecise + s.Seconds;
                    return;
                case ReusableWait w:
                    Kind = WaitKind.Seconds;
                    Target = clock.ElapsedPrecise + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    Kind = WaitKind.Realtime;
                    Target = clock.RealSeconds + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    Kind = WaitKind.Fixed;
                    return;
                case CustomWait c:
                    Kind = WaitKind.Custom;
                    Custom = c;
                    return;
                case Routine other:
                    // Waiting for a finished routine costs no frame: the loop moves straight on.
                    if (other.IsDone) continue;
                    Kind = WaitKind.Custom;
                    Custom = new RoutineDone(other);
                    return;
                case IEnumerator inner:
                    (_nested ??= new Stack<IEnumerator>()).Push(inner);
                    continue;
                default:
                    Kind = WaitKind.Other;
                    ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private sealed class RoutineDone(Routine other) : CustomWait
    {
        public override bool KeepWaiting => !other.IsDone;
    }
}
