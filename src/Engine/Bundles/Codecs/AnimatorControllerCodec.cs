namespace Pollvio.Engine;

/// <summary>
/// Animator controller payload:
/// <code>
/// u8 has-default then text default state ("" without one),
/// u32 parameter count, then per parameter: text name, u8 type (<see cref="AnimatorParameterType"/>),
///   f32 default float, i32 default int, u8 default bool,
/// u32 state count, then per state: text name, reference to its clip (or none), f32 speed, transitions,
/// transitions of any state
/// transitions: u32 count, then per transition: text destination, u8 has exit time, f32 exit time,
///   u8 can transition to self, u32 condition count, then per condition: text parameter,
///   u8 mode (<see cref="AnimatorConditionMode"/>), f32 threshold
/// </code>
/// Clips are separate assets, stored in the same bundle unless another bundle of the build holds them.
/// </summary>
internal sealed class AnimatorControllerCodec : AssetCodec<AnimatorController>
{
    public override string TypeName => "AnimatorController";

    protected override void Write(AnimatorController asset, AssetWriteContext context)
    {
        var w = context.Writer;
        w.WriteBool(asset.DefaultState is not null);
        w.WriteString(asset.DefaultState ?? "");
        w.WriteCount(asset.Parameters.Count);
        foreach (var p in asset.Parameters)
        {
            w.WriteString(p.Name);
            w.WriteByte((byte)p.Type);
            w.WriteSingle(p.DefaultFloat);
            w.WriteInt32(p.DefaultInt);
            w.WriteBool(p.DefaultBool);
        }
        w.WriteCount(asset.States.Count);
        foreach (var s in asset.States)
        {
            w.WriteString(s.Name);
            context.WriteReference(s.Clip);
            w.WriteSingle(s.Speed);
            WriteTransitions(w, s.Transitions);
        }
        WriteTransitions(w, asset.AnyStateTransitions);
    }

    private static void WriteTransitions(ByteWriter w, List<AnimatorTransition> transitions)
    {
        w.WriteCount(transitions.Count);
        foreach (var t in transitions)
        {
            w.WriteString(t.Destination);
            w.WriteBool(t.HasExitTime);
            w.WriteSingle(t.ExitTime);
            w.WriteBool(t.CanTransitionToSelf);
            w.WriteCount(t.Conditions.Count);
            foreach (var c in t.Conditions)
            {
                w.WriteString(c.Parameter);
                w.WriteByte((byte)c.Mode);
                w.WriteSingle(c.Threshold);
            }
        }
    }

    protected override AnimatorController Read(AssetReadContext context)
    {
        var r = context.Reader;
        var controller = new AnimatorController();
        bool hasDefault = r.ReadBool();
        string defaultState = r.ReadString("the default state");
        if (hasDefault) controller.DefaultState = defaultState;
        // Names are checked against sets: a downloaded controller may hold tens of thousands.
        var parameterNames = new HashSet<string>(StringComparer.Ordinal);
        for (int i = r.ReadCount("the parameter count", 18); i > 0; i--)
        {
            string name = r.ReadString("a parameter name");
            var type = (AnimatorParameterType)r.ReadByte("a parameter type");
            if (name.Length == 0 || !Enum.IsDefined(type)) throw r.Corrupt($"parameter '{name}' of type {(int)type} is unusable");
            if (!parameterNames.Add(name)) throw r.Corrupt($"parameter '{name}' is there twice");
            var parameter = new AnimatorParameter(name, type);
            controller.Parameters.Add(parameter);
            parameter.DefaultFloat = r.ReadSingle("a default float");
            parameter.DefaultInt = r.ReadInt32("a default int");
            parameter.DefaultBool = r.ReadBool();
        }
        var stateNames = new HashSet<string>(StringComparer.Ordinal);
        for (int i = r.ReadCount("the state count", 13); i > 0; i--)
        {
            string name = r.ReadString("a state name");
            if (name.Length == 0 || !stateNames.Add(name)) throw r.Corrupt($"state '{name}' is unnamed or there twice");
            var state = new AnimatorState(name, context.ReadReference<AnimationClip>());
            controller.States.Add(state);
            state.Speed = r.ReadSingle("a state speed");
            ReadTransitions(r, state.Transitions);
        }
        ReadTransitions(r, controller.AnyStateTransitions);
        return controller;
    }

    private static void ReadTransitions(ByteReader r, List<AnimatorTransition> into)
    {
        for (int i = r.ReadCount("the transition count", 14); i > 0; i--)
        {
            string destination = r.ReadString("a transition destination");
            if (destination.Length == 0) throw r.Corrupt("a transition leads nowhere");
            var t = new AnimatorTransition(destination) { HasExitTime = r.ReadBool() };
            float exitTime = r.ReadSingle("an exit time");
            if (float.IsNaN(exitTime) || exitTime < 0) throw r.Corrupt($"exit time {exitTime} is not a normalised time");
            t.ExitTime = exitTime;
            t.CanTransitionToSelf = r.ReadBool();
            for (int c = r.ReadCount("the condition count", 9); c > 0; c--)
            {
                string parameter = r.ReadString("a condition parameter");
                var mode = (AnimatorConditionMode)r.ReadByte("a condition mode");
                if (!Enum.IsDefined(mode)) throw r.Corrupt($"condition on '{parameter}' has unknown mode {(int)mode}");
                t.When(parameter, mode, r.ReadSingle("a threshold"));
            }
            into.Add(t);
        }
    }
}
