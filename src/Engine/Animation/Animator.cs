using System.Numerics;

namespace Pollvio.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each animator keeps its own state,
/// time and parameter values, so several on one actor run independently. Animators step in the
/// late update, after every update, routine, tween and fixed step of the frame, so parameters
/// set anywhere in a frame are seen in that frame: time moves on, at most one transition is
/// taken, and the current state's clip is applied. State and parameters are kept while the
/// object is inactive. Parameters are found by name or by <see cref="StringToHash"/>; an
/// unknown name or a value of the wrong type is reported once and otherwise ignored.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? _controller;
    private bool _initialised;
    private AnimatorState? _state;
    private float _time;
    private float _previousNormalized;
    private readonly Dictionary<int, int> _parameterIndex = new();
    private AnimatorParameterType[] _types = Array.Empty<AnimatorParameterType>();
    private float[] _floats = Array.Empty<float>();
    private int[] _ints = Array.Empty<int>();
    private bool[] _bools = Array.Empty<bool>();
    private readonly HashSet<int> _reported = new();
    private readonly Dictionary<AnimationTrack, Transform?> _targets = new();

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            _initialised = false;
            _targets.Clear();
        }
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Steps by real time instead of game time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>A stable id for a parameter or state name (32-bit FNV-1a of its UTF-16 text).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name ?? "")
            {
                hash = (hash ^ (byte)c) * 16777619;
                hash = (hash ^ (byte)(c >> 8)) * 16777619;
            }
            return (int)hash;
        }
    }

    // ---- state ----

    public string CurrentStateName { get { Init(); return _state?.Name ?? ""; } }

    public int CurrentStateHash { get { Init(); return _state?.NameHash ?? 0; } }

    /// <summary>Passes through the current state: 0.5 halfway through its first pass, 2.25 a quarter into its third.</summary>
    public float NormalizedTime { get { Init(); return _state is null ? 0 : _time / _state.Length; } }

    public bool IsInState(string stateName) => CurrentStateName == stateName;

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        Init();
        return _state is null ? default : new AnimatorStateInfo(_state.Name, _state.NameHash, NormalizedTime, _state.Length, _state.Loops);
    }

    /// <summary>Jumps to a state at a normalised time, without transitions.</summary>
    public void Play(string stateName, float normalizedTime = 0) => Play(StringToHash(stateName), normalizedTime, stateName);

    public void Play(int stateHash, float normalizedTime = 0) => Play(stateHash, normalizedTime, null);

    private void Play(int stateHash, float normalizedTime, string? name)
    {
        Init();
        var state = _controller?.FindState(stateHash);
        if (state is null)
        {
            ReportOnce(stateHash, $"Animator on '{Name}' has no state {name ?? stateHash.ToString()}");
            return;
        }
        Enter(state, normalizedTime);
        Apply();
    }

    // ---- parameters ----

    public bool HasParameter(string name) { Init(); return _parameterIndex.ContainsKey(StringToHash(name)); }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) { if (Slot(id, AnimatorParameterType.Trigger) is int i) SetBoolSlot(i, true); }
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) { if (Slot(id, AnimatorParameterType.Trigger) is int i) SetBoolSlot(i, false); }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) { if (Slot(id, AnimatorParameterType.Bool) is int i) SetBoolSlot(i, value); }
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Slot(id, AnimatorParameterType.Bool) is int i && _bools[i];

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) { if (Slot(id, AnimatorParameterType.Int) is int i && _ints[i] != value) { _ints[i] = value; _parametersChanged = true; } }
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => Slot(id, AnimatorParameterType.Int) is int i ? _ints[i] : 0;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) { if (Slot(id, AnimatorParameterType.Float) is int i && !_floats[i].Equals(value)) { _floats[i] = value; _parametersChanged = true; } }

    private void SetBoolSlot(int i, bool value)
    {
        if (_bools[i] == value) return;
        _bools[i] = value;
        _parametersChanged = true;
    }

    // A transition is taken when its conditions hold on the parameters and, with an exit time,
    // when the state's time reaches it. While the state, the parameters and the transitions to
    // test stay as they were when none held, and none of them waits for an exit time, none holds
    // now either: the test is skipped.
    private bool _parametersChanged = true;
    private bool _stateWaitsForTime;
    private int _testedAnyCount = -1, _testedOwnCount = -1;

    private bool TestedStale =>
        _parametersChanged || _controller!.AnyStateTransitions.Count != _testedAnyCount || _state!.Transitions.Count != _testedOwnCount;

    /// <summary>Notes that no transition held in the current state, and whether one may hold once time moves on.</summary>
    private void NoteNoneHeld()
    {
        var controller = _controller!;
        _parametersChanged = false;
        _testedAnyCount = controller.AnyStateTransitions.Count;
        _testedOwnCount = _state!.Transitions.Count;
        bool waits = false;
        foreach (var t in controller.AnyStateTransitions) waits |= t.HasExitTime;
        foreach (var t in _state.Transitions) waits |= t.HasExitTime;
        _stateWaitsForTime = waits;
    }
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Slot(id, AnimatorParameterType.Float) is int i ? _floats[i] : 0;

    private int? Slot(int id, AnimatorParameterType type)
    {
        Init();
        if (!_parameterIndex.TryGetValue(id, out int i))
        {
            ReportOnce(id, _controller is null
                ? $"Animator on '{Name}' has no controller"
                : $"Animator on '{Name}': controller '{_controller.Name}' has no parameter with id {id}");
            return null;
        }
        if (_types[i] != type)
        {
            ReportOnce(id ^ (int)type, $"Animator on '{Name}': parameter '{_controller!.Parameters[i].Name}' is a {_types[i]}, not a {type}");
            return null;
        }
        return i;
    }

    private void ReportOnce(int key, string message)
    {
        if (_reported.Add(key)) Log.Warning(message);
    }

    // ---- stepping ----

    public override void Awake() => Init();

    public override void LateUpdate()
    {
        Init();
        if (_state is null) return;
        float dt = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * Speed * _state.Speed;
        _previousNormalized = _time / _state.Length;
        _time = MathF.Max(0, _time + dt);
        bool stale = TestedStale;
        var next = stale || _stateWaitsForTime ? FindTransition() : null;
        if (next is not null)
        {
            ConsumeTriggers(next);
            var destination = _controller!.FindState(next.DestinationHash);
            if (destination is not null) Enter(destination, 0);
        }
        else if (stale) NoteNoneHeld();
        Apply();
    }

    private static readonly List<AnimatorParameter> s_NoParameters = new();

    /// <summary>Back to the controller's first state with every parameter at its default, as when the animator started.</summary>
    public void Rebind()
    {
        _initialised = false;
        Init();
    }

    private void Init()
    {
        if (_initialised) return;
        _initialised = true;
        _parameterIndex.Clear();
        _state = null;
        _time = 0;
        var parameters = _controller?.Parameters ?? s_NoParameters;
        int n = parameters.Count;
        if (_types.Length != n)
        {
            _types = new AnimatorParameterType[n];
            _floats = new float[n];
            _ints = new int[n];
            _bools = new bool[n];
        }
        for (int i = 0; i < n; i++)
        {
            var p = parameters[i];
            _parameterIndex[p.NameHash] = i;
            _types[i] = p.Type;
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            _bools[i] = p.Type != AnimatorParameterType.Trigger && p.DefaultBool;
        }
        var first = _controller?.Default;
        if (first is not null) Enter(first, 0);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _testedOwnCount = -1;
        _time = MathF.Max(0, normalizedTime) * state.Length;
        _previousNormalized = normalizedTime;
    }

    private AnimatorTransition? FindTransition()
    {
        var controller = _controller!;
        foreach (var t in controller.AnyStateTransitions)
        {
            if (!t.CanTransitionToSelf && t.DestinationHash == _state!.NameHash) continue;
            if (Holds(t)) return t;
        }
        foreach (var t in _state!.Transitions)
            if (Holds(t)) return t;
        return null;
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.Conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime)) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        if (_controller!.FindState(t.DestinationHash) is null)
        {
            ReportOnce(t.DestinationHash, $"Animator on '{Name}': transition to unknown state '{t.Destination}'");
            return false;
        }
        return true;
    }

    private bool ExitTimeReached(float exitTime)
    {
        float now = _time / _state!.Length;
        if (now < exitTime) return false;
        if (!_state.Loops || exitTime >= 1) return true;
        // A looping state offers an exit time below 1 in every loop: inside the window, or jumped across it this frame.
        return now - MathF.Floor(now) >= exitTime || MathF.Floor(now - exitTime) > MathF.Floor(_previousNormalized - exitTime);
    }

    private bool Holds(AnimatorCondition c)
    {
        if (!_parameterIndex.TryGetValue(c.ParameterHash, out int i))
        {
            ReportOnce(c.ParameterHash, $"Animator on '{Name}': a transition tests unknown parameter '{c.Parameter}'");
            return false;
        }
        switch (_types[i])
        {
            case AnimatorParameterType.Trigger:
                return _bools[i];
            case AnimatorParameterType.Bool:
                return c.Mode == AnimatorConditionMode.IfNot ? !_bools[i] : _bools[i];
            case AnimatorParameterType.Int:
                return c.Mode switch
                {
                    AnimatorConditionMode.Greater => _ints[i] > c.Threshold,
                    AnimatorConditionMode.Less => _ints[i] < c.Threshold,
                    AnimatorConditionMode.NotEqual => _ints[i] != (int)c.Threshold,
                    _ => _ints[i] == (int)c.Threshold,
                };
            default:
                return c.Mode == AnimatorConditionMode.Less ? _floats[i] < c.Threshold : _floats[i] > c.Threshold;
        }
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (_parameterIndex.TryGetValue(c.ParameterHash, out int i) && _types[i] == AnimatorParameterType.Trigger) SetBoolSlot(i, false);
    }

    /// <summary>Applies the current state's clip at the current time.</summary>
    private void Apply()
    {
        var clip = _state?.Clip;
        if (clip is null || !IsActiveAndEnabled) return;
        float length = clip.Length;
        float time = length <= 0 ? 0 : clip.Loop ? _time % length : MathF.Min(_time, length);
        bool unseen = World.Current.Render.Unseen;
        foreach (var track in clip.Tracks)
        {
            // Where nothing draws, the parts below the object (wings, limbs, a swaying head) and
            // colours only show: the object's own moves and what switches objects on or off stay.
            if (unseen && track.Property != AnimationProperty.Active && (track.Path.Length != 0 || track.Property == AnimationProperty.Color)) continue;
            var target = Resolve(track);
            if (target is null) continue;
            var v = track.Evaluate(time);
            switch (track.Property)
            {
                case AnimationProperty.LocalPosition: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case AnimationProperty.LocalEulerAngles: target.LocalRotation = EulerMath.FromEuler(v.X, v.Y, v.Z); break;
                case AnimationProperty.LocalScale: target.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case AnimationProperty.Color:
                    var renderer = target.SceneObject.GetComponent<MeshRenderer>();
                    if (renderer is not null) renderer.Material.Color = new Color(v.X, v.Y, v.Z, v.W);
                    break;
                case AnimationProperty.Active: target.SceneObject.SetActive(v.X >= 0.5f); break;
            }
        }
    }

    private Transform? Resolve(AnimationTrack track)
    {
        if (_targets.TryGetValue(track, out var cached) && cached) return cached;
        var found = string.IsNullOrEmpty(track.Path) ? Transform : Transform.Find(track.Path);
        _targets[track] = found;
        return found;
    }
}
