namespace Pollvio.Engine;

/// <summary>
/// States, parameters and transitions shared by the animators that use it. The first state
/// added is the default one unless <see cref="DefaultState"/> names another. Any-state
/// transitions are tested before the current state's own, in the order they were added.
/// </summary>
public sealed class AnimatorController : Asset
{
    public List<AnimatorState> States { get; } = new();
    public List<AnimatorParameter> Parameters { get; } = new();
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();
    public string? DefaultState { get; set; }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null) throw new ArgumentException($"the controller already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, clip);
        States.Add(state);
        return state;
    }

    public AnimatorParameter AddParameter(string name, AnimatorParameterType type)
    {
        if (Parameters.Any(p => p.Name == name)) throw new ArgumentException($"the controller already has a parameter '{name}'", nameof(name));
        var parameter = new AnimatorParameter(name, type);
        Parameters.Add(parameter);
        return parameter;
    }

    public AnimatorTransition AddAnyStateTransition(string destination)
    {
        var t = new AnimatorTransition(destination);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in States)
            if (state.Name == name) return state;
        return null;
    }

    /// <summary>The state with this name hash; animators ask it every frame, so it does not allocate.</summary>
    public AnimatorState? FindState(int nameHash)
    {
        foreach (var state in States)
            if (state.NameHash == nameHash) return state;
        return null;
    }

    public AnimatorState? Default => DefaultState is null ? (States.Count > 0 ? States[0] : null) : FindState(DefaultState);

    /// <summary>Every clip the states play, once each.</summary>
    public AnimationClip[] Clips => States.Where(s => s.Clip is not null).Select(s => s.Clip!).Distinct().ToArray();

    public AnimationClip? FindClip(string name) => States.Select(s => s.Clip).FirstOrDefault(c => c is not null && c.Name == name);
}
