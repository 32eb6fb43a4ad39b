namespace Pollvio.Engine;

/// <summary>
/// Components that take one kind of update, in the order they joined. Joins and leaves made
/// while the list runs are applied when the pass is over, so a pass never skips or repeats one.
/// Leaving clears the component's slot; the holes are closed before the next pass.
/// </summary>
internal sealed class ComponentList
{
    public enum Kind { Update, Fixed, Late }

    private readonly Kind _kind;
    private Component?[] _items = new Component?[64];
    private int _count;
    private int _holes;
    private bool _running;
    private readonly List<Component> _pending = new();

    public ComponentList(Kind kind) => _kind = kind;

    public int Count => _count - _holes + _pending.Count;

    private ref int Slot(Component c)
    {
        switch (_kind)
        {
            case Kind.Update: return ref c.UpdateSlot;
            case Kind.Fixed: return ref c.FixedSlot;
            default: return ref c.LateSlot;
        }
    }

    public void Add(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0) return;
        if (_running)
        {
            if (!_pending.Contains(c)) _pending.Add(c);
            return;
        }
        Append(c);
    }

    private void Append(Component c)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        Slot(c) = _count;
        _items[_count++] = c;
    }

    public void Remove(Component c)
    {
        ref int slot = ref Slot(c);
        if (slot >= 0)
        {
            _items[slot] = null;
            slot = -1;
            _holes++;
        }
        else _pending.Remove(c);
    }

    public void Run()
    {
        Settle();
        _running = true;
        try
        {
            int i = 0;
            // A throwing component is logged and the pass resumes with the next one. The loops
            // live in their own methods so that the exception handler here keeps their locals
            // in registers.
            while (i < _count)
            {
                try
                {
                    i = _kind switch
                    {
                        Kind.Update => RunUpdates(_items.AsSpan(0, _count), i),
                        Kind.Fixed => RunFixedUpdates(_items.AsSpan(0, _count), i),
                        _ => RunLateUpdates(_items.AsSpan(0, _count), i),
                    };
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    i = _failedAt + 1;
                }
            }
        }
        finally
        {
            _running = false;
        }
        Settle();
    }

    private int _failedAt;

    private int RunUpdates(Span<Component?> items, int start)
    {
        for (int i = start; i < items.Length; i++)
        {
            _failedAt = i;
            items[i]?.Update();
        }
        return items.Length;
    }

    private int RunFixedUpdates(Span<Component?> items, int start)
    {
        for (int i = start; i < items.Length; i++)
        {
            _failedAt = i;
            items[i]?.FixedUpdate();
        }
        return items.Length;
    }

    private int RunLateUpdates(Span<Component?> items, int start)
    {
        for (int i = start; i < items.Length; i++)
        {
            _failedAt = i;
            items[i]?.LateUpdate();
        }
        return items.Length;
    }

    private void Settle()
    {
        if (_holes > 0)
        {
            int w = 0;
            for (int r = 0; r < _count; r++)
            {
                var c = _items[r];
                if (c is null) continue;
                Slot(c) = w;
                _items[w++] = c;
            }
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = 0;
        }
        if (_pending.Count > 0)
        {
            foreach (var c in _pending) Append(c);
            _pending.Clear();
        }
    }
}
