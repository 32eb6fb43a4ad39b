/*
 * Builds the prefabs of the dog, the lion and the wasp and of the two tools, and adds each to its
 * own bundle. BuildVisitors paints the order sprite first, because the dog's bubble needs it, and
 * passes the mood sprites to the three visitors. Each visitor has an unscaled root with layer,
 * collider and bubble, and a scaled child whose Animator moves the body. Body and bubble have
 * separate controllers, made by Bobs, StateBubble and ShowBubble or, for the wasp's body, in
 * place. The order sprite and the wing material also go into the _shared bundle.
 */
using System.Numerics;
using Oz.Game.Interactive;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;

namespace Pollvio.Content.Guests;

/// <summary>
/// The visitors' models: the dog boss with its order bubble, the lion with its finger bone and mood
/// bubble, the wasp (bee row 9) with both wrist chains and its threat bubble, and their tools, the
/// lion's crown and the wasp's stinger. Each animator takes the "StateId" its actor writes.
/// </summary>
public sealed partial class GuestBundles
{
    /// <summary>
    /// Each of these names serves as root name and asset name and also picks the bundle's path, so
    /// a rename changes how the model is loaded.
    /// </summary>
    public const string DogModel = "dog_anim", LionModel = "lion_anim", WaspModel = "Bee_Wasp";
    public const string CrownTool = "Tool_LionCrown", StingerTool = "Tool_WaspStinger";
    /// <summary>The wasps are drawn this much larger than a bee, to read from the camera's distance.</summary>
    public const float WaspScale = 2.2f;
    /// <summary>
    /// Applied to the body's child object, not to the root. Bubble heights are multiplied by it by
    /// hand, and collider sizes are given in final units.
    /// </summary>
    public const float VisitorScale = 1.6f;

    private void BuildVisitors(BundleBuild build, ContentTables tables, MoodSet sprites)
    {
        var order = PaintSprite(OrderPainter());
        build.Bundle(CustomerFolder + DogModel + ".assetbundle").Add(DogModel, Dog(sprites, order));
        build.Bundle(CustomerFolder + LionModel + ".assetbundle").Add(LionModel, Lion(sprites));
        // The wasp's path comes from BeeModelBundles, not from CustomerFolder, so it is stored by
        // the rule for bee models.
        build.Bundle(BeeModelBundles.PathOf(WaspModel)).Add(WaspModel, Wasp(sprites));
        build.Bundle(ToolFolder + CrownTool + ".assetbundle").Add(CrownTool, Crown());
        build.Bundle(ToolFolder + StingerTool + ".assetbundle").Add(StingerTool, Stinger());
    }

    /// <summary>
    /// Wraps the whole texture in a sprite and adds both to _shared under different names: a
    /// texture called "Sp_DogOrder" goes in as "Sp_DogOrderTex" and the sprite as "Sp_DogOrder".
    /// The texture's name must therefore be set and not yet taken there.
    /// </summary>
    private Sprite PaintSprite(Texture2D t)
    {
        var s = new Sprite(t, new Rect(0, 0, t.Width, t.Height), null, 100f) { Name = t.Name };
        _shared.Add(t.Name + "Tex", t).Add(t.Name, s);
        return s;
    }

    // A gift parcel: the dog's order.
    private static Texture2D OrderPainter()
    {
        // Shapes are painted back to front on a 96 by 96 canvas, so their order decides what
        // covers what. The picture is taken by ToTexture before the using declarations dispose of
        // the canvas and shapes.
        using var c = new Canvas2D(96, 96);
        using var box = Shapes.RoundRect(18, 34, 60, 46, 6);
        c.Shape(box, new SKColor(0xE8, 0x5A, 0x6B));
        using var band = Shapes.RoundRect(42, 34, 12, 46, 2);
        c.Shape(band, new SKColor(0xF8, 0xD0, 0x4A), false);
        // Drawn after box and band, because it has to cover the top 6 pixels of both: it reaches
        // from y = 26 to 40 and they begin at 34. It also juts out 4 pixels on either side.
        using var lid = Shapes.RoundRect(14, 26, 68, 14, 4);
        c.Shape(lid, new SKColor(0xD0, 0x44, 0x56));
        using var bow = Shapes.Star(48, 22, 14, 6, 4);
        c.Shape(bow, new SKColor(0xF8, 0xD0, 0x4A));
        return c.ToTexture("Sp_DogOrder");
    }

    /// <summary>
    /// Looks the layer up by name and sets it on the given object; the children aren't visited.
    /// </summary>
    private static void Layer(SceneObject root, string layer)
    {
        int n = Pollvio.Engine.Layers.NameToLayer(layer);
        root.Layer = n;
    }

    /// <summary>
    /// Centre and size are in the root's own units. The root isn't scaled, so callers must give the
    /// size of the model after scaling.
    /// </summary>
    private static void Collider(SceneObject root, Vector3 center, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    /// <summary>A speech bubble over the visitor whose animator shows it while its condition holds.</summary>
    private SceneObject Bubble(SceneObject parent, string name, Vector3 at, MoodSet sprites, Sprite icon, AnimatorController controller)
    {
        var mood = Child(parent, name, at);
        mood.Transform.LocalScale = new Vector3(BubbleScale);
        // The part that gets switched on and off. The controllers address it as "Dialog", so the
        // name must match their tracks.
        var dialog = Child(mood, "Dialog");
        Child(dialog, "Sp_QiPao", new Vector3(0.35f, -0.45f, 0)).AddComponent<SpriteRenderer>().Sprite = sprites.Puff;
        Child(dialog, "Sp_Dialog").AddComponent<SpriteRenderer>().Sprite = sprites.Bubble;
        // In front of the bubble, on the camera side.
        var picture = Child(dialog, "Icon", new Vector3(0, 0.1f, -0.05f));
        picture.Transform.LocalScale = new Vector3(0.8f);
        var r = picture.AddComponent<SpriteRenderer>();
        r.Sprite = icon;
        // Draws the icon over puff and bubble, which keep the default order.
        r.SortingOrder = 1;
        // The Animator sits on the parent of "Dialog". If it sat on "Dialog" itself, hiding the
        // bubble would also switch off the animator that has to show it again.
        mood.AddComponent<Animator>().Controller = controller;
        return mood;
    }

    /// <summary>"Dialog" shown in the states whose int "StateId" is in <paramref name="shownStates"/>.</summary>
    private static AnimatorController StateBubble(string name, params int[] shownStates)
    {
        var controller = new AnimatorController { Name = name };
        controller.AddParameter("StateId", AnimatorParameterType.Int);
        // Makes the two clips in one pass. Both key the active flag, since a state that left it
        // out would not undo what the other had set.
        foreach (bool shown in new[] { false, true })
        {
            var clip = new AnimationClip(shown ? "Shown" : "Hidden", loop: true);
            clip.AddTrack("Dialog", AnimationProperty.Active, AnimationKey.Of(0, shown));
            // A gentle float: 0.08 up in half a second and back, one second per loop. The hidden
            // clip needs no movement.
            if (shown) clip.AddTrack("Dialog", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.08f, 0)), (1f, Vector3.Zero));
            controller.AddState(shown ? "Shown" : "Hidden", clip);
        }
        // Gives each value from 0 to 4 its own transition. With shownStates = 2, as for the dog, 2
        // leads to "Shown" and 0, 1, 3 and 4 to "Hidden". A StateId outside this range changes
        // nothing, so a visitor with more states needs a higher limit.
        for (int state = 0; state <= 4; state++)
            controller.AddAnyStateTransition(shownStates.Contains(state) ? "Shown" : "Hidden").When("StateId", AnimatorConditionMode.Equals, state);
        controller.DefaultState = "Hidden";
        return controller;
    }

    /// <summary>"Dialog" shown while the bool "IsCanShow" is set.</summary>
    private static AnimatorController ShowBubble(string name)
    {
        var controller = new AnimatorController { Name = name };
        controller.AddParameter("IsCanShow", AnimatorParameterType.Bool);
        foreach (bool shown in new[] { false, true })
        {
            var clip = new AnimationClip(shown ? "Shown" : "Hidden", loop: true);
            clip.AddTrack("Dialog", AnimationProperty.Active, AnimationKey.Of(0, shown));
            // A pulse in place of the float: 8 percent larger after 0.4 seconds, back to normal at
            // 0.8.
            if (shown) clip.AddTrack("Dialog", AnimationProperty.LocalScale, (0f, Vector3.One), (0.4f, new Vector3(1.08f)), (0.8f, Vector3.One));
            controller.AddState(shown ? "Shown" : "Hidden", clip);
        }
        // Both states must have been added before this, as FindState looks them up by name. One
        // transition each way is enough for a bool: true shows the bubble, false hides it.
        controller.FindState("Hidden")!.AddTransition("Shown").When("IsCanShow", AnimatorConditionMode.If);
        controller.FindState("Shown")!.AddTransition("Hidden").When("IsCanShow", AnimatorConditionMode.IfNot);
        controller.DefaultState = "Hidden";
        return controller;
    }

    /// <summary>A body animator: one bobbing clip per "StateId" value, each moving <paramref name="track"/>.</summary>
    private static AnimatorController Bobs(string name, string track, params (float height, float beat)[] states)
    {
        // A state's place in the list is its StateId, so reordering the tuples changes which
        // movement a value plays. At least one is needed, because the default is "State0".
        var controller = new AnimatorController { Name = name };
        controller.AddParameter("StateId", AnimatorParameterType.Int);
        for (int i = 0; i < states.Length; i++)
        {
            var (height, beat) = states[i];
            var clip = new AnimationClip("State" + i, loop: true);
            // Up after one beat, down after two: (0.12, 0.2) rises 0.12 by 0.2 seconds and is back
            // at 0.4. The keys set the position outright, so the tracked object must rest at its
            // parent's origin, as "Body" does.
            clip.AddTrack(track, AnimationProperty.LocalPosition, (0f, Vector3.Zero), (beat, new Vector3(0, height, 0)), (beat * 2, Vector3.Zero));
            controller.AddState("State" + i, clip);
            // A StateId at or beyond the number of tuples has no transition and keeps the current
            // movement.
            controller.AddAnyStateTransition("State" + i).When("StateId", AnimatorConditionMode.Equals, i);
        }
        controller.DefaultState = "State0";
        return controller;
    }

    private SceneObject Dog(MoodSet sprites, Sprite order)
    {
        var root = Prefab.Create(DogModel);
        Layer(root, "Customer");
        var fur = Toon("GDogFur", new Color(0.62f, 0.42f, 0.24f));
        var dark = Toon("GDogDark", new Color(0.32f, 0.2f, 0.12f));
        var suit = Toon("GDogSuit", new Color(0.2f, 0.22f, 0.34f));
        var gold = Toon("GGold", new Color(1f, 0.82f, 0.16f));
        var eye = Toon("GEye", new Color(0.12f, 0.08f, 0.05f));
        // A child with the root's own name takes the scale and the Animator, which leaves the root
        // at scale one for collider and bubble.
        var anim = Child(root, DogModel);
        anim.Transform.LocalScale = new Vector3(VisitorScale);
        // The pivot that the bobbing clips move; parts must hang under it to move with the animal.
        var body = Child(anim, "Body");
        Part(body, "Torso", _sphere, suit, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.1f, 0.8f));
        Part(body, "Tie", _box, gold, new Vector3(0, 1.05f, 0.4f), new Vector3(0.12f, 0.4f, 0.05f));
        Part(body, "Head", _sphere, fur, new Vector3(0, 1.75f, 0.05f), new Vector3(0.75f));
        Part(body, "Snout", _sphere, fur, new Vector3(0, 1.65f, 0.42f), new Vector3(0.36f, 0.28f, 0.36f));
        Part(body, "Nose", _sphere, eye, new Vector3(0, 1.7f, 0.6f), new Vector3(0.12f));
        Part(body, "EyeL", _sphere, eye, new Vector3(-0.15f, 1.86f, 0.36f), new Vector3(0.1f));
        Part(body, "EyeR", _sphere, eye, new Vector3(0.15f, 1.86f, 0.36f), new Vector3(0.1f));
        Part(body, "EarL", _sphere, dark, new Vector3(-0.38f, 1.75f, 0), new Vector3(0.18f, 0.5f, 0.3f));
        Part(body, "EarR", _sphere, dark, new Vector3(0.38f, 1.75f, 0), new Vector3(0.18f, 0.5f, 0.3f));
        Part(body, "Hat", _cylinder, dark, new Vector3(0, 2.2f, 0.05f), new Vector3(0.45f, 0.35f, 0.45f));
        // The side runs over -1 and 1, so one line places both legs, at x = -0.2 and 0.2.
        for (int side = -1; side <= 1; side += 2)
            Part(body, side < 0 ? "LegL" : "LegR", _cylinder, dark, new Vector3(0.2f * side, 0.22f, 0), new Vector3(0.18f, 0.45f, 0.18f));
        // Three movements for StateId 0, 1 and 2: slow and shallow, quick and high, then in
        // between.
        anim.AddComponent<Animator>().Controller = Bobs("Dog", "Body", (0.03f, 0.6f), (0.12f, 0.2f), (0.06f, 0.35f));
        // Shows the parcel in state 2 only. The bubble has its own Animator, so StateId has to
        // reach this one as well as the body's.
        Bubble(root, "OrderAnim", new Vector3(0, BubbleHeight * VisitorScale * 0.75f, 0), sprites, order, StateBubble("DogOrder", 2));
        // Reaches from y = -0.1 to 3.3, which takes the body's scale of 1.6 into account.
        Collider(root, new Vector3(0, 1.6f, 0), new Vector3(1.6f, 3.4f, 1.6f));
        ModelShadows.Moving(root, Oz.Game.Assets.LightName.LandRightShadowDir);
        return root;
    }

    private SceneObject Lion(MoodSet sprites)
    {
        var root = Prefab.Create(LionModel);
        Layer(root, "Customer");
        var coat = Toon("GLionCoat", new Color(0.95f, 0.7f, 0.3f));
        var mane = Toon("GLionMane", new Color(0.72f, 0.36f, 0.12f));
        var eye = Toon("GEye", new Color(0.12f, 0.08f, 0.05f));
        var anim = Child(root, LionModel);
        anim.Transform.LocalScale = new Vector3(VisitorScale);
        var body = Child(anim, "Body");
        Part(body, "Torso", _sphere, coat, new Vector3(0, 0.95f, 0), new Vector3(1f, 1.2f, 0.85f));
        // Larger than the head and set 0.25 further back, so it frames the face without covering
        // eyes and nose.
        Part(body, "Mane", _sphere, mane, new Vector3(0, 1.85f, -0.05f), new Vector3(1.15f));
        Part(body, "Head", _sphere, coat, new Vector3(0, 1.85f, 0.2f), new Vector3(0.72f));
        Part(body, "EyeL", _sphere, eye, new Vector3(-0.15f, 1.95f, 0.52f), new Vector3(0.1f));
        Part(body, "EyeR", _sphere, eye, new Vector3(0.15f, 1.95f, 0.52f), new Vector3(0.1f));
        Part(body, "Nose", _sphere, mane, new Vector3(0, 1.8f, 0.58f), new Vector3(0.14f, 0.1f, 0.1f));
        Part(body, "Tail", _cylinder, mane, new Vector3(0, 0.7f, -0.55f), new Vector3(0.08f, 0.7f, 0.08f), new Vector3(-50, 0, 0));
        for (int side = -1; side <= 1; side += 2)
            Part(body, side < 0 ? "LegL" : "LegR", _cylinder, coat, new Vector3(0.25f * side, 0.22f, 0), new Vector3(0.22f, 0.45f, 0.22f));
        // The raised right arm whose middle finger holds the crown up.
        var arm = Child(body, "Shoulder_R", new Vector3(0.55f, 1.3f, 0.1f));
        Part(arm, "UpperArm", _cylinder, coat, new Vector3(0.1f, 0.3f, 0), new Vector3(0.18f, 0.6f, 0.18f), new Vector3(0, 0, -20));
        // Hand under arm and arm under body, so whatever is attached to the finger bobs with the
        // lion.
        var hand = Child(arm, "Hand_R", new Vector3(0.2f, 0.65f, 0));
        Part(hand, "Paw", _sphere, coat, Vector3.Zero, new Vector3(0.26f));
        // An empty attachment point. Its name is LionCtr's own constant, which keeps model and
        // actor in step.
        Child(hand, LionCtr.FingerName, new Vector3(0, 0.15f, 0));
        // Five movements, one for each StateId from 0 to 4.
        anim.AddComponent<Animator>().Controller = Bobs("Lion", "Body", (0.03f, 0.6f), (0.14f, 0.22f), (0.05f, 0.45f), (0.16f, 0.18f), (0.1f, 0.1f));
        // Shifted 0.6 to the side away from the raised arm. The first mood is the icon it starts
        // with, and IsCanShow decides whether it is seen.
        Bubble(root, "MoodAnim", new Vector3(-0.6f, BubbleHeight * VisitorScale * 0.8f, 0), sprites, sprites.Moods[0], ShowBubble("LionMood"));
        Collider(root, new Vector3(0, 1.7f, 0), new Vector3(2f, 3.6f, 1.8f));
        ModelShadows.Moving(root, Oz.Game.Assets.LightName.LandRightShadowDir);
        return root;
    }

    private SceneObject Wasp(MoodSet sprites)
    {
        var root = Prefab.Create(WaspModel);
        Layer(root, "WaspBee");
        var yellow = Toon("GWaspYellow", new Color(1f, 0.85f, 0.1f));
        var black = Toon("GWaspBlack", new Color(0.1f, 0.08f, 0.06f));
        var red = Toon("GWaspEye", new Color(0.85f, 0.15f, 0.1f));
        // A copy of the toon material, so that changing the render queue doesn't touch the
        // material it came from.
        var wing = new Material(Toon("GWaspWing", new Color(0.85f, 0.94f, 1f, 0.85f))) { Name = "GWaspWingMat", RenderQueue = 3000 };
        if (!_materials.ContainsKey("GWaspWingMat"))
        {
            _materials["GWaspWingMat"] = wing;
            _shared.Add("GWaspWingMat", wing);
        }
        // Reads the registered material back. If an earlier call had stored one, this replaces the
        // new copy, so the wings use the same instance that lies in _shared.
        wing = _materials["GWaspWingMat"];
        var model = Child(root, "Model");
        model.Transform.LocalScale = new Vector3(WaspScale);
        var anim = Child(model, "wasp_bee_anim");
        // "Group" takes the bobbing and "Main" the parts, so body and wings can be animated at
        // once without two tracks writing to one object.
        var group = Child(anim, "Group");
        var main = Child(group, "Main");
        Part(main, "Abdomen", _sphere, yellow, new Vector3(0, 0.45f, -0.5f), new Vector3(0.6f, 0.55f, 0.9f));
        Part(main, "Band1", _sphere, black, new Vector3(0, 0.45f, -0.4f), new Vector3(0.62f, 0.57f, 0.2f));
        Part(main, "Band2", _sphere, black, new Vector3(0, 0.45f, -0.7f), new Vector3(0.5f, 0.46f, 0.18f));
        Part(main, "Sting", _cone, black, new Vector3(0, 0.42f, -1f), new Vector3(0.12f, 0.3f, 0.12f), new Vector3(-90, 0, 0));
        Part(main, "Thorax", _sphere, black, new Vector3(0, 0.55f, 0.05f), new Vector3(0.45f));
        Part(main, "Head", _sphere, yellow, new Vector3(0, 0.65f, 0.42f), new Vector3(0.42f));
        Part(main, "EyeL", _sphere, red, new Vector3(-0.13f, 0.72f, 0.58f), new Vector3(0.14f));
        Part(main, "EyeR", _sphere, red, new Vector3(0.13f, 0.72f, 0.58f), new Vector3(0.14f));
        // Both wings are kept in locals because the clips below read their names and resting
        // scale.
        var wingL = Part(main, "WingL", _sphere, wing, new Vector3(-0.35f, 0.9f, -0.05f), new Vector3(0.55f, 0.06f, 0.28f));
        var wingR = Part(main, "WingR", _sphere, wing, new Vector3(0.35f, 0.9f, -0.05f), new Vector3(0.55f, 0.06f, 0.28f));
        var deform = Child(main, "DeformationSystem");
        // Read from the inside out: Root_M, then Spine1_M, then Chest_M, which is the one kept.
        // The offsets add up to (0, 0.55, 0.05), the centre of the thorax.
        var chest = Child(Child(Child(deform, "Root_M", new Vector3(0, 0.5f, 0)), "Spine1_M"), "Chest_M", new Vector3(0, 0.05f, 0.05f));
        // x mirrors the chain: each sideways offset is multiplied by 1 or -1. From the chest, the
        // right wrist ends up at (0.38, -0.19, 0.31) and the left one at x = -0.38.
        foreach (var (side, x) in new[] { ("R", 1f), ("L", -1f) })
        {
            var scapula = Child(chest, "Scapula_" + side, new Vector3(0.18f * x, 0, 0.05f));
            var shoulder = Child(scapula, "Shoulder_" + side, new Vector3(0.08f * x, -0.05f, 0));
            var elbow = Child(shoulder, "Elbow_" + side, new Vector3(0.12f * x, -0.12f, 0.12f));
            // Placed at half the elbow's offset, so the visible arm bridges shoulder and elbow. It
            // hangs beside the elbow in the tree and isn't part of the joint chain.
            Part(shoulder, "Arm", _cylinder, black, new Vector3(0.06f * x, -0.06f, 0.06f), new Vector3(0.05f, 0.2f, 0.05f), new Vector3(45, 0, 0));
            Child(elbow, "Wrist_" + side, new Vector3(0, -0.02f, 0.14f));
        }
        var controller = new AnimatorController { Name = "Wasp" };
        // Of the three parameters, StateId alone decides the state in the transitions below.
        controller.AddParameter("StateId", AnimatorParameterType.Int);
        controller.AddParameter("IsGround", AnimatorParameterType.Bool);
        controller.AddParameter("IsForward", AnimatorParameterType.Bool);
        (float beat, float bob)[] states = [(0.05f, 0.1f), (0.03f, 0.05f), (0.04f, 0.2f), (0.025f, 0.3f)];
        for (int i = 0; i < states.Length; i++)
        {
            // The beat comes first here, while the tuples given to Bobs begin with the height;
            // take care when copying values between them.
            var (beat, bob) = states[i];
            var clip = new AnimationClip("Wasp" + i, loop: true);
            // A flap is a change of depth from 0.28 to 0.1 and back to the wing's own scale. The
            // path must follow the nesting from the animated object, so inserting a level above
            // the wings means changing it.
            foreach (var w in new[] { wingL, wingR })
                clip.AddTrack("Group/Main/" + w.Name, AnimationProperty.LocalScale, (0f, w.Transform.LocalScale), (beat, new Vector3(0.55f, 0.06f, 0.1f)), (beat * 2, w.Transform.LocalScale));
            // Moves the whole figure, wrists included, so anything held at a wrist bobs along.
            clip.AddTrack("Group", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (0.4f, new Vector3(0, bob, 0)), (0.8f, Vector3.Zero));
            controller.AddState("Wasp" + i, clip);
            controller.AddAnyStateTransition("Wasp" + i).When("StateId", AnimatorConditionMode.Equals, i);
        }
        controller.DefaultState = "Wasp0";
        anim.AddComponent<Animator>().Controller = controller;
        Bubble(root, "MoodAnim", new Vector3(0, 1.3f * WaspScale, 0), sprites, sprites.Moods[0], ShowBubble("WaspMood"));
        // Typed in unscaled figures and multiplied, so the box follows WaspScale: at 2.2 it is
        // 3.52 wide, 3.08 high and 4.84 long, around y = 1.1.
        Collider(root, new Vector3(0, 0.5f * WaspScale, 0), new Vector3(1.6f, 1.4f, 2.2f) * WaspScale);
        ModelShadows.Moving(root, Oz.Game.Assets.LightName.LandRightShadowDir);
        return root;
    }

    private SceneObject Crown()
    {
        var root = Prefab.Create(CrownTool);
        var gold = Toon("GGold", new Color(1f, 0.82f, 0.16f));
        // Raised by half its height of 0.3, which puts the crown's origin at its underside, where
        // it rests on what carries it.
        Part(root, "Band", _cylinder, gold, new Vector3(0, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.6f));
        for (int i = 0; i < 5; i++)
        {
            // Five points 72 degrees apart on a circle of 0.26, just inside the band's radius of
            // 0.3. Point 1, for example, is at x = 0.08, z = 0.247.
            float a = i * MathF.Tau / 5;
            Part(root, "Point" + i, _cone, gold, new Vector3(0.26f * MathF.Cos(a), 0.42f, 0.26f * MathF.Sin(a)), new Vector3(0.14f, 0.26f, 0.14f));
        }
        // Sits on the band's surface towards positive z, the side the visitors' faces are on.
        Part(root, "Jewel", _sphere, Toon("GJewel", new Color(0.85f, 0.15f, 0.3f)), new Vector3(0, 0.17f, 0.3f), new Vector3(0.12f));
        return root;
    }

    private SceneObject Stinger()
    {
        var root = Prefab.Create(StingerTool);
        var steel = Toon("GStinger", new Color(0.75f, 0.78f, 0.85f));
        // Centred on the origin, so the tool is held by the middle of its grip.
        Part(root, "Grip", _cylinder, Toon("GWaspBlack", new Color(0.1f, 0.08f, 0.06f)), Vector3.Zero, new Vector3(0.08f, 0.16f, 0.08f));
        // Points along positive y. Its lower end is at 0.3 - 0.25 = 0.05, inside the grip's top at
        // 0.08, so no gap shows between them.
        Part(root, "Blade", _cone, steel, new Vector3(0, 0.3f, 0), new Vector3(0.1f, 0.5f, 0.1f));
        return root;
    }
}
