/*
 * Builds the asset bundles of the guest area from code: meshes, toon materials, painted sprites
 * and the prefab trees made from them. Build is the entry point; it first prepares the shared
 * bundle and the unit meshes, then fills the platform, building, customer and plate bundles, and
 * ends with BuildVisitors. The prefab methods put their trees together through Child and Part and
 * take materials from Toon, which caches them by name and registers them in the shared bundle.
 * They therefore depend on the fields that Build sets and can't run before it. MoodPainter draws
 * the pictures that MoodSprites turns into the one sprite set handed to the customers.
 */
using System.Numerics;
using Oz.Game.Guests;
using Pollvio.Content.Art;
using Pollvio.Content.Bundles;
using Pollvio.Engine;
using SkiaSharp;
using L = Pollvio.Content.Guests.ThemeLayout;

namespace Pollvio.Content.Guests;

/// <summary>
/// The guests' models: the theme platform with its anchors, the building models "Theme_0"
/// (scaffolding) to "Theme_1_5" (each level grander) with the six customer paths, the ten
/// customer insects with their animator, wrist bone and mood bubble, and the plate they carry.
/// </summary>
public sealed partial class GuestBundles : IBundleBuilder
{
    /// <summary>
    /// The folders are joined with a model name and ".assetbundle" to form a bundle path, and the
    /// same model name is the asset's key inside the bundle, so path and key have to change
    /// together.
    /// </summary>
    public const string ThemeFolder = "GameRes/Prefab/ThemePrefab/";
    public const string CustomerFolder = "GameRes/Prefab/CoustomerPrefab/";
    public const string ToolFolder = "GameRes/Prefab/ToolPrefab/";
    /// <summary>
    /// Lies in the theme folder, but also holds the meshes, materials and mood sprites that the
    /// customers and the plate use.
    /// </summary>
    public const string SharedBundle = ThemeFolder + "GuestParts.assetbundle";
    /// <summary>
    /// Highest level that Build makes a model for. Building adds its last new parts, the towers, at
    /// level 5; a sixth level would only come out larger, with walls 6.8 wide and 5.6 high.
    /// </summary>
    public const int ThemeLevels = 5;
    public const float BubbleHeight = 3.6f;
    /// <summary>The bubble is drawn this many times its sprites' size, to read from the camera's distance.</summary>
    public const float BubbleScale = 2.5f;

    /// <summary>
    /// Set at the start of Build and null until then. They measure one unit across, so the scale
    /// passed to Part is the part's size: a sphere scaled by 0.55 is 0.55 wide.
    /// </summary>
    private Mesh _box = null!, _sphere = null!, _cylinder = null!, _cone = null!, _quad = null!;
    // Customers are small on screen and many: their round parts use fewer triangles.
    private Mesh _lowSphere = null!, _tinySphere = null!;
    /// <summary>
    /// Target of Toon and MoodSprites, so Build has to assign it before either is called.
    /// </summary>
    private BundleWriter _shared = null!;
    /// <summary>
    /// Toon materials by name, valid for one run of Build.
    /// </summary>
    private readonly Dictionary<string, Material> _materials = new();

    public void Build(BundleBuild build, ContentTables tables)
    {
        // Toon adds a material to the shared bundle only when it is missing here. Entries left
        // from an earlier run would be returned from the cache and not be added to the new run's
        // bundle.
        _materials.Clear();
        _shared = build.Bundle(SharedBundle);
        _box = Primitives.Box(1f);
        _sphere = Primitives.Sphere(0.5f, 16, 12);
        _cylinder = Primitives.Cylinder(0.5f, 1f, 16);
        _cone = Primitives.Cone(0.5f, 1f, 16);
        _quad = Primitives.Quad(1f, 1f);
        _lowSphere = Primitives.Sphere(0.5f, 12, 8);
        _tinySphere = Primitives.Sphere(0.5f, 8, 5);
        // The meshes are registered once in the shared bundle, and the models point to these same
        // objects instead of making their own.
        _shared.Add("GSphereLow", _lowSphere).Add("GSphereTiny", _tinySphere);
        _shared.Add("GBox", _box).Add("GSphere", _sphere).Add("GCylinder", _cylinder).Add("GCone", _cone).Add("GQuad", _quad);

        build.Bundle(ThemeFolder + "ThemePlatform.assetbundle").Add("ThemePlatform", Platform());
        build.Bundle(ThemeFolder + "Theme_0.assetbundle").Add("Theme_0", Building(0));
        // Level 0, the scaffolding, is built above under its own name "Theme_0"; the loop gives
        // "Theme_1_1" to "Theme_1_5".
        for (int level = 1; level <= ThemeLevels; level++)
        {
            string name = "Theme_1_" + level;
            build.Bundle(ThemeFolder + name + ".assetbundle").Add(name, Building(level));
        }
        // Painted once, before the customers, so that they share one set of textures and sprites.
        var sprites = MoodSprites();
        // The two columns are matched by row, and the row number also picks a customer's shape,
        // colours and feelers. Moving a row in the table therefore changes how its customer looks.
        var models = tables.Column("Customer", "ModelName").ToArray();
        var specials = tables.Column("Customer", "SpeicalAttrStr").ToArray();
        for (int i = 0; i < models.Length; i++)
        {
            // A row counts as wealthy when its attribute text starts with "21_". If the second
            // column is shorter than the first, the rows past its end count as ordinary instead of
            // failing on the index.
            bool wealthy = specials.Length > i && specials[i].StartsWith("21_", StringComparison.Ordinal);
            build.Bundle(CustomerFolder + models[i] + ".assetbundle").Add(models[i], Customer(models[i], i, wealthy, sprites));
        }
        build.Bundle(ToolFolder + CustomerCtrl.PanziName + ".assetbundle").Add(CustomerCtrl.PanziName, Plate());
        BuildVisitors(build, tables, sprites);
    }

    /// <summary>
    /// Returns the material of this name, making and registering it on first use. The colour counts
    /// only on that first call: a later call with the same name gets the cached material whatever
    /// colour it passes. So one name must stand for one colour, as with "GGold", which the dome and
    /// the hat band both request with equal values.
    /// </summary>
    private Material Toon(string name, Color color)
    {
        if (_materials.TryGetValue(name, out var m)) return m;
        m = new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };
        _materials[name] = m;
        _shared.Add(name, m);
        return m;
    }

    /// <summary>
    /// Without a position the child keeps the one it got from Prefab.CreateChild. Positions are
    /// local to the parent, so they follow its scale and rotation.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3? at = null)
    {
        var go = Prefab.CreateChild(parent, name);
        if (at is { } p) go.Transform.LocalPosition = p;
        return go;
    }

    /// <summary>
    /// Adds a visible child: a mesh stretched by scale, turned by euler in degrees if given, and
    /// drawn with a shared material. Because the material is shared, changing it through one part
    /// would recolour the others that use its name.
    /// </summary>
    private SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        var go = Child(parent, name, at);
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    // The platform: a round lawn with a paved front, the anchors and the generator's holder.
    private SceneObject Platform()
    {
        var root = Prefab.Create("ThemePlatform");
        // The centre at -0.15 with a height of 0.3 puts the lawn's top at y = 0, the ground the
        // other parts stand on. Paving and lane rise from there to 0.015 and 0.012; the different
        // heights keep their top faces from lying in one plane.
        Part(root, "Lawn", _cylinder, Toon("GLawn", new Color(0.55f, 0.78f, 0.33f)), new Vector3(0, -0.15f, 0), new Vector3(13f, 0.3f, 9f));
        // Paving and lane lie lower than the planar shadows' lift over the ground, so a guest's shadow shows on them.
        Part(root, "Paving", _box, Toon("GPaving", new Color(0.93f, 0.84f, 0.66f)), new Vector3(0, 0.0075f, -3.4f), new Vector3(9f, 0.015f, 2.2f));
        // The lane the walking guests follow past the front, on the ground from its left end to its
        // right; it runs through the restaurant's quarter, so it is shown by the street's hide group.
        var lane = Part(root, "Lane", _box, Toon("GLane", new Color(0.86f, 0.74f, 0.55f)), new Vector3((L.OffScreenRight - L.OffScreenLeft) / 2, 0.006f, L.LaneZ), new Vector3(L.OffScreenLeft + L.OffScreenRight, 0.012f, 2.2f));
        // The lane's centre is half the difference of the two off-screen distances and its length
        // is their sum. With 10 to the left and 14 to the right, the centre is 2 and the length
        // 24, so it runs from -10 to 14.
        lane.GetComponent<MeshRenderer>()!.HideGroup = Oz.Core.MainSceneRig.StreetGroup;
        var paths = Child(root, "Paths");
        Child(paths, "RecruitPos", L.RecruitPos);
        // The half turn also applies to the children: the tip pot's local x of 0.9 ends up at 0.9
        // on the negative x side of RestPos.
        var rest = Child(paths, "RestPos", L.RestPos);
        rest.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The tip pot beside the queen.
        Part(rest, "TipPot", _cylinder, Toon("GPot", new Color(0.98f, 0.66f, 0.1f)), new Vector3(0.9f, 0.35f, 0), new Vector3(0.6f, 0.7f, 0.6f));
        Child(paths, "BuildPos", L.BuildPos);
        Child(paths, "LionPos", L.LionPos);
        Child(root, "RecruitSystem");
        return root;
    }

    /// <summary>
    /// Stores one route as a named child with a BezierPath. The points come from ThemeLayout, so
    /// the routes are changed there and not in the model.
    /// </summary>
    private void AddPath(SceneObject paths, string name, Vector3[] points)
    {
        var go = Child(paths, name);
        go.AddComponent<BezierPath>().SetControlPoints(points);
    }

    // A building model: scaffolding while locked; from level 1 a honey-coloured house that gains
    // a storey, a bigger roof, windows, a flag and a golden dome as it levels up.
    private SceneObject Building(int level)
    {
        string name = level == 0 ? "Theme_0" : "Theme_1_" + level;
        var root = Prefab.Create(name);
        // The house parts are placed relative to the platform's position, while "Paths" below
        // hangs on the root and doesn't get this offset.
        var house = Child(root, "House", L.Platform);
        if (level == 0)
        {
            var pole = Toon("GScaffold", new Color(0.62f, 0.45f, 0.28f));
            // Four corner poles at x = ±2.6 and z = ±1.8. A centre at half their height of 4 makes
            // them stand on the ground.
            for (int x = -1; x <= 1; x += 2)
            for (int z = -1; z <= 1; z += 2)
                Part(house, $"Pole{x}{z}", _box, pole, new Vector3(2.6f * x, 2f, 1.8f * z), new Vector3(0.2f, 4f, 0.2f));
            // Planks at heights 1.3, 2.6 and 3.9, along the front pair of poles.
            for (int y = 1; y <= 3; y++)
                Part(house, "Plank" + y, _box, pole, new Vector3(0, 1.3f * y, -1.8f), new Vector3(5.6f, 0.15f, 0.4f));
            Part(house, "Sheet", _box, Toon("GSheet", new Color(0.86f, 0.8f, 0.7f)), new Vector3(0, 1.5f, 0.3f), new Vector3(4.6f, 3f, 3f));
        }
        else
        {
            // Levels 1 and 2 have their own names with the same pale colour, and levels 3 to 5
            // share "GWall3" in the yellower one. The name has to change where the colour does,
            // since Toon would otherwise return the first colour made.
            var wall = Toon("GWall" + Math.Min(level, 3), level >= 3 ? new Color(1f, 0.9f, 0.6f) : new Color(1f, 0.95f, 0.84f));
            var roof = Toon("GRoof", new Color(0.91f, 0.35f, 0.42f));
            var trim = Toon("GTrim", new Color(0.95f, 0.66f, 0.12f));
            // From 4.8 by 3.1 at level 1 to 6.4 by 5.1 at level 5. Roof, windows, flag, dome and
            // towers are placed from these two values, so they follow when the walls change.
            float width = 4.4f + 0.4f * level, height = 2.6f + 0.5f * level;
            Part(house, "Walls", _box, wall, new Vector3(0, height / 2, 0), new Vector3(width, height, 3.6f));
            // The offset above the walls, 0.9 + 0.1 * level, is half the roof's height, so its
            // base rests on the wall top. A change to one needs the matching change to the other.
            Part(house, "Roof", _cone, roof, new Vector3(0, height + 0.9f + 0.1f * level, 0), new Vector3(width + 1.2f, 1.8f + 0.2f * level, 4.6f));
            // The wall's front face is at z = -1.8. Centred at -1.82 and 0.1 thick, the door
            // stands 0.07 proud of it, which keeps it visible; the windows use the same depth.
            Part(house, "Door", _box, Toon("GDoor", new Color(0.45f, 0.28f, 0.16f)), new Vector3(0, 0.9f, -1.82f), new Vector3(1.2f, 1.8f, 0.1f));
            Part(house, "Sign", _box, trim, new Vector3(0, 2.2f, -1.85f), new Vector3(2f, 0.4f, 0.1f));
            // One window per level up to four, which fills two rows of two. Level 5 gets towers
            // instead of a fifth window.
            for (int i = 0; i < Math.Min(level, 4); i++)
            {
                // Even numbers go left and odd ones right, 0.8 in from the wall's edge. At level 1
                // the single window is at -(2.4 - 0.8) = -1.6.
                float x = (i % 2 == 0 ? -1 : 1) * (width / 2 - 0.8f);
                // The integer division gives the row: windows 0 and 1 are at height 1.2, windows 2
                // and 3 at 2.3.
                float y = 1.2f + 1.1f * (i / 2);
                Part(house, "Window" + i, _box, Toon("GWindow", new Color(0.6f, 0.82f, 0.95f)), new Vector3(x, y, -1.82f), new Vector3(0.8f, 0.7f, 0.1f));
            }
            if (level >= 2) Part(house, "Flag", _box, trim, new Vector3(width / 2, height + 2.2f, 0), new Vector3(0.6f, 0.4f, 0.05f));
            // The roof's tip is at height + 2.6 on level 4 and height + 2.8 on level 5. The dome
            // reaches from height + 1.7 to height + 3.1 and so covers it on both.
            if (level >= 4) Part(house, "Dome", _sphere, Toon("GGold", new Color(1f, 0.82f, 0.16f)), new Vector3(0, height + 2.4f, 0), new Vector3(1.4f));
            if (level >= 5)
            {
                // The towers are one unit taller than the walls, and raising the centre by half of
                // that keeps their feet on the ground. With a radius of 0.55 and an offset of 0.6
                // they stand 0.05 clear of the side walls.
                Part(house, "TowerL", _cylinder, wall, new Vector3(-width / 2 - 0.6f, height / 2 + 0.5f, 0), new Vector3(1.1f, height + 1f, 1.1f));
                Part(house, "TowerR", _cylinder, wall, new Vector3(width / 2 + 0.6f, height / 2 + 0.5f, 0), new Vector3(1.1f, height + 1f, 1.1f));
            }
        }
        var paths = Child(root, "Paths");
        AddPath(paths, "LeftIntoPath", L.IntoPath(false));
        AddPath(paths, "RightIntoPath", L.IntoPath(true));
        AddPath(paths, "LeftOutPath", L.OutPath(false));
        AddPath(paths, "RightOutPath", L.OutPath(true));
        AddPath(paths, "LeftWalkPath", L.WalkPath(false));
        AddPath(paths, "RightWalkPath", L.WalkPath(true));
        // On the platform prefab the same anchor is relative to the platform itself. Here it is
        // relative to the building's root, so the platform's position is added.
        Child(paths, "LionPos", L.Platform + L.LionPos);
        return root;
    }

    /// <summary>
    /// The order of Moods is a contract with the icon names in Customer: angry, cold stove, full
    /// table, heart there match "Wrath", "MakeSlow", "EatSlow", "Love".
    /// </summary>
    private sealed record MoodSet(Sprite[] Moods, Sprite Bubble, Sprite Puff, Sprite Sweat);

    private MoodSet MoodSprites()
    {
        // Wraps a whole texture in a sprite and registers both. The texture's key gets the suffix
        // "Tex" because the sprite takes the plain name in the same bundle.
        Sprite S(Texture2D t)
        {
            var s = new Sprite(t, new Rect(0, 0, t.Width, t.Height), null, 100f) { Name = t.Name };
            _shared.Add(t.Name + "Tex", t).Add(t.Name, s);
            return s;
        }
        return new MoodSet(
            [S(MoodPainter.Angry()), S(MoodPainter.ColdStove()), S(MoodPainter.FullTable()), S(MoodPainter.Heart())],
            S(BubblePainter.Paint("Sp_Dialog", 128, 112)),
            S(MoodPainter.Puff()),
            S(MoodPainter.Sweat()));
    }

    // A customer: an insect of its kind's shape and colours under the animated first child (grown
    // so it reads at the default window), the right arm's bone chain for the plate, and the mood
    // bubble over its head.
    private SceneObject Customer(string name, int index, bool wealthy, MoodSet sprites)
    {
        var root = Prefab.Create(name);
        var model = Child(root, "Model");
        // Only the model is enlarged. The bubble hangs on the root beside it and has its own
        // scale, so a change to the customer's size doesn't stretch the bubble.
        model.Transform.LocalScale = new Vector3(ModelSize.Customer);
        var (body, accent) = Colours(index, wealthy);
        // The index is part of the name because the colours depend on it; a common name would give
        // the later customers the first one's colours.
        var bodyMat = Toon("GBody" + index, body);
        var accentMat = Toon("GAccent" + index, accent);
        var eye = Toon("GEye", new Color(0.12f, 0.08f, 0.05f));
        // The clips made in Controller move the child named "Group" below the Animator's object,
        // so this name and its place directly under the model must stay as they are. Body, head
        // and arm bones are below it and bob together.
        var anim = Child(model, "Group");
        var main = Child(anim, "Main");
        Species(main, index, bodyMat, accentMat, eye);
        Part(main, "Head", _lowSphere, bodyMat, new Vector3(0, 1.45f, 0.2f), new Vector3(0.55f));
        var white = Toon("GEyeWhite", new Color(1f, 0.98f, 0.92f));
        // Builds the paired parts mirrored: side is -1 for left and 1 for right and flips the x
        // positions and the sideways tilt.
        for (int side = -1; side <= 1; side += 2)
        {
            string s = side < 0 ? "L" : "R";
            Part(main, "EyeWhite" + s, _tinySphere, white, new Vector3(0.14f * side, 1.53f, 0.42f), new Vector3(0.17f));
            Part(main, "Eye" + s, _tinySphere, eye, new Vector3(0.15f * side, 1.53f, 0.49f), new Vector3(0.09f));
            Part(main, "Leg" + s, _cylinder, eye, new Vector3(0.18f * side, 0.35f, 0.1f), new Vector3(0.07f, 0.7f, 0.07f));
            // Feelers: long and bent back for some kinds, short for others.
            float reach = index % 2 == 0 ? 0.5f : 0.32f;
            Part(main, "Feeler" + s, _cylinder, eye, new Vector3(0.12f * side, 1.72f + reach / 2, 0.18f), new Vector3(0.035f, reach, 0.035f), new Vector3(-25, 0, -22 * side));
            // The tip is placed by fixed shares of the feeler's length, not worked out from its
            // tilt. A length of 0.5 gives x = 0.31, y = 2.17 and z = -0.02. The tip follows a new
            // length, but a new tilt needs new shares.
            Part(main, "FeelerTip" + s, _tinySphere, accentMat, new Vector3((0.12f + reach * 0.38f) * side, 1.72f + reach * 0.9f, 0.18f - reach * 0.4f), new Vector3(0.1f));
        }
        if (wealthy)
        {
            var hat = Toon("GHat", new Color(0.1f, 0.1f, 0.12f));
            Part(main, "HatBrim", _cylinder, hat, new Vector3(0, 1.72f, 0.2f), new Vector3(0.6f, 0.04f, 0.6f));
            Part(main, "HatTop", _cylinder, hat, new Vector3(0, 1.95f, 0.2f), new Vector3(0.38f, 0.45f, 0.38f));
            Part(main, "HatBand", _cylinder, Toon("GGold", new Color(1f, 0.82f, 0.16f)), new Vector3(0, 1.8f, 0.2f), new Vector3(0.4f, 0.06f, 0.4f));
        }
        // The bone chain the plate hangs from: Group/Main/DeformationSystem/Root_M/…/Wrist_R.
        var bone = Child(main, "DeformationSystem");
        // Each joint becomes the child of the one before, so the offsets add up. The wrist ends at
        // (0.45, 0.9, 0.4) within "Main", and moving an early joint moves the later ones too.
        foreach (var (joint, at) in new[] { ("Root_M", new Vector3(0, 0.7f, 0)), ("Spine1_M", new Vector3(0, 0.2f, 0)), ("Chest_M", new Vector3(0, 0.1f, 0.1f)),
                     ("Shoulder_R", new Vector3(0.3f, 0.05f, 0)), ("Elbow_R", new Vector3(0.15f, -0.15f, 0.15f)), ("Wrist_R", new Vector3(0, 0, 0.15f)) })
            bone = Child(bone, joint, at);
        // After the loop bone is the wrist, so its parent is the elbow. The arm's mesh hangs
        // there, and its scale and rotation don't reach anything attached to the wrist.
        Part(bone.Transform.Parent!.SceneObject, "Arm", _cylinder, accentMat, Vector3.Zero, new Vector3(0.07f, 0.3f, 0.07f), new Vector3(60, 0, 0));
        model.AddComponent<Animator>().Controller = Controller(index);

        // The head's top is at 1.725 in model units, so 1.75 times the model's scale stays just
        // above it, and 1.3 is the fixed gap to the bubble's centre. A scale of 2 would give 4.8.
        var mood = Child(root, "CustomerMood", new Vector3(0, 1.75f * ModelSize.Customer + 1.3f, 0));
        mood.Transform.LocalScale = new Vector3(BubbleScale);
        var dialog = Child(mood, "Dialog");
        var qipao = Child(dialog, "Sp_QiPao", new Vector3(0.35f, -0.45f, 0));
        qipao.AddComponent<SpriteRenderer>().Sprite = sprites.Puff;
        var sp = Child(dialog, "Sp_Dialog");
        sp.AddComponent<SpriteRenderer>().Sprite = sprites.Bubble;
        var types = Child(dialog, "MoodType", new Vector3(0, 0.1f, 0.05f));
        string[] names = ["Wrath", "MakeSlow", "EatSlow", "Love"];
        // The icon name and the sprite are paired by position, so names and MoodSet.Moods have to
        // keep the same order and length. The icons share one place, and the sorting order draws
        // them over the bubble.
        for (int i = 0; i < names.Length; i++)
        {
            var icon = Child(types, names[i]);
            icon.Transform.LocalScale = new Vector3(0.8f);
            var r = icon.AddComponent<SpriteRenderer>();
            r.Sprite = sprites.Moods[i];
            r.SortingOrder = 1;
        }
        var sweat = Child(mood, "SweatAnim", new Vector3(0.45f, -0.9f, 0));
        sweat.AddComponent<SpriteRenderer>().Sprite = sprites.Sweat;
        // Comes last, so that the root it receives already holds the body, the bones and the
        // bubble.
        ModelShadows.Moving(root, Oz.Game.Assets.LightName.RestaurantAnimalShadowDir, combine: true);
        return root;
    }

    /// <summary>
    /// The body below the head, one plan per kind so each reads by its silhouette: an ant's narrow
    /// waist and long abdomen, a ladybird's spotted dome, a butterfly's wings, a beetle's shell and
    /// horn, a moth's round fluffy body with a collar.
    /// </summary>
    private void Species(SceneObject main, int index, Material body, Material accent, Material dark)
    {
        // The kinds repeat every five customers while the colours repeat every eight, so an
        // ordinary customer's pairing of the two returns only after forty. Index 8 has the colours
        // of index 0 but a beetle's body. Head, eyes, legs and feelers are added by Customer at
        // fixed places, so a new body has to fit under a head centred at height 1.45.
        switch (index % 5)
        {
            case 0:
                Part(main, "Abdomen", _lowSphere, body, new Vector3(0, 0.75f, -0.45f), new Vector3(0.55f, 0.6f, 0.95f));
                Part(main, "Waist", _tinySphere, accent, new Vector3(0, 0.9f, 0f), new Vector3(0.25f));
                Part(main, "Thorax", _lowSphere, accent, new Vector3(0, 1.05f, 0.12f), new Vector3(0.42f, 0.5f, 0.42f));
                break;
            case 1:
                Part(main, "Abdomen", _lowSphere, body, new Vector3(0, 0.85f, -0.15f), new Vector3(0.95f, 0.85f, 0.95f));
                Part(main, "Thorax", _lowSphere, dark, new Vector3(0, 1.15f, 0.15f), new Vector3(0.5f, 0.4f, 0.45f));
                foreach (var (x, y, z) in new[] { (-0.25f, 1.1f, -0.35f), (0.25f, 1.1f, -0.35f), (0, 1.22f, -0.05f), (-0.33f, 0.8f, -0.48f), (0.33f, 0.8f, -0.48f) })
                    Part(main, "Spot", _tinySphere, dark, new Vector3(x, y, z), new Vector3(0.2f, 0.2f, 0.12f));
                break;
            case 2:
                Part(main, "Abdomen", _lowSphere, body, new Vector3(0, 0.8f, -0.1f), new Vector3(0.35f, 0.9f, 0.35f));
                Part(main, "Thorax", _lowSphere, body, new Vector3(0, 1.12f, 0.05f), new Vector3(0.4f));
                // The turns are multiplied by side so that the wings mirror each other; the lower
                // pair tilts the opposite way to the upper one.
                for (int side = -1; side <= 1; side += 2)
                {
                    Part(main, side < 0 ? "WingUpL" : "WingUpR", _lowSphere, accent, new Vector3(0.55f * side, 1.25f, -0.2f), new Vector3(0.75f, 0.7f, 0.1f), new Vector3(0, 25 * side, 20 * side));
                    Part(main, side < 0 ? "WingLowL" : "WingLowR", _lowSphere, body, new Vector3(0.42f * side, 0.75f, -0.2f), new Vector3(0.5f, 0.45f, 0.08f), new Vector3(0, 25 * side, -20 * side));
                }
                break;
            case 3:
                Part(main, "Abdomen", _lowSphere, body, new Vector3(0, 0.8f, -0.3f), new Vector3(0.9f, 0.75f, 1.05f));
                Part(main, "Seam", _box, dark, new Vector3(0, 1.12f, -0.32f), new Vector3(0.05f, 0.1f, 0.95f));
                Part(main, "Thorax", _lowSphere, accent, new Vector3(0, 1.0f, 0.15f), new Vector3(0.6f, 0.55f, 0.5f));
                // Belongs to the head by position, but is made here because only this kind has it.
                Part(main, "Horn", _cone, accent, new Vector3(0, 1.85f, 0.38f), new Vector3(0.18f, 0.5f, 0.18f), new Vector3(25, 0, 0));
                break;
            default:
                Part(main, "Abdomen", _lowSphere, body, new Vector3(0, 0.8f, -0.2f), new Vector3(0.9f, 0.95f, 0.9f));
                Part(main, "Collar", _lowSphere, Toon("GFluff", new Color(1f, 0.97f, 0.9f)), new Vector3(0, 1.2f, 0.12f), new Vector3(0.7f, 0.32f, 0.62f));
                Part(main, "Thorax", _lowSphere, accent, new Vector3(0, 1.02f, 0.12f), new Vector3(0.5f));
                break;
        }
    }

    /// <summary>
    /// Wealthy guests get gold whatever their index, though their shape still follows it. Others
    /// take a body colour by index, starting again after eight, and an accent at 60% of it: (0.9,
    /// 0.2, 0.18) gives (0.54, 0.12, 0.108).
    /// </summary>
    private static (Color body, Color accent) Colours(int index, bool wealthy)
    {
        if (wealthy) return (new Color(1f, 0.8f, 0.2f), new Color(0.85f, 0.62f, 0.1f));
        Color[] bodies =
        [
            new(0.35f, 0.22f, 0.15f), new(0.9f, 0.2f, 0.18f), new(0.3f, 0.65f, 0.3f), new(0.35f, 0.5f, 0.9f),
            new(0.7f, 0.4f, 0.85f), new(0.95f, 0.55f, 0.2f), new(0.2f, 0.7f, 0.7f), new(0.55f, 0.55f, 0.6f),
        ];
        var b = bodies[index % bodies.Length];
        return (b, new Color(b.R * 0.6f, b.G * 0.6f, b.B * 0.6f));
    }

    // Idle, walk, wait, two ways of eating and tipping, picked by "CurState" and "EatIndex".
    private static AnimatorController Controller(int index)
    {
        var controller = new AnimatorController { Name = "Customer" + index };
        controller.AddParameter("CurState", AnimatorParameterType.Int);
        controller.AddParameter("IsHavePanzi", AnimatorParameterType.Bool);
        controller.AddParameter("EatIndex", AnimatorParameterType.Int);
        AnimationClip Bob(string name, float height, float beat)
        {
            var clip = new AnimationClip(name, loop: true);
            // Up by height at one beat and back at two, so "Walk" repeats every 0.36. First and
            // last key are equal, which makes the loop seamless. The keys set the local position
            // itself, so "Group" has to rest at zero.
            clip.AddTrack("Group", AnimationProperty.LocalPosition, (0f, Vector3.Zero), (beat, new Vector3(0, height, 0)), (beat * 2, Vector3.Zero));
            return clip;
        }
        controller.AddState("Idle", Bob("Idle", 0.03f, 0.6f));
        controller.AddState("Walk", Bob("Walk", 0.12f, 0.18f));
        controller.AddState("Wait", Bob("Wait", 0.05f, 0.4f));
        controller.AddState("Eat1", Bob("Eat1", 0.08f, 0.25f));
        controller.AddState("Eat2", Bob("Eat2", 0.14f, 0.35f));
        controller.AddState("Tip", Bob("Tip", 0.2f, 0.3f));
        // The numbers tested here are the values that the code driving the animator must write to
        // "CurState". The transitions start from any state, so a new value takes effect without
        // passing through "Idle".
        controller.AddAnyStateTransition("Idle").When("CurState", AnimatorConditionMode.Equals, 0);
        controller.AddAnyStateTransition("Walk").When("CurState", AnimatorConditionMode.Equals, 1);
        controller.AddAnyStateTransition("Wait").When("CurState", AnimatorConditionMode.Equals, 2);
        // Eating needs both parameters: "CurState" 3 with "EatIndex" 1 or 2. With another
        // "EatIndex" neither eating transition matches and the current state goes on.
        controller.AddAnyStateTransition("Eat1").When("CurState", AnimatorConditionMode.Equals, 3).When("EatIndex", AnimatorConditionMode.Equals, 1);
        controller.AddAnyStateTransition("Eat2").When("CurState", AnimatorConditionMode.Equals, 3).When("EatIndex", AnimatorConditionMode.Equals, 2);
        controller.AddAnyStateTransition("Tip").When("CurState", AnimatorConditionMode.Equals, 4);
        controller.DefaultState = "Idle";
        return controller;
    }

    /// <summary>
    /// The prefab takes its name from CustomerCtrl.PanziName, the same constant Build uses for the
    /// bundle's path and key.
    /// </summary>
    private SceneObject Plate()
    {
        var root = Prefab.Create(CustomerCtrl.PanziName);
        Part(root, "Plate", _cylinder, Toon("GPlate", new Color(0.98f, 0.98f, 1f)), Vector3.Zero, new Vector3(0.6f, 0.05f, 0.6f));
        var icon = Child(root, "MenuIcon", new Vector3(0, 0.35f, 0));
        icon.Transform.LocalScale = new Vector3(0.5f);
        // Gets no sprite here, so the plate starts without a dish picture.
        icon.AddComponent<SpriteRenderer>();
        return root;
    }
}

/// <summary>The mood bubble's pictures: an angry face, a cold stove, a full table, a heart, the small puff and sweat drops.</summary>
public static class MoodPainter
{
    /// <summary>
    /// Side of the four mood pictures in pixels. Their shapes use fixed coordinates around the
    /// centre at 48, so a new size would not scale the drawings.
    /// </summary>
    private const int Size = 96;

    /// <summary>
    /// The y axis points down: the brows are at 32 to 40 and the mouth at 70. The brows' inner ends
    /// are the lower ones, which makes the frown.
    /// </summary>
    public static Texture2D Angry()
    {
        using var c = new Canvas2D(Size, Size);
        using var face = Shapes.Circle(48, 48, 38);
        c.Shape(face, new SKColor(0xE8, 0x4A, 0x3C));
        c.Line(26, 32, 42, 40, Palette.Outline, 6);
        c.Line(70, 32, 54, 40, Palette.Outline, 6);
        c.Line(32, 70, 64, 70, Palette.Outline, 6);
        // The texture's name becomes the sprite's key in the shared bundle, so the painters must
        // use different names.
        return c.ToTexture("Mood_Wrath");
    }

    public static Texture2D ColdStove()
    {
        using var c = new Canvas2D(Size, Size);
        using var stove = Shapes.RoundRect(16, 30, 64, 50, 8);
        c.Shape(stove, new SKColor(0x8A, 0x92, 0x9E));
        // Drawn after the stove, whose top edge at 30 it overlaps down to 34, so the pot appears
        // in front.
        using var pot = Shapes.RoundRect(28, 14, 40, 20, 6);
        c.Shape(pot, new SKColor(0x5A, 0x62, 0x6E));
        using var flake = Shapes.Star(48, 58, 14, 5, 6);
        c.Shape(flake, new SKColor(0x9C, 0xD8, 0xF8), false);
        return c.ToTexture("Mood_MakeSlow");
    }

    public static Texture2D FullTable()
    {
        using var c = new Canvas2D(Size, Size);
        using var top = Shapes.RoundRect(10, 44, 76, 12, 4);
        c.Shape(top, new SKColor(0xC6, 0x85, 0x4C));
        c.Line(22, 56, 22, 84, Palette.Outline, 6);
        c.Line(74, 56, 74, 84, Palette.Outline, 6);
        // Both dishes end at y = 42, two pixels above the table top at 44.
        using var a = Shapes.Circle(30, 30, 12);
        using var b = Shapes.Circle(66, 30, 12);
        c.Shape(a, new SKColor(0xF2, 0xA9, 0x1E));
        c.Shape(b, new SKColor(0xE8, 0x5A, 0x6B));
        return c.ToTexture("Mood_EatSlow");
    }

    public static Texture2D Heart()
    {
        using var c = new Canvas2D(Size, Size);
        using var heart = Shapes.Heart(48, 50, 36);
        c.Shape(heart, new SKColor(0xE8, 0x5A, 0x6B));
        return c.ToTexture("Mood_Love");
    }

    /// <summary>
    /// Has its own small canvas; the radius of 14 around the centre at 20 leaves 6 pixels free on
    /// each side.
    /// </summary>
    public static Texture2D Puff()
    {
        using var c = new Canvas2D(40, 40);
        using var puff = Shapes.Circle(20, 20, 14);
        c.Shape(puff, Palette.Cream);
        return c.ToTexture("Sp_QiPao");
    }

    public static Texture2D Sweat()
    {
        using var c = new Canvas2D(48, 64);
        using var drop = Shapes.Drop(24, 36, 16);
        c.Shape(drop, new SKColor(0x7F, 0xC8, 0xF0));
        return c.ToTexture("SweatAnim");
    }
}
