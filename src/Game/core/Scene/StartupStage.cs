namespace Oz.Core;

/// <summary>How far the game's start has got, in order.</summary>
public enum StartupStage
{
    /// <summary>The first frame: the content is being unpacked and checked.</summary>
    Start,
    /// <summary>The content is checked and the listed bundles are loaded; the start-up bar hands over to the main scene.</summary>
    Preloaded,
    /// <summary>The main scene has started its systems.</summary>
    Main,
}

/// <summary>
/// The furthest <see cref="StartupStage"/> this process has reached. Written on the frame loop,
/// readable from any thread; the desktop's <c>--frames-from</c> counts its frames from a stage.
/// </summary>
public static class StartupProgress
{
    private static int s_Stage;
    private static readonly System.Diagnostics.Stopwatch s_Clock = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Real seconds since the run began (<see cref="Reset"/>): the start-up's log reads its steps on it.</summary>
    public static double Seconds => s_Clock.Elapsed.TotalSeconds;

    /// <summary>
    /// Game-time seconds the start-up flow waits by design whatever the machine (the hand-over's
    /// delay and polls and the honey jar), once the main scene is let in; 0 before.
    /// </summary>
    public static float FixedWaitSeconds { get; set; }

    public static StartupStage Stage => (StartupStage)Volatile.Read(ref s_Stage);

    private const int MaxMarks = 32;
    private static readonly List<(string Step, double Seconds)> s_Marks = new();

    /// <summary>Notes that the start reached <paramref name="step"/> now, for the start-up's timeline in the log.</summary>
    public static void Mark(string step)
    {
        // Runs that never reset (the tests' boots) keep only the first steps.
        lock (s_Marks)
            if (s_Marks.Count < MaxMarks) s_Marks.Add((step, Seconds));
    }

    /// <summary>The steps marked so far, each with the seconds it took since the step before: "window 0.281, first scene 0.040, …".</summary>
    public static string Timeline()
    {
        var text = new System.Text.StringBuilder();
        lock (s_Marks)
        {
            double before = 0;
            foreach (var (step, seconds) in s_Marks)
            {
                if (text.Length > 0) text.Append(", ");
                text.Append(step).Append(' ').Append((seconds - before).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));
                before = seconds;
            }
        }
        return text.ToString();
    }

    /// <summary>Moves on to <paramref name="stage"/>; a stage already passed stays passed.</summary>
    public static void Reach(StartupStage stage)
    {
        int wanted = (int)stage, seen;
        do
        {
            seen = Volatile.Read(ref s_Stage);
            if (seen >= wanted) return;
        } while (Interlocked.CompareExchange(ref s_Stage, wanted, seen) != seen);
    }

    /// <summary>Back to <see cref="StartupStage.Start"/>, for a new run in the same process.</summary>
    public static void Reset()
    {
        Volatile.Write(ref s_Stage, (int)StartupStage.Start);
        FixedWaitSeconds = 0;
        lock (s_Marks) s_Marks.Clear();
        s_Clock.Restart();
    }
}
