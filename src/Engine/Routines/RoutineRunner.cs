namespace Pollvio.Engine;

/// <summary>Resumes routines at their points of the frame: after updates, after each fixed step, and after drawing.</summary>
internal sealed class RoutineRunner
{
    private List<Routine> _active = new();
    private List<Routine> _next = new();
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
        try
        {
            foreach (var r in _active)
            {
                if (!r.IsDone && Due(r, phase, world)) r.Step(world);
                if (!r.IsDone) _next.Add(r);
            }
        }
        finally
        {
            _running = false;
            (_active, _next) = (_next, _active);
            _next.Clear();
            foreach (var r in _added)
                if (!r.IsDone) _active.Add(r);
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
