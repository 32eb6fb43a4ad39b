namespace Pollvio.Engine;

/// <summary>
/// Outlines every mesh renderer below its object (its own included) by setting
/// <see cref="MeshRenderer.Highlight"/>. Renderers below a nearer highlighter belong to that one.
/// Three modes, strongest first: a one-shot colour for the current frame (<see cref="On"/>),
/// flashing between two colours (<see cref="FlashingOn(Color, Color, float)"/>: the low colour at
/// the start, the high one half a period later, smoothly back and forth, in real time), and a
/// constant colour that fades in and out over <see cref="TransitionDuration"/>. With no mode on,
/// the renderers carry no outline. Disabling or destroying the highlighter clears its renderers;
/// its modes are kept for when it is enabled again.
/// </summary>
public sealed class OutlineHighlighter : Component
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<MeshRenderer> _lit = new();
    private Color? _oneShot;
    private int _oneShotFrame = -1;
    private float _flashStart;
    private Color _constantColor = Color.White;
    private bool _constant;
    private float _transition;

    public bool IsFlashing { get; private set; }
    public Color FlashColorLow { get; private set; } = Color.White;
    public Color FlashColorHigh { get; private set; } = Color.Yellow;
    /// <summary>Flashes per second.</summary>
    public float FlashFrequency { get; private set; } = 2;

    public bool IsConstant => _constant;

    /// <summary>Seconds the constant outline takes to fade in or out.</summary>
    public float TransitionDuration { get; set; } = 0.1f;

    /// <summary>How far the constant outline has faded in, 0..1.</summary>
    public float TransitionValue => _transition;

    /// <summary>The colour the renderers carry now, or null.</summary>
    public Color? CurrentColor { get; private set; }

    /// <summary>Outlines in this colour for the current frame only.</summary>
    public void On(Color color)
    {
        _oneShot = color;
        _oneShotFrame = Time.FrameCount;
        Refresh();
    }

    public void FlashingParams(Color low, Color high, float frequency)
    {
        if (float.IsNaN(frequency) || frequency < 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a frequency is zero or more");
        FlashColorLow = low;
        FlashColorHigh = high;
        FlashFrequency = frequency;
    }

    public void FlashingOn(Color low, Color high, float frequency)
    {
        FlashingParams(low, high, frequency);
        FlashingOn();
    }

    /// <summary>Starts flashing with the current colours and frequency, from the low colour.</summary>
    public void FlashingOn()
    {
        IsFlashing = true;
        _flashStart = Time.UnscaledElapsed;
        Refresh();
    }

    public void FlashingOff()
    {
        IsFlashing = false;
        Refresh();
    }

    public void FlashingSwitch()
    {
        if (IsFlashing) FlashingOff();
        else FlashingOn();
    }

    /// <summary>Fades a steady outline in.</summary>
    public void ConstantOn(Color color)
    {
        _constantColor = color;
        _constant = true;
        Refresh();
    }

    /// <summary>Fades the steady outline out.</summary>
    public void ConstantOff()
    {
        _constant = false;
        Refresh();
    }

    /// <summary>Clears every mode at once: one-shot, flashing, constant, and the fade (to 0).</summary>
    public void Off()
    {
        _oneShot = null;
        IsFlashing = false;
        _constant = false;
        _transition = 0;
        Refresh();
    }

    public override void LateUpdate()
    {
        float target = _constant ? 1 : 0;
        if (_transition != target)
        {
            float step = TransitionDuration > 0 ? Time.UnscaledDeltaTime / TransitionDuration : 1;
            _transition = _transition < target ? MathF.Min(target, _transition + step) : MathF.Max(target, _transition - step);
        }
        Refresh();
    }

    public override void OnDisable() => Clear();

    public override void OnDestroy() => Clear();

    private Color? Wanted()
    {
        if (_oneShot is { } shot && _oneShotFrame == Time.FrameCount) return shot;
        _oneShot = null;
        if (IsFlashing)
        {
            float phase = (Time.UnscaledElapsed - _flashStart) * FlashFrequency;
            float k = 0.5f - 0.5f * MathF.Cos(2 * MathF.PI * phase);
            return Color.Lerp(FlashColorLow, FlashColorHigh, k);
        }
        if (_transition > 0) return _constantColor with { A = _constantColor.A * _transition };
        return null;
    }

    private void Refresh()
    {
        if (!IsActiveAndEnabled) return;
        var color = Wanted();
        CurrentColor = color;
        if (color is null)
        {
            Clear();
            return;
        }
        _renderers.Clear();
        Collect(Transform);
        // Renderers that left this object's tree lose the outline.
        foreach (var r in _lit)
            if (!_renderers.Contains(r) && r) r.Highlight = null;
        _lit.Clear();
        foreach (var r in _renderers)
        {
            r.Highlight = color;
            _lit.Add(r);
        }
    }

    private void Collect(Transform t)
    {
        var obj = t.SceneObject;
        if (!ReferenceEquals(t, Transform) && obj.GetComponent<OutlineHighlighter>() is not null) return;
        foreach (var c in obj.Components)
            if (c is MeshRenderer r && !r.IsDestroyed) _renderers.Add(r);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
    }

    private void Clear()
    {
        foreach (var r in _lit)
            if (r) r.Highlight = null;
        _lit.Clear();
        CurrentColor = null;
    }
}
