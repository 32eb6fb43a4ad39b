/*
 * Builds the garden prefabs in code and stores each one in a bundle under its own path. Build goes
 * through the same counts and path helpers as BundlePaths, so the preload list and the written
 * bundles stay the same as long as both loops change together. Each prefab method makes a root,
 * hangs parts and empty markers under it with Part and Marker, and then adds its components.
 * Object names and nesting carry meaning: animation tracks address children by path from the
 * object that holds the Animator. Several offsets and the opening time are shared with
 * TransportTripModel, which computes flight times from them.
 */
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Content.Bundles;
using Pollvio.Content.Honeycomb;
using Pollvio.Engine;

namespace Pollvio.Content.Garden;

/// <summary>
/// The garden's models: the meadow piece with its markers and wasp paths, the five flower beds
/// (fenced while locked), the five flowers in their nectar's colour with their open and scorch
/// clips, the nectar bags and the watering cans.
/// </summary>
public sealed class GardenModelBundles : IBundleBuilder
{
    /// <summary>
    /// The trailing slash is needed, because GardenPath and ToolPath join folder, name and
    /// extension with no separator.
    /// </summary>
    public const string GardenFolder = "gameres/prefab/GardenPrefab/";
    public const string ToolFolder = "gameres/prefab/ToolPrefab/";
    /// <summary>
    /// Counts the beds and the flower kinds alike, since one loop builds both. GardenLayout.BedPos
    /// centres the row on bed 3, so bed 1 is at x = -21 and bed 5 at x = 21; another count would
    /// leave the row off centre.
    /// </summary>
    public const int Beds = 5;
    public const int NectarBags = 5;
    public const int WateringCans = 4;
    /// <summary>
    /// Length of the "Open" clip and also the result of TransportTripModel.FlowerReopen, so a
    /// change here moves the timing model with the animation.
    /// </summary>
    public const float OpenSeconds = 0.8f;
    /// <summary>
    /// Time of the last key on each track of the scorch clip, so tilt, shrinking and browning end
    /// together.
    /// </summary>
    public const float ScorchSeconds = 0.8f;

    public static readonly Color Grass = new(0.45f, 0.72f, 0.3f);
    public static readonly Color GrassDark = new(0.33f, 0.58f, 0.22f);
    public static readonly Color Soil = new(0.47f, 0.32f, 0.2f);
    public static readonly Color Wood = new(0.62f, 0.45f, 0.28f);
    public static readonly Color Stem = new(0.3f, 0.6f, 0.22f);
    /// <summary>
    /// The last petal colour of the scorch clip and the first of the open clip, so a scorched
    /// flower reopens without a jump in colour.
    /// </summary>
    public static readonly Color Scorched = new(0.5f, 0.34f, 0.18f);
    public static readonly Color Water = new(0.35f, 0.65f, 0.95f);

    public static string GardenPath(string name) => GardenFolder + name + ".assetbundle";
    public static string ToolPath(string name) => ToolFolder + name + ".assetbundle";

    /// <summary>Every bundle this builder writes, for the preload list.</summary>
    public static IEnumerable<string> BundlePaths()
    {
        // Yields 1 + 2 × 5 + 5 + 4 = 20 paths. A bundle added to Build has to be added here too,
        // or the preload list will lack it.
        yield return GardenPath("Garden_1");
        for (int n = 1; n <= Beds; n++)
        {
            yield return GardenPath("FlowerNursery_" + n);
            yield return GardenPath("Flower_" + n);
        }
        for (int n = 1; n <= NectarBags; n++) yield return ToolPath("Tool_NectarBag_" + n);
        for (int n = 1; n <= WateringCans; n++) yield return ToolPath("Tool_WateringCan_" + n);
    }

    public void Build(BundleBuild build, ContentTables tables)
    {
        // The path has a capital G while the asset and its root object are lower case; a lookup by
        // name has to use each spelling as it stands here.
        build.Bundle(GardenPath("Garden_1")).Add("garden_1", GardenPiece());
        for (int n = 1; n <= Beds; n++)
        {
            build.Bundle(GardenPath("FlowerNursery_" + n)).Add("FlowerNursery_" + n, FlowerNursery(n));
            build.Bundle(GardenPath("Flower_" + n)).Add("Flower_" + n, Flower(n));
        }
        for (int n = 1; n <= NectarBags; n++) build.Bundle(ToolPath("Tool_NectarBag_" + n)).Add("Tool_NectarBag_" + n, NectarBag(n));
        for (int n = 1; n <= WateringCans; n++) build.Bundle(ToolPath("Tool_WateringCan_" + n)).Add("Tool_WateringCan_" + n, WateringCan(n));
    }

    /// <summary>
    /// Makes a new material on each call, so a method keeps the result in a local when several
    /// parts are to share one.
    /// </summary>
    private static Material Toon(string name, Color color) => new(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };

    /// <summary>
    /// Adds a mesh under parent at a local position. Scale and rotation are nullable because
    /// Vector3.One and Quaternion.Identity can't be default parameter values; null stands for those
    /// two.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string path, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var go = HoneyBeeRig.Chain(parent, path);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>
    /// A marker is a transform without a renderer: it gives other code a place or a parent and
    /// draws nothing itself.
    /// </summary>
    private static SceneObject Marker(SceneObject parent, string path, Vector3 at)
    {
        var go = HoneyBeeRig.Chain(parent, path);
        go.Transform.LocalPosition = at;
        return go;
    }

    /// <summary>The meadow under the beds, the markers the garden system reads and two wasp paths across it.</summary>
    public static SceneObject GardenPiece()
    {
        var root = Prefab.Create("garden_1");
        var grass = Toon("Meadow", Grass);
        var dark = Toon("MeadowDark", GrassDark);
        // The meadow's upper face is at 43 - 0.1 = 42.9: its box is 2 high and centred at top - 1.
        // The small gap below BedY keeps the underside of the beds from sharing a plane with the
        // grass.
        float top = GardenLayout.BedY - 0.1f;
        Part(root, "Meadow", Primitives.Box(new Vector3(60, 2, 16)), grass, new Vector3(0, top - 1, GardenLayout.BedZ + 2));
        // The meadow box is 16 deep around z = 10, so its front is at z = 2. This strip is 1 deep
        // around z = 1.5 and closes flush against it.
        Part(root, "MeadowEdge", Primitives.Box(new Vector3(60, 1.2f, 1)), dark, new Vector3(0, top - 1.6f, GardenLayout.BedZ - 6.5f));
        // Tufts along the front edge, so the meadow reads as grass from the camera.
        for (int i = 0; i < 12; i++)
            Part(root, "Tuft" + i, Primitives.Cone(0.6f, 1.2f, 8), dark, new Vector3(-27.5f + i * 5, top + 0.5f, GardenLayout.BedZ - 5.5f));
        // These are world positions used as local ones, which holds only while the root stands at
        // the origin. TransportTripModel.Legs measures its curve from the same two constants, so
        // model and scene move together.
        Marker(root, "SpecialPos/HoneyHousePos", GardenLayout.HoneyHousePos);
        Marker(root, "SpecialPos/GardenPos", GardenLayout.GardenPos);
        var birth = Marker(root, "SpecialPos/FarmerBeeBirthPos", GardenLayout.FarmerBeeBirthPos);
        // The farmer bee rests facing the camera side of the meadow.
        birth.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // The box centre is 1.4 below and 2.4 behind the birth point. Half its size is 1.2, so the
        // roof ends 0.2 under the bee and the front wall 1.2 behind it.
        Part(root, "FarmerHouse", Primitives.Box(new Vector3(3, 2.4f, 2.4f)), Toon("FarmerHouse", Wood), GardenLayout.FarmerBeeBirthPos + new Vector3(0, -1.4f, 2.4f));
        // The garden piece stands at the world's origin: the world's backdrop comes with it.
        Scenery.WorldBackdrop.AddTo(root);
        var paths = HoneyBeeRig.Chain(root, "WaspAllPath");
        // The control points run from x = 40, beyond the meadow's right edge at 30, towards the
        // left. Their order gives the path its direction, and the heights of 45 to 50 keep it
        // above the beds at 43.
        AddPath(paths, "Path_1", [new(40, 50, 6), new(20, 48, 4), new(0, 49, 4), new(-12, 47, 6)]);
        AddPath(paths, "Path_2", [new(40, 47, 5), new(24, 45, 3), new(8, 46, 3), new(-4, 45, 5)]);
        return root;
    }

    private static void AddPath(SceneObject parent, string name, Vector3[] points)
    {
        var go = Prefab.CreateChild(parent, name);
        go.AddComponent<BezierPath>().SetControlPoints(points);
    }

    /// <summary>A bed: soil with its nine flower places, the nectar label, the upgrade marker and a fence that the locked bed shows.</summary>
    public static SceneObject FlowerNursery(int n)
    {
        var root = Prefab.Create("FlowerNursery_" + n);
        // The tag is taken from GardenSystem's own constant, so renaming it there can't leave the
        // beds with an old tag.
        root.Tag = Oz.Game.Bees.GardenSystem.FlowerNurseryTag;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(GardenLayout.BedSize, 3, GardenLayout.BedSize);
        // Half the height of 3, which puts the bottom of the collider on the bed's base.
        collider.Center = new Vector3(0, 1.5f, 0);
        var soil = Toon("Soil", Soil);
        var wood = Toon("BedWood", Wood);
        Part(root, "Soil", Primitives.Box(new Vector3(GardenLayout.BedSize, 0.6f, GardenLayout.BedSize)), soil, new Vector3(0, 0.3f, 0));
        // Half a bed, 4.5. Negative z is the front, where rim, label and fence stand.
        float h = GardenLayout.BedSize / 2;
        Part(root, "RimFront", Primitives.Box(new Vector3(GardenLayout.BedSize + 0.4f, 0.8f, 0.4f)), wood, new Vector3(0, 0.4f, -h));
        Part(root, "RimBack", Primitives.Box(new Vector3(GardenLayout.BedSize + 0.4f, 0.8f, 0.4f)), wood, new Vector3(0, 0.4f, h));
        // An empty holder level with the top of the soil, which is 0.6 thick.
        // TransportTripModel.FirstFlowerPoint repeats this lift as a literal, so a change here
        // must be made there too.
        HoneyBeeRig.Chain(root, "Flowers").Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var info = Marker(root, "FlowerInfo", new Vector3(0, 1.2f, -h - 0.6f));
        Part(info, "Plate", Primitives.Box(new Vector3(4.4f, 1.6f, 0.2f)), Toon("LabelPlate", new Color(0.98f, 0.93f, 0.78f)), Vector3.Zero);
        // The plate is 0.2 thick, so its front face is at -0.1; the text floats 0.05 before it and
        // isn't swallowed by the plate.
        var text = Marker(info, "Txt_FlowerYield", new Vector3(0, 0, -0.15f));
        var label = text.AddComponent<WorldText>();
        label.Value = "0";
        label.FontSize = 72;
        label.CharacterSize = 0.016f;
        label.Color = new Color(0.29f, 0.17f, 0.09f);
        var dialog = Marker(root, "LevelUpDialog", new Vector3(h - 0.5f, 5f, -h));
        var bg = HoneyBeeRig.Chain(dialog, "DialogBg");
        Part(bg, "1", Primitives.Cone(0.6f, 1.2f, 12), Toon("Arrow", new Color(0.36f, 0.66f, 0.27f)), Vector3.Zero);
        dialog.AddComponent<LevelUpDialog>();
        // Posts, rails and cross hang under this one object, so switching it shows or hides the
        // whole lock. It is left active here.
        var fence = HoneyBeeRig.Chain(root, "Fence");
        var post = Primitives.Box(new Vector3(0.3f, 2.2f, 0.3f));
        var rail = Primitives.Box(new Vector3(GardenLayout.BedSize, 0.25f, 0.2f));
        // Five posts at steps of h / 2 = 2.25: x = -4.5, -2.25, 0, 2.25 and 4.5, so the outer two
        // stand on the bed's corners.
        for (int i = 0; i < 5; i++) Part(fence, "Post" + i, post, wood, new Vector3(-h + i * h / 2, 1.1f, -h - 0.3f));
        Part(fence, "RailLow", rail, wood, new Vector3(0, 0.8f, -h - 0.3f));
        Part(fence, "RailHigh", rail, wood, new Vector3(0, 1.7f, -h - 0.3f));
        // The bar is 9.9 long and tilted by 0.2 radians, so it still spans about 9.7 across, a
        // little more than the rails. Its centre lies on the posts' front face, which makes it
        // stand out before them.
        Part(fence, "Cross", Primitives.Box(new Vector3(GardenLayout.BedSize * 1.1f, 0.3f, 0.2f)), Toon("Lock", HoneycombLayout.LockDark), new Vector3(0, 1.25f, -h - 0.45f), null,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f));
        return root;
    }

    /// <summary>A flower: a stem with petals in the bed's nectar colour, a water-drop sign and the point bees fly to.</summary>
    public static SceneObject Flower(int n)
    {
        var root = Prefab.Create("Flower_" + n);
        // Taken by the same number as the bed, and used again in the clips below, so the petals'
        // material and their animated colour agree.
        var color = HoneycombLayout.HoneyColor(n);
        var petal = Toon("Petal_" + n, color);
        // One mesh serves leaf, petals, heart and drop. Its radius is 0.5, so a part's scale is
        // its diameter on each axis.
        var sphere = Primitives.Sphere(0.5f, 12, 8);
        Part(root, "Stem", Primitives.Cylinder(0.12f, 1.6f, 8), Toon("Stem", Stem), new Vector3(0, 0.8f, 0));
        Part(root, "Leaf", sphere, Toon("Leaf", Stem), new Vector3(0.35f, 0.6f, 0), new Vector3(0.6f, 0.12f, 0.3f));
        // The pivot of the whole flower head: the clips turn and scale this object, and petals and
        // heart follow.
        var head = HoneyBeeRig.Chain(root, "Petals");
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        // Paths from the root, not from the head, because the Animator sits on the root.
        var petals = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            // Petals stand 60 degrees apart on a circle of 0.55; petal 1, for example, is at x =
            // 0.275, z = 0.476.
            float a = MathF.Tau * i / 6;
            Part(head, "Petal" + i, sphere, petal, new Vector3(MathF.Cos(a) * 0.55f, 0, MathF.Sin(a) * 0.55f), new Vector3(0.7f, 0.25f, 0.7f));
            petals.Add("Petals/Petal" + i);
        }
        // The heart isn't in the petals list, so it keeps its brown through opening and scorching
        // and only follows the head's movement.
        Part(head, "Heart", sphere, Toon("Heart", new Color(0.55f, 0.32f, 0.12f)), new Vector3(0, 0.08f, 0), new Vector3(0.5f, 0.3f, 0.5f));
        var drop = HoneyBeeRig.Chain(root, "NeedWater");
        drop.Transform.LocalPosition = new Vector3(0, 3.2f, 0);
        var water = Toon("WaterDrop", Water);
        Part(drop, "Drop", sphere, water, Vector3.Zero, new Vector3(0.7f));
        Part(drop, "Tip", Primitives.Cone(0.3f, 0.6f, 10), water, new Vector3(0, 0.45f, 0));
        // TransportTripModel.FirstFlowerPoint holds the same offset as a literal. With the 0.6
        // lift of "Flowers" it puts the bees' point 3.2 above the bed; move both or the computed
        // flight length no longer fits.
        Marker(root, "FlowerPos", new Vector3(0, 2.6f, -0.4f));

        // The clip's name comes from FlowerCtrl, so clip and controller code agree on it. The head
        // grows from a fifth to full size while the petals turn from scorched to their own colour.
        var open = new AnimationClip(Oz.Game.Bees.FlowerCtrl.OpenClip);
        open.AddTrack("Petals", AnimationProperty.LocalScale, new AnimationKey(0, new Vector3(0.2f)), new AnimationKey(OpenSeconds, Vector3.One));
        foreach (var p in petals)
            open.AddTrack(p, AnimationProperty.Color, AnimationKey.Of(0, Scorched), AnimationKey.Of(OpenSeconds, color));
        var scorch = new AnimationClip(Oz.Game.Bees.FlowerCtrl.ScorchClip);
        scorch.AddTrack("Petals", AnimationProperty.LocalEulerAngles, new AnimationKey(0, Vector3.Zero), new AnimationKey(ScorchSeconds, new Vector3(35, 0, 0)));
        scorch.AddTrack("Petals", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One), new AnimationKey(ScorchSeconds, new Vector3(0.8f)));
        foreach (var p in petals)
            scorch.AddTrack(p, AnimationProperty.Color, AnimationKey.Of(0, color), AnimationKey.Of(ScorchSeconds, Scorched));
        // Idle also keys scale and colour, with equal values at both ends. Without those tracks, a
        // flower coming from Scorch would have nothing here to undo the 0.8 scale and the brown
        // petals.
        var idle = new AnimationClip("Idle", loop: true);
        idle.AddTrack("Petals", AnimationProperty.LocalEulerAngles, new AnimationKey(0, Vector3.Zero), new AnimationKey(1, new Vector3(0, 0, 6)), new AnimationKey(2, Vector3.Zero));
        idle.AddTrack("Petals", AnimationProperty.LocalScale, new AnimationKey(0, Vector3.One), new AnimationKey(2, Vector3.One));
        foreach (var p in petals) idle.AddTrack(p, AnimationProperty.Color, AnimationKey.Of(0, color), AnimationKey.Of(2, color));
        var controller = new AnimatorController { Name = "Flower_" + n };
        controller.AddParameter("IdleType", AnimatorParameterType.Int);
        controller.AddParameter("Status", AnimatorParameterType.Int);
        controller.AddState("Idle", idle);
        controller.AddState("Open", open);
        controller.AddState("Scorch", scorch);
        controller.DefaultState = "Idle";
        // Status picks the clip from whatever state is playing: 0 Idle, 1 Open, 2 Scorch. Another
        // value matches no transition and leaves the current clip on.
        controller.AddAnyStateTransition("Idle").When("Status", AnimatorConditionMode.Equals, FlowerAnim(0));
        controller.AddAnyStateTransition("Open").When("Status", AnimatorConditionMode.Equals, FlowerAnim(1));
        controller.AddAnyStateTransition("Scorch").When("Status", AnimatorConditionMode.Equals, FlowerAnim(2));
        root.AddComponent<Animator>().Controller = controller;
        Bundles.ModelShadows.Moving(root, Oz.Game.Assets.LightName.LandLeftShadowDir, travels: false);
        return root;
    }

    /// <summary>
    /// Widens the status to the float that the condition is given; the value itself is unchanged.
    /// </summary>
    private static float FlowerAnim(int status) => status;

    /// <summary>A nectar bag: strap, bag and, as the first child of the first child of the first child, the nectar blob.</summary>
    public static SceneObject NectarBag(int n)
    {
        var root = Prefab.Create("Tool_NectarBag_" + n);
        // Creation order matters from here on. "Bag" must come before "Strap" and "Inner" before
        // "Shell", or the first-child route to the nectar ends at another part.
        var bag = HoneyBeeRig.Chain(root, "Bag");
        bag.Transform.LocalPosition = new Vector3(0, -0.35f, -0.1f);
        var inner = HoneyBeeRig.Chain(bag, "Inner");
        // The blob starts in honey colour 1 whatever n is; only the shell is tinted by n. Its top
        // is at 0.05 + 0.21 = 0.26 and the shell's at 0.2, so the nectar shows above the rim.
        Part(inner, "Nectar", Primitives.Sphere(0.5f, 12, 8), Toon("honey_Color_1", HoneycombLayout.HoneyColor(1)), new Vector3(0, 0.05f, 0), new Vector3(0.42f));
        Part(bag, "Shell", Primitives.Sphere(0.5f, 12, 8), Toon("Bag_" + n, Color.Lerp(new Color(0.9f, 0.85f, 0.7f), HoneycombLayout.HoneyColor(n), 0.25f)), Vector3.Zero, new Vector3(0.5f, 0.4f, 0.5f));
        Part(root, "Strap", Primitives.Cylinder(0.04f, 0.4f, 6), Toon("Strap", Wood), new Vector3(0, -0.15f, -0.1f));
        return root;
    }

    /// <summary>A watering can whose "StateId" 2 (watering) shows falling drops.</summary>
    public static SceneObject WateringCan(int n)
    {
        var root = Prefab.Create("Tool_WateringCan_" + n);
        var metal = Toon("Can_" + n, Color.Lerp(new Color(0.6f, 0.7f, 0.75f), HoneycombLayout.HoneyColor(n), 0.3f));
        Part(root, "Body", Primitives.Cylinder(0.25f, 0.45f, 12), metal, Vector3.Zero);
        Part(root, "Spout", Primitives.Cylinder(0.05f, 0.5f, 6), metal, new Vector3(0, 0.1f, 0.35f), null, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f));
        var drops = HoneyBeeRig.Chain(root, "Drops");
        drops.Transform.LocalPosition = new Vector3(0, -0.2f, 0.6f);
        var water = Toon("CanWater", Water);
        // The drops are staggered: x = -0.12, 0, 0.12 and y = 0, -0.25, -0.5, a slanting trail
        // from the spout.
        for (int i = 0; i < 3; i++) Part(drops, "Drop" + i, Primitives.Sphere(0.5f, 8, 6), water, new Vector3((i - 1) * 0.12f, -i * 0.25f, 0), new Vector3(0.12f));
        // Hidden as built, so no drops show before the animator has applied a state.
        drops.SetActive(false);
        var spray = new AnimationClip("Spray", loop: true);
        spray.AddTrack("Drops", AnimationProperty.Active, AnimationKey.Of(0, true), AnimationKey.Of(1, true));
        // Keys replace the holder's position rather than add to it, so the first and last repeat
        // the offset set above. Change all three places together, or the drops will jump when
        // spraying starts.
        spray.AddTrack("Drops", AnimationProperty.LocalPosition, new AnimationKey(0, new Vector3(0, -0.2f, 0.6f)), new AnimationKey(0.5f, new Vector3(0, -0.6f, 0.6f)), new AnimationKey(1, new Vector3(0, -0.2f, 0.6f)));
        var still = new AnimationClip("Still", loop: true);
        still.AddTrack("Drops", AnimationProperty.Active, AnimationKey.Of(0, false), AnimationKey.Of(1, false));
        var controller = new AnimatorController { Name = "WateringCan_" + n };
        controller.AddParameter("StateId", AnimatorParameterType.Int);
        controller.AddState("Still", still);
        controller.AddState("Spray", spray);
        controller.DefaultState = "Still";
        // The two conditions cover every integer: 2 sprays, anything else is still.
        controller.AddAnyStateTransition("Spray").When("StateId", AnimatorConditionMode.Equals, 2);
        controller.AddAnyStateTransition("Still").When("StateId", AnimatorConditionMode.NotEqual, 2);
        root.AddComponent<Animator>().Controller = controller;
        return root;
    }
}
