/*
 * Builds the bone chains, animator controllers and, for the farmer bee, the tap target that a
 * garden bee model needs, all in code. A caller passes the model's root object and name to Add,
 * which picks the matching case and changes that object in place. Both cases take their clips from
 * Hover, so the states of a bee differ only in how high and how fast it bobs. Object paths,
 * parameter names and state numbers are plain literals here, so a rename must be matched wherever
 * the same names are used.
 */
using System.Numerics;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;

namespace Pollvio.Content.Garden;

/// <summary>
/// The rigs of the garden's bees: the transport bee's "Model/bee_anim" with "Root_M" (its nectar bag
/// hangs there) and the "FlyState"/"FlyStop" animator; the farmer bee's "Model/worker_bee_anim" with
/// its wrist and head bones, the "StateId", "ToolLv" and "IsFlee" animator and its tap collider.
/// </summary>
public static class GardenBeeRig
{
    public const string HeadChain = "Spine1_M/Chest_M/Neck_M/Head_M";

    /// <summary>
    /// The match is exact and case-sensitive; any other model name leaves the root untouched,
    /// without an error.
    /// </summary>
    public static void Add(SceneObject root, string model)
    {
        switch (model)
        {
            case "Bee_Transport":
            {
                var anim = HoneyBeeRig.Chain(root, "Model/bee_anim");
                HoneyBeeRig.Chain(anim, HoneyBeeRig.RootChain).Transform.LocalPosition = new Vector3(0, 0.3f, 0);
                var controller = new AnimatorController { Name = "Bee_Transport" };
                controller.AddParameter("FlyState", AnimatorParameterType.Int);
                controller.AddParameter("FlyStop", AnimatorParameterType.Trigger);
                controller.AddState("Fly", Hover("Fly", 0.12f, 0.4f));
                controller.AddState("Stop", Hover("Stop", 0.05f, 1f));
                controller.AddAnyStateTransition("Fly").When("FlyState", AnimatorConditionMode.Equals, 1);
                controller.AddAnyStateTransition("Stop").When("FlyStop", AnimatorConditionMode.If);
                anim.AddComponent<Animator>().Controller = controller;
                break;
            }
            case "Bee_Farmer":
            {
                var anim = HoneyBeeRig.Chain(root, "Model/worker_bee_anim");
                var rootBone = HoneyBeeRig.Chain(anim, HoneyBeeRig.RootChain);
                rootBone.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
                HoneyBeeRig.Chain(rootBone, string.Format(HoneyBeeRig.ArmChain, "R")).Transform.LocalPosition = new Vector3(0.4f, 0, 0.2f);
                // LocalPosition is relative to the direct parent, so this offset counts from
                // Neck_M, not from the root bone.
                HoneyBeeRig.Chain(rootBone, HeadChain).Transform.LocalPosition = new Vector3(0, 0.35f, 0.45f);
                var controller = new AnimatorController { Name = "Bee_Farmer" };
                controller.AddParameter("StateId", AnimatorParameterType.Int);
                controller.AddParameter("ToolLv", AnimatorParameterType.Int);
                controller.AddParameter("IsFlee", AnimatorParameterType.Bool);
                controller.AddState("Hover", Hover("Hover", 0.05f, 1f));
                controller.AddState("Fly", Hover("Fly", 0.12f, 0.4f));
                controller.AddState("Water", Hover("Water", 0.02f, 0.6f));
                controller.AddState("Flee", Hover("Flee", 0.2f, 0.2f));
                controller.DefaultState = "Hover";
                // StateId alone selects the state: 0 Hover, 2 Water, 3 Fly, 4 Flee. No transition
                // tests for 1.
                controller.AddAnyStateTransition("Hover").When("StateId", AnimatorConditionMode.Equals, 0);
                controller.AddAnyStateTransition("Water").When("StateId", AnimatorConditionMode.Equals, 2);
                controller.AddAnyStateTransition("Fly").When("StateId", AnimatorConditionMode.Equals, 3);
                controller.AddAnyStateTransition("Flee").When("StateId", AnimatorConditionMode.Equals, 4);
                anim.AddComponent<Animator>().Controller = controller;
                root.Tag = Oz.Game.Bees.GardenSystem.FarmerBeeTag;
                var collider = root.AddComponent<BoxCollider>();
                collider.Size = new Vector3(1.6f, 1.6f, 1.8f);
                // With the size above, the box spans -0.8 to 0.8 in x, -0.2 to 1.4 in y and -0.9
                // to 0.9 in z, in the root's space.
                collider.Center = new Vector3(0, 0.6f, 0);
                break;
            }
        }
    }

    /// <summary>A looping bob of the wings' holder; amplitude and period say how busy the bee is.</summary>
    private static AnimationClip Hover(string name, float amplitude, float period)
    {
        var clip = new AnimationClip(name, loop: true);
        // The first and last keys are equal, so the loop closes without a jump. Fly, with 0.12 and
        // 0.4, peaks at 0.12 at time 0.2 and is back at zero at 0.4.
        clip.AddTrack("Group", AnimationProperty.LocalPosition,
            new AnimationKey(0, Vector3.Zero), new AnimationKey(period / 2, new Vector3(0, amplitude, 0)), new AnimationKey(period, Vector3.Zero));
        return clip;
    }
}
