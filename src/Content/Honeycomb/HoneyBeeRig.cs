using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Honeycomb;

/// <summary>
/// The rig the honey bees' controllers look up: the animated model child holding the body parts,
/// the bone chain the tools hang from (the carry bee's "Root_M", the worker bees' wrists), and an
/// animator whose int parameter picks a procedural clip for each state.
/// </summary>
public static class HoneyBeeRig
{
    public const string RootChain = "Group/Main/DeformationSystem/Root_M";
    public const string ArmChain = "Spine1_M/Chest_M/Scapula_{0}/Shoulder_{0}/Elbow_{0}/Wrist_{0}";

    public static void Add(SceneObject root, string model)
    {
        switch (model)
        {
            case "Bee_Carry":
                Rig(root, "bee_anim", false, "FlyState", ["Idle", "Fly", "Carry", "Dump"], ("FlyStop", AnimatorParameterType.Trigger));
                break;
            case "Bee_Stir":
                Rig(root, "worker_bee_anim", true, "StateId", ["Idle", "Stir", "RotStir"],
                    ("ToolTypeId", AnimatorParameterType.Int), ("HoneyPotTypeId", AnimatorParameterType.Int));
                break;
            case "Bee_CollectHoney":
                Rig(root, "worker_bee_anim", true, "State", ["Idle", "Move", "Work", "Dump"], ("Dump", AnimatorParameterType.Trigger));
                break;
        }
    }

    private static void Rig(SceneObject root, string animName, bool arms, string stateParameter, string[] states, params (string Name, AnimatorParameterType Type)[] extra)
    {
        var anim = Chain(root, "Model/" + animName);
        // The body parts move under the animated child, so its clips reach them.
        foreach (var part in root.Transform.Children.Where(c => c.SceneObject.Name != "Model").ToArray())
            part.SetParent(anim.Transform, false);
        var rootBone = Chain(anim, RootChain);
        rootBone.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        if (arms)
        {
            Chain(rootBone, string.Format(ArmChain, "L")).Transform.LocalPosition = new Vector3(-0.4f, 0, 0.2f);
            Chain(rootBone, string.Format(ArmChain, "R")).Transform.LocalPosition = new Vector3(0.4f, 0, 0.2f);
        }
        var controller = new AnimatorController { Name = animName };
        controller.AddParameter(stateParameter, AnimatorParameterType.Int);
        foreach (var (name, type) in extra) controller.AddParameter(name, type);
        for (int i = 0; i < states.Length; i++)
        {
            controller.AddState(states[i], Clip(states[i], i));
            controller.AddAnyStateTransition(states[i]).When(stateParameter, AnimatorConditionMode.Equals, i);
        }
        controller.DefaultState = states[0];
        anim.AddComponent<Animator>().Controller = controller;
    }

    /// <summary>
    /// Each state reads at a glance: wings beat slowly at rest and fast in flight; at work the
    /// body dips and rises (taking, stirring, pouring), on the move it bobs.
    /// </summary>
    private static AnimationClip Clip(string state, int index)
    {
        bool flying = state is "Fly" or "Move";
        bool working = index >= 2;
        float beat = flying ? 0.12f : 0.4f;
        var clip = new AnimationClip(state, loop: true);
        clip.AddTrack("WingL", AnimationProperty.LocalEulerAngles, (0f, new Vector3(0, 0, 25)), (beat / 2, new Vector3(0, 0, -25)), (beat, new Vector3(0, 0, 25)));
        clip.AddTrack("WingR", AnimationProperty.LocalEulerAngles, (0f, new Vector3(0, 0, -25)), (beat / 2, new Vector3(0, 0, 25)), (beat, new Vector3(0, 0, -25)));
        if (working)
        {
            clip.AddTrack("Body", AnimationProperty.LocalEulerAngles, (0f, Vector3.Zero), (0.4f, new Vector3(30, 0, 0)), (0.8f, Vector3.Zero));
            clip.AddTrack("Head", AnimationProperty.LocalPosition, (0f, new Vector3(0, 0.62f, 0.5f)), (0.4f, new Vector3(0, 0.42f, 0.6f)), (0.8f, new Vector3(0, 0.62f, 0.5f)));
        }
        else if (flying)
        {
            clip.AddTrack("Body", AnimationProperty.LocalPosition, (0f, new Vector3(0, 0.5f, -0.1f)), (0.3f, new Vector3(0, 0.65f, -0.1f)), (0.6f, new Vector3(0, 0.5f, -0.1f)));
        }
        return clip;
    }

    /// <summary>The object at the path below the parent, made with any missing objects on the way.</summary>
    public static SceneObject Chain(SceneObject parent, string path)
    {
        var current = parent;
        foreach (var name in path.Split('/'))
            current = current.Find(name) ?? Prefab.CreateChild(current, name);
        return current;
    }
}
