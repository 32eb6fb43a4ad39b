namespace Pollvio.Engine;

/// <summary>Resumes routines at their points of the frame: after updates, after each fixed step, and after drawing.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> _active = new();
    private readonly List<Routine> _added = new();
    private bool _running;

    public int Count => _active.Count + _added.Count;

    public void Start(Routine routine)
    {
        routine.Step(World.Current);
        if (routine.IsDone) return;
        if (_running) _added.Add(routine);
        else _active.Add(routine);
    }

    public void RunFrame(World world) => Run(world, Phase.Frame);

    public void RunFixed(World world) => Run(world, Phase.Fixed);

    public void RunEndOfFrame(World world) => Run(world, Phase.EndOfFrame);

    private enum Phase { Frame, Fixed, EndOfFrame }

    private void Run(World world, Phase phase)
    {
        if (_active.Count == 0 && _added.Count == 0) return;
        _running = true;
        // The routines still waiting close up in place; one is written back only once one before it ended.
        var active = _active;
        int count = active.Count, w = 0, i = 0;
        try
        {
            for (; i < count; i++)
            {
                var r = active[i];
                if (!r.IsDone && Due(r, phase, world)) r.Step(world);
                if (r.IsDone) continue;
                if (w != i) active[w] = r;
                w++;
            }
        }
        finally
        {
            _running = false;
            // Had a step thrown, the routines not looked at yet keep waiting.
            for (; i < count; i++)
                if (!active[i].IsDone) active[w++] = active[i];
            if (w < count) active.RemoveRange(w, count - w);
            foreach (var r in _added)
                if (!r.IsDone) active.Add(r);
            _added.Clear();
        }
    }

    private static bool Due(Routine r, Phase phase, World world) => phase switch
    {
        Phase.Fixed => r.Kind == Routine.WaitKind.Fixed,
        Phase.EndOfFrame => r.Kind == Routine.WaitKind.EndOfFrame,
        _ => r.Kind is not (Routine.WaitKind.Fixed or Routine.WaitKind.EndOfFrame) && r.IsReady(world),
    };
}
