using Pollvio.Engine;

namespace Pollvio.Content.Honeycomb;

/// <summary>
/// The rig the honey bees' controllers look up: the animated model child and the bone chain the
/// tools hang from (the carry bee's "Root_M", the worker bees' wrists).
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
                Rig(root, "bee_anim", false);
                break;
            case "Bee_Stir":
            case "Bee_CollectHoney":
                Rig(root, "worker_bee_anim", true);
                break;
        }
    }

    private static void Rig(SceneObject root, string animName, bool arms)
    {
        var anim = Chain(root, "Model/" + animName);
        anim.AddComponent<Animator>();
        var rootBone = Chain(anim, RootChain);
        rootBone.Transform.LocalPosition = new System.Numerics.Vector3(0, 0.3f, 0);
        if (!arms) return;
        Chain(rootBone, string.Format(ArmChain, "L")).Transform.LocalPosition = new System.Numerics.Vector3(-0.4f, 0, 0.2f);
        Chain(rootBone, string.Format(ArmChain, "R")).Transform.LocalPosition = new System.Numerics.Vector3(0.4f, 0, 0.2f);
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
