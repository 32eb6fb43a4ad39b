/*
 * Turns an already built bee into the seated, tea-drinking queen. Dress needs the body parts to be
 * children of the root when it is called: it moves them under a new animated node, adds crown and
 * cup there, and hangs the bubble and tap box on the root so they escape the node's turn and
 * scale. Controller builds the state machine for that node. Its clips address objects by path from
 * the node, so the names "Cup" and "Head" and the positions used in Dress have to agree with the
 * tracks.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Content.Bundles;

/// <summary>
/// Dresses the bee model "Bee_Queen": her body moves under "Model/queen_bee_anim" at a larger
/// scale with a golden crown and a tea cup, her animator plays sitting down, taking up and
/// laying down the cup, sipping and chatting, the bubble "QueenBeeDialog/DialogBg/Type" holds a
/// coin jar, and a collider tagged "ThemeQueenBee" takes the taps.
/// </summary>
public static class QueenBeeModel
{
    public const string Name = "Bee_Queen";
    /// <summary>
    /// The clips write the animated node's scale outright, so Controller multiplies this factor
    /// into their keys; a key of 1 would shrink her back to the natural size.
    /// </summary>
    public const float Scale = 1.5f;
    /// <summary>
    /// Lengths of the one-shot clips. Their last keys sit at these times, and the exits leave a
    /// state only when its clip has played through.
    /// </summary>
    public const float SitDownSeconds = 2.033f, TakeUpCapSeconds = 2.233f, LayDownCapSeconds = 2.367f;
    public static readonly Color Crown = new(1f, 0.82f, 0.16f);
    public static readonly Color Cup = new(0.95f, 0.95f, 0.98f);
    public static readonly Color Jar = new(0.98f, 0.66f, 0.1f);

    /// <summary>
    /// Call it once the body is complete: a part added to the root later stays outside the animated
    /// node and gets neither her scale nor her animation.
    /// </summary>
    public static void Dress(SceneObject root, Mesh sphere, Func<string, Color, Material> toon)
    {
        var model = Prefab.CreateChild(root, "Model");
        // She faces the world camera, which looks along +z; her bubble's jar faces it too.
        model.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var anim = Prefab.CreateChild(model, "queen_bee_anim");
        anim.Transform.LocalScale = new Vector3(Scale);
        // The children are gathered first and moved afterwards, because SetParent takes a child
        // out of the list that the index loop walks.
        var parts = new List<Transform>();
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            // The new "Model" node is itself a child of the root by now; it is left out, or it
            // would be moved below its own descendant.
            if (root.Transform.GetChild(i).SceneObject != model) parts.Add(root.Transform.GetChild(i));
        }
        // With false the parts keep their local position, rotation and scale, so they take on the
        // node's half turn and its 1.5 scale instead of staying put in the world.
        foreach (var part in parts) part.SetParent(anim.Transform, false);
        var gold = toon("QueenCrown", Crown);
        var crown = Prefab.CreateChild(anim, "Crown");
        crown.Transform.LocalPosition = new Vector3(0, 0.95f, 0.5f);
        Part(crown, "Band", Primitives.Cylinder(0.2f, 0.1f, 12), gold, Vector3.Zero, Vector3.One);
        for (int i = 0; i < 5; i++)
        {
            // Five spikes 72 degrees apart on a radius of 0.17, just inside the band's 0.2. Spike
            // 1, for example, stands at x 0.053 and z 0.162.
            float a = i * MathF.Tau / 5;
            Part(crown, "Spike" + i, Primitives.Cone(0.05f, 0.16f, 6), gold, new Vector3(MathF.Cos(a) * 0.17f, 0.12f, MathF.Sin(a) * 0.17f), Vector3.One);
        }
        // This resting place is also the last key of "TakeUpCap" and the first of "Sip" and
        // "LayDownCap"; change them together, or the cup jumps between clips.
        var cup = Part(anim, "Cup", Primitives.Cylinder(0.1f, 0.16f, 10), toon("QueenCup", Cup), new Vector3(0.42f, 0.45f, 0.35f), Vector3.One);
        // Hidden until a clip's Active track shows it, since "Idle" has no cup track of its own.
        cup.SetActive(false);
        anim.AddComponent<Animator>().Controller = Controller();

        // The bubble hangs on the root, so it does not breathe or turn with her. ModelSize.Grow
        // knows it by this name and moves it without scaling it.
        var dialog = Prefab.CreateChild(root, "QueenBeeDialog");
        dialog.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        var bg = Prefab.CreateChild(dialog, "DialogBg");
        Part(bg, "Bubble", sphere, toon("QueenBubble", new Color(1f, 0.98f, 0.9f)), Vector3.Zero, new Vector3(1.1f, 0.9f, 0.3f));
        var type = Prefab.CreateChild(bg, "Type");
        type.Transform.LocalPosition = new Vector3(0, 0, -0.18f);
        Part(type, "Jar", Primitives.Cylinder(0.26f, 0.42f, 12), toon("QueenJar", Jar), Vector3.Zero, Vector3.One);
        // The lid rests on the jar: half the jar's height, 0.21, plus half the lid's, 0.04, gives
        // 0.25.
        Part(type, "Lid", Primitives.Cylinder(0.28f, 0.08f, 12), toon("QueenJarLid", new Color(0.45f, 0.27f, 0.1f)), new Vector3(0, 0.25f, 0), Vector3.One);
        // The quarter turn about x stands the coin on its edge with its flat side to the camera.
        // Its lower rim, at 0.22, is sunk into the lid, as if it were dropping in.
        Part(type, "Coin", Primitives.Cylinder(0.14f, 0.04f, 12), gold, new Vector3(0, 0.36f, 0), Vector3.One).Transform.LocalEulerAngles = new Vector3(90, 0, 0);

        var hit = Prefab.CreateChild(root, "Collider");
        hit.Tag = Oz.Game.Guests.ThemeSystem.TagQueenBee;
        var box = hit.AddComponent<BoxCollider>();
        // The box is in the root's unscaled units and reaches from y -0.2 to 2.2, so it ends below
        // the bubble's origin at 2.4.
        box.Size = new Vector3(2f, 2.4f, 2f);
        box.Center = new Vector3(0, 1f, 0);
    }

    /// <summary>
    /// Her animator: "Idle", "Sit" (trigger "SitDown"), "HoldCup" ("TakeUpCap"), "Sip" (bool
    /// "DrinkTea"), "PutCup" ("LayDownCap"), with "IsChat" nodding the head in any state.
    /// </summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController { Name = "queen_bee_anim" };
        c.AddParameter("StateId", AnimatorParameterType.Int);
        c.AddParameter("IsChat", AnimatorParameterType.Bool);
        c.AddParameter("DrinkTea", AnimatorParameterType.Bool);
        c.AddParameter("SitDown", AnimatorParameterType.Trigger);
        c.AddParameter("TakeUpCap", AnimatorParameterType.Trigger);
        c.AddParameter("LayDownCap", AnimatorParameterType.Trigger);
        var up = new Vector3(Scale);
        // Sitting is shown by squashing the height to 85 percent: y goes from 1.5 to 1.275 while
        // the width stays.
        var sat = new Vector3(Scale, Scale * 0.85f, Scale);
        var idle = new AnimationClip("Idle", loop: true);
        idle.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, up), new AnimationKey(1f, up * 1.03f), new AnimationKey(2f, up));
        var sit = new AnimationClip("SitDown");
        sit.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, up), new AnimationKey(SitDownSeconds, sat));
        var take = new AnimationClip("TakeUpCap");
        // The cup appears halfway through the reach, at about 1.12 s, already on its way up from y
        // 0.2 to 0.45.
        take.AddTrack("Cup", AnimationProperty.Active, AnimationKey.Of(0, false), AnimationKey.Of(TakeUpCapSeconds / 2, true));
        take.AddTrack("Cup", AnimationProperty.LocalPosition, new AnimationKey(0, new Vector3(0.42f, 0.2f, 0.35f)), new AnimationKey(TakeUpCapSeconds, new Vector3(0.42f, 0.45f, 0.35f)));
        var hold = new AnimationClip("HoldCup", loop: true);
        hold.AddTrack("Cup", AnimationProperty.Active, AnimationKey.Of(0, true));
        // The seated scale is repeated here because this state can also be entered from "Chat",
        // which has no scale track.
        hold.AddTrack("", AnimationProperty.LocalScale, new AnimationKey(0, sat));
        var sip = new AnimationClip("Sip", loop: true);
        sip.AddTrack("Cup", AnimationProperty.Active, AnimationKey.Of(0, true));
        sip.AddTrack("Cup", AnimationProperty.LocalPosition, new AnimationKey(0, new Vector3(0.42f, 0.45f, 0.35f)), new AnimationKey(0.6f, new Vector3(0.2f, 0.62f, 0.55f)), new AnimationKey(1.2f, new Vector3(0.42f, 0.45f, 0.35f)));
        var put = new AnimationClip("LayDownCap");
        put.AddTrack("Cup", AnimationProperty.LocalPosition, new AnimationKey(0, new Vector3(0.42f, 0.45f, 0.35f)), new AnimationKey(LayDownCapSeconds, new Vector3(0.42f, 0.2f, 0.35f)));
        // The cup is hidden only on the last key, when it has come all the way down.
        put.AddTrack("Cup", AnimationProperty.Active, AnimationKey.Of(0, true), AnimationKey.Of(LayDownCapSeconds, false));
        var chat = new AnimationClip("Chat", loop: true);
        chat.AddTrack("Head", AnimationProperty.LocalEulerAngles, new AnimationKey(0, Vector3.Zero), new AnimationKey(0.25f, new Vector3(15, 0, 0)), new AnimationKey(0.5f, Vector3.Zero));
        // A state takes the name of its clip, so the transitions below must use the clip names
        // exactly; the FindState calls rely on a match.
        foreach (var clip in new[] { idle, sit, take, hold, sip, put, chat }) c.AddState(clip.Name, clip);
        c.DefaultState = "Idle";
        // The triggers and the chat flag work from whichever state she is in, so a caller need not
        // know what she is doing.
        c.AddAnyStateTransition("SitDown").When("SitDown", AnimatorConditionMode.If);
        c.AddAnyStateTransition("TakeUpCap").When("TakeUpCap", AnimatorConditionMode.If);
        c.AddAnyStateTransition("LayDownCap").When("LayDownCap", AnimatorConditionMode.If);
        c.AddAnyStateTransition("Chat").When("IsChat", AnimatorConditionMode.If);
        Exit(c.FindState("SitDown")!, "HoldCup");
        // Laying down the cup is the way back to "Idle"; the other one-shot clips end in
        // "HoldCup".
        Exit(c.FindState("LayDownCap")!, "Idle");
        Exit(c.FindState("TakeUpCap")!, "HoldCup");
        c.FindState("HoldCup")!.AddTransition("Sip").When("DrinkTea", AnimatorConditionMode.If);
        c.FindState("Sip")!.AddTransition("HoldCup").When("DrinkTea", AnimatorConditionMode.IfNot);
        // Chatting ends in "HoldCup" whatever state it interrupted, so she has the cup in hand
        // afterwards.
        c.FindState("Chat")!.AddTransition("HoldCup").When("IsChat", AnimatorConditionMode.IfNot);
        return c;
    }

    /// <summary>
    /// Lets a one-shot state run on by itself: exit time 1 is one full play of the clip, so
    /// "SitDown" passes on after 2.033 s without a condition.
    /// </summary>
    private static void Exit(AnimatorState state, string to)
    {
        var t = state.AddTransition(to);
        t.HasExitTime = true;
        t.ExitTime = 1;
    }

    private static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = Prefab.CreateChild(parent, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
