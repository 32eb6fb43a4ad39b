/*
 * Makes the model prefabs and toon materials of the honeycomb layers and their tools, and puts
 * each into a bundle of its own. Build packs the two bar sprites first, then goes through the
 * layers and hands the sprites to the comb and pot makers; every maker is static and returns a
 * finished object tree. The trees grow through small helpers that find or create objects by
 * slash-separated path, so two calls with the same start of a path share those objects. Positions
 * come from HoneycombLayout or stand here as numbers, with the camera on the negative z side.
 */
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Content.Bundles;
using Pollvio.Engine;

namespace Pollvio.Content.Honeycomb;

/// <summary>
/// The honeycomb layers, their honey holes and materials, and the honey pot, stir spoon and
/// carry pail tools, built from hexagonal prisms, cylinders and spheres at the places
/// <see cref="HoneycombLayout"/> gives.
/// </summary>
public sealed class HoneycombModelBundles : IBundleBuilder
{
    public const string CombFolder = "gameres/prefab/HoneycombPrefab/";
    public const string ToolFolder = "gameres/prefab/ToolPrefab/";
    /// <summary>
    /// Matches the five entries of HoneycombLayout.HoneyColors. HoneyColor clamps its type, so a
    /// sixth layer would build without an error but repeat the fifth layer's colour.
    /// </summary>
    public const int Layers = 5;

    /// <summary>
    /// The name passed in is also the asset's name inside the bundle: "Honeycomb_1" gives
    /// gameres/prefab/HoneycombPrefab/Honeycomb_1.assetbundle. Renaming one side means renaming the
    /// other.
    /// </summary>
    public static string CombPath(string name) => CombFolder + name + ".assetbundle";
    public static string CombMaterialPath(string name) => CombFolder + "Materials/" + name + ".assetbundle";
    public static string ToolPath(string name) => ToolFolder + name + ".assetbundle";
    public static string ToolMaterialPath(string name) => ToolFolder + "Materials/" + name + ".assetbundle";

    /// <summary>Every bundle this builder writes, for the preload list.</summary>
    public static IEnumerable<string> BundlePaths()
    {
        // Two paths a layer, the comb's and then its hole's, ten for five layers. The names must
        // stay spelled as in Build.
        for (int n = 1; n <= Layers; n++)
        {
            yield return CombPath("Honeycomb_" + n);
            yield return CombPath("HoneyHole_" + n);
        }
    }

    /// <summary>The bundle of the countdown bars' sprites, which the honeycombs and pots depend on.</summary>
    public const string BarsBundle = CombFolder + "HoneycombBars.assetbundle";

    /// <summary>The trough and the fill of the stir countdown and the pot's nectar dial.</summary>
    public static (Texture2D Sheet, Sprite Back, Sprite Fill) Bars()
    {
        // The order of the painters fixes the order of the sprites: the trough is read back as
        // sprites[0] and the fill as sprites[1].
        var (sheet, sprites) = Art.SpriteSheet.Pack("HoneycombBars",
            [Art.BarPainter.Trough("Bar_Back", 256, 40), Art.BarPainter.Fill("Bar_Fill", 256, 32, Art.Palette.Leaf)]);
        return (sheet, sprites[0], sprites[1]);
    }

    public void Build(BundleBuild build, ContentTables tables)
    {
        // Packed once, before the loop, so that all the combs and pots refer to the same two
        // sprites that go into the bars bundle.
        var (sheet, back, fill) = Bars();
        build.Bundle(BarsBundle).Add("HoneycombBars", sheet).Add("Bar_Back", back).Add("Bar_Fill", fill);
        for (int n = 1; n <= Layers; n++)
        {
            build.Bundle(CombPath("Honeycomb_" + n)).Add("Honeycomb_" + n, Honeycomb(n, back, fill));
            build.Bundle(CombPath("HoneyHole_" + n)).Add("HoneyHole_" + n, HoneyHole(n));
            build.Bundle(ToolPath("Tool_HoneyPot_" + n)).Add("Tool_HoneyPot_" + n, HoneyPot(n, fill));
            build.Bundle(ToolPath("Tool_StirSpoon_" + n)).Add("Tool_StirSpoon_" + n, Spoon(n));
            build.Bundle(ToolPath("Tool_CarryPail_" + n)).Add("Tool_CarryPail_" + n, Pail(n));
            build.Bundle(ToolMaterialPath("honey_Color_" + n)).Add("honey_Color_" + n, Toon("honey_Color_" + n, HoneycombLayout.HoneyColor(n)));
            // Layer 1 needs no separate surface materials here, because HoneyHole gives its two
            // planes honey_1 and honeyhole_1 directly. Bundles honey_2 to honey_5 and honeyhole_2
            // to honeyhole_5 are written.
            if (n == 1) continue;
            build.Bundle(CombMaterialPath("honey_" + n)).Add("honey_" + n, HoneySurface(n));
            build.Bundle(CombMaterialPath("honeyhole_" + n)).Add("honeyhole_" + n, Toon("honeyhole_" + n, Darker(HoneycombLayout.HoneyColor(n))));
        }
        // Outside the loop because its colour doesn't depend on the layer.
        build.Bundle(CombMaterialPath("lock_dark")).Add("lock_dark", Toon("lock_dark", HoneycombLayout.LockDark));
    }

    /// <summary>
    /// Each call makes a new material, so two of the same colour, such as WaxDark and WaxHole,
    /// remain separate and differ by name.
    /// </summary>
    private static Material Toon(string name, Color color) => new(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };

    /// <summary>
    /// Takes 70% of each channel: clover's (0.96, 0.62, 0.06) becomes about (0.67, 0.43, 0.04).
    /// Alpha isn't carried over.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.7f, c.G * 0.7f, c.B * 0.7f);

    public static Material HoneySurface(int type)
    {
        var m = Toon("honey_" + type, HoneycombLayout.HoneyColor(type));
        m.SetFloat("_DisappearOffset", 0);
        return m;
    }

    /// <summary>
    /// Reuses any object already on the path and creates the rest, which lets later calls add to a
    /// group such as SpecialPos without making a second one.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string path) => HoneyBeeRig.Chain(parent, path);

    /// <summary>
    /// Position, scale and rotation are relative to the direct parent, not the root. Give each part
    /// a path of its own: a repeated path finds the same object, overwrites its transform and adds
    /// another renderer to it.
    /// </summary>
    private static SceneObject Part(SceneObject parent, string path, Mesh mesh, Material material, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var go = Child(parent, path);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    private static WorldText Text(SceneObject parent, string path, Vector3 position, float size = 48)
    {
        var go = Child(parent, path);
        go.Transform.LocalPosition = position;
        var t = go.AddComponent<WorldText>();
        t.FontSize = size;
        t.CharacterSize = 0.05f;
        t.Color = new Color(0.29f, 0.17f, 0.09f);
        return t;
    }

    private static void Point(SceneObject parent, string path, Vector3 position) => Child(parent, path).Transform.LocalPosition = position;

    private static void Path(SceneObject parent, string path, Vector3[] points)
    {
        var go = Child(parent, path);
        var p = go.AddComponent<BezierPath>();
        p.SetControlPoints(points);
    }

    /// <summary>
    /// The size is in the object's own axes, before its rotation, so a part turned by Facing needs
    /// its depth given as y.
    /// </summary>
    private static void Collider(SceneObject go, string tag, Vector3 size)
    {
        go.Tag = tag;
        go.AddComponent<BoxCollider>().Size = size;
    }

    // Cells face the camera: the prism's axis is turned from y to z.
    private static readonly Quaternion Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2);

    /// <summary>The comb's centre cell and its twelve round it, <paramref name="mesh"/> at each, as one mesh at depth <paramref name="z"/>.</summary>
    private static Mesh Merged(Mesh mesh, float scale, float z, string name) =>
        MeshCombiner.Combine(new[] { Vector3.Zero }.Concat(HoneycombLayout.HolePositions())
            .Select(p => new CombineInstance(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Facing) * Matrix4x4.CreateTranslation(p.X, p.Y, z)))
            .ToList(), applyMatrices: true, name);

    /// <summary>
    /// Builds the locked look, the price and wait labels, the built comb and the working parts side
    /// by side under one root, and hides none of them. Without the two sprites the tree is the
    /// same, but the countdown's renderers get no sprite.
    /// </summary>
    public static SceneObject Honeycomb(int layer, Sprite? barBack = null, Sprite? barFill = null)
    {
        var root = Prefab.Create("Honeycomb_" + layer);
        var cell = Primitives.HexPrism(HoneycombLayout.CellRadius, 1f);
        var wax = Toon("Wax", HoneycombLayout.Wax);
        var waxDark = Toon("WaxDark", HoneycombLayout.WaxDark);
        var lockMat = Toon("Lock", HoneycombLayout.Lock);
        var accent = Toon("Accent", HoneycombLayout.HoneyColor(layer));

        // The locked look: the comb still bare, grey wax cells on a shutter with the layer's accent rim.
        var lockGo = Child(root, "lock");
        var shutter = Part(lockGo, "polySurface3511", Primitives.HexPrism(9f, 1.2f), lockMat, new Vector3(0, 0, 0.4f), null, Facing);
        Part(lockGo, "Rim", Primitives.HexPrism(9.6f, 0.8f), accent, new Vector3(0, 0, 0.6f), null, Facing);
        var lockCell = Primitives.HexPrism(HoneycombLayout.CellRadius, 0.6f);
        var cellMat = Toon("LockCell", Color.Lerp(HoneycombLayout.Lock, Color.White, 0.25f));
        // Merged has already turned every prism to the camera, so no Facing is passed; turning the
        // whole mesh again would lay the comb flat.
        Part(lockGo, "Cells", Merged(lockCell, 0.92f, -0.1f, "LockCells"), cellMat, Vector3.Zero);
        // The shutter is turned by Facing, so its 1.2 thickness is y here; the built comb's
        // collider below sits on an unturned object and has its depth in z.
        Collider(shutter, "HoneycombUnLock", new Vector3(18f, 1.2f, 18f));
        // A padlock over the middle, above where the price and the wait show, so the shutter reads as locked.
        PadlockModel.Build(lockGo, new Vector3(0, 4.2f, -0.7f), 3.6f);
        // The price on a cream board of its own, shown with it while the layer can be bought.
        Part(root, "LockInfo/Lock/Board", Primitives.Box(1f), Toon("PriceBoard", new Color(1f, 0.97f, 0.9f)), new Vector3(0, 0, -1.2f), new Vector3(9.5f, 3.4f, 0.2f));
        Text(root, "LockInfo/Lock/Txt_ResNum", new Vector3(0, 0, -1.5f), 64);
        Text(root, "LockInfo/WaitUnlock/Txt_WaitTime", new Vector3(0, 1.2f, -1.5f), 56);
        Text(root, "LockInfo/WaitUnlock/Txt_SupResNum", new Vector3(0, -1.5f, -1.5f), 44);
        Point(root, "BuildPos", HoneycombLayout.BuildPos);
        Point(root, "honey_room", Vector3.Zero);

        // The built comb: a wax back plate and the cells round the centre.
        var room = Child(root, "honey_room_cut");
        Part(room, "Back", Primitives.HexPrism(9f, 0.6f), waxDark, new Vector3(0, 0, 0.6f), null, Facing);
        // Each cell a wax rim round a dark hole, so the honey that fills it shows as a level in the hole.
        // The cells and the holes are one mesh each: a comb is thirteen of both.
        var hole = Primitives.HexPrism(HoneycombLayout.CellRadius * 0.78f, 0.1f);
        // The 0.92 scale leaves gaps: neighbouring centres are 1.6 × √3 ≈ 2.77 apart, while a
        // shrunken cell is only about 2.55 across its flats.
        Part(room, "Cells", Merged(cell, 0.92f, 0, "CombCells"), wax, Vector3.Zero);
        // The hole's radius is 1.6 × 0.78 × 0.92 ≈ 1.15 against the cell's 1.47, which leaves the
        // wax rim. Its depth of -0.51 brings it nearer the camera than the cells' centres at 0.
        Part(room, "Holes", Merged(hole, 0.92f, -0.51f, "CombHoles"), Toon("WaxHole", HoneycombLayout.WaxDark), Vector3.Zero);
        room.Tag = "Honeycomb";
        room.AddComponent<BoxCollider>().Size = new Vector3(18f, 18f, 1.5f);

        var info = Child(root, "UnlockInfo");
        LevelUpDialog(info, new Vector3(6f, 8f, -1f));
        Child(info, "Title").Transform.LocalPosition = new Vector3(0, 9.5f, -1f);
        var icon = Child(info, "Title/Sp_HoneyIcon");
        icon.Transform.LocalPosition = new Vector3(-2f, 0, 0);
        icon.AddComponent<SpriteRenderer>();
        Text(info, "Title/Txt_HoneyNum", new Vector3(1f, 0, 0), 64);
        Child(info, "HoneyHoles");
        var group = Child(info, "SpecialPos/HolePosGroup/Group_0");
        // Indices follow HolePositions: Pos_0 to Pos_5 are the inner ring and Pos_6 to Pos_11 the
        // outer. Pos_6, for example, lies 4.8 out at 30 degrees, about (4.16, 2.4). Merged reads
        // the same list, so points and cells line up.
        foreach (var (p, i) in HoneycombLayout.HolePositions().Select((p, i) => (p, i))) Point(group, "Pos_" + i, p);
        Path(info, "SpecialPos/IntoPath/Path", HoneycombLayout.IntoPath);
        Path(info, "SpecialPos/NextPath/Path", HoneycombLayout.NextPath);
        // The same control points that HoneycombLayout.MovePathLength measures; giving other
        // points here would part the model from that length.
        Path(info, "SpecialPos/MovePath/Path", HoneycombLayout.MovePath);
        Point(info, "SpecialPos/CarryBeeBirthPos", HoneycombLayout.CarryBeeBirthPos);
        Point(info, "SpecialPos/CollectHoneyBeeBirthPos", HoneycombLayout.CollectHoneyBeeBirthPos);
        Point(info, "SpecialPos/CollectHoneyBeeCollectPos", HoneycombLayout.CollectHoneyBeeCollectPos);
        var stir = Child(info, "StirSystem");
        stir.Transform.LocalPosition = HoneycombLayout.StirSystemPos;
        var countdown = Child(stir, "SpriteCountDown");
        // Relative to the stir system at (-9, -3, -1), which puts the bar at (-9, 4.2, -2) in the
        // layer's space.
        countdown.Transform.LocalPosition = new Vector3(0, 7.2f, -1f);
        countdown.Transform.LocalScale = new Vector3(2.4f);
        Child(countdown, "Sp_Background").AddComponent<SpriteRenderer>().Sprite = barBack;
        var process = Child(countdown, "Sp_Process");
        // A little nearer the camera than the trough, and one higher in sorting order, so the fill
        // draws over it.
        process.Transform.LocalPosition = new Vector3(0, 0, -0.05f);
        var bar = process.AddComponent<SpriteRenderer>();
        bar.Sprite = barFill;
        bar.SortingOrder = 1;
        LevelUpDialog(stir, new Vector3(2f, 5.5f, -1f));
        return root;
    }

    /// <summary>
    /// Gives the parent a LevelUpDialog child with a green cone as its arrow. The comb's UnlockInfo
    /// and its StirSystem each get their own.
    /// </summary>
    private static void LevelUpDialog(SceneObject parent, Vector3 at)
    {
        var dialog = Child(parent, "LevelUpDialog");
        dialog.Transform.LocalPosition = at;
        var bg = Child(dialog, "DialogBg");
        Part(bg, "1", Primitives.Cone(0.6f, 1.2f, 12), Toon("Arrow", new Color(0.36f, 0.66f, 0.27f)), Vector3.Zero);
        dialog.AddComponent<LevelUpDialog>();
    }

    public static SceneObject HoneyHole(int layer)
    {
        var root = Prefab.Create("HoneyHole_" + layer);
        var disc = Primitives.HexPrism(HoneycombLayout.CellRadius * 0.8f, 0.2f);
        Part(root, "honey_plane01", disc, HoneySurface(1), new Vector3(0, 0, -0.55f), null, Facing);
        // Starts with no height: Facing turns the disc's local z to the upright direction, so a z
        // scale of 0 flattens it to a line. The -1.28 is the disc's radius, 1.6 × 0.8, which puts
        // that line at the hole's lower edge.
        Part(root, "honey_plane02", disc, Toon("honeyhole_1", Darker(HoneycombLayout.HoneyColor(1))), new Vector3(0, -1.28f, -0.5f), new Vector3(1f, 1f, 0f), Facing);
        return root;
    }

    public static SceneObject HoneyPot(int level, Sprite? dialFill = null)
    {
        var root = Prefab.Create("Tool_HoneyPot_" + level);
        // The level changes only the width, from a radius of 2.15 at level 1 to 2.75 at level 5.
        // Heights, marker points and colours are the same for all pots.
        float r = 2f + 0.15f * level;
        var glass = Toon("PotGlass", new Color(0.85f, 0.92f, 0.95f, 0.6f));
        // Squashed to 0.4 in depth, so a level 1 body reaches 0.86 towards the camera rather than
        // 2.15.
        Part(root, "PotBody", Primitives.Cylinder(r, 3f, 20), Toon("PotNectar", HoneycombLayout.HoneyColor(1)), new Vector3(0, 1.5f, 0), new Vector3(1f, 1f, 0.4f));
        Part(root, "Rim", Primitives.Cylinder(r + 0.2f, 0.4f, 20), glass, new Vector3(0, 3.1f, 0));
        Part(root, "Nectar", Primitives.Cylinder(r * 0.9f, 0.3f, 20), Toon("Nectar", new Color(0.97f, 0.92f, 0.6f)), new Vector3(0, 0.3f, -0.8f));
        Part(root, "Honey", Primitives.Sphere(0.8f, 12, 8), Toon("PotHoney", HoneycombLayout.HoneyColor(1)), new Vector3(0, 3.3f, -0.5f));
        // The nectar disc above is built at exactly this lowest point; the highest lies 2.4 units
        // over it. The honey sphere starts between its own two points, at 3.3 in a range of 2.8 to
        // 3.4.
        Point(root, "SpecialPos/FlowerYieldLowestPos", new Vector3(0, 0.3f, -0.8f));
        Point(root, "SpecialPos/FlowerYieldHighestPos", new Vector3(0, 2.7f, -0.8f));
        Point(root, "SpecialPos/HoneyLowestPos", new Vector3(0, 2.8f, -0.5f));
        Point(root, "SpecialPos/HoneyHighestPos", new Vector3(0, 3.4f, -0.5f));
        Point(root, "SpecialPos/StirBeeRotPos", new Vector3(0, 3.5f, 0));
        Text(root, "Txt/HoneyText", new Vector3(0, 5.5f, -1f), 48);
        Text(root, "Txt/NectarText", new Vector3(0, -1f, -1.5f), 48);
        var dial = Child(root, "Txt/SpriteCountDownHuaMi/Sp_Process");
        dial.Transform.LocalPosition = new Vector3(0, -2.4f, -1.5f);
        dial.Transform.LocalScale = new Vector3(2.2f);
        dial.AddComponent<SpriteRenderer>().Sprite = dialFill;
        Collider(root, "HoneyPot", new Vector3(2 * r, 4f, 2f));
        return root;
    }

    /// <summary>
    /// The level goes into the name alone; all the spoons have the same shape.
    /// </summary>
    public static SceneObject Spoon(int level)
    {
        var root = Prefab.Create("Tool_StirSpoon_" + level);
        var wood = Toon("Spoon", new Color(0.6f, 0.42f, 0.25f));
        var handle = Part(root, "Handle", Primitives.Cylinder(0.08f, 1.4f, 8), wood, new Vector3(0, 0.7f, 0));
        // Hangs from the handle, so its place adds up: 0.7 - 0.8 puts the bowl at -0.1 below the
        // spoon's origin.
        var bowl = Part(handle, "Bowl", Primitives.Sphere(0.25f, 10, 6), wood, new Vector3(0, -0.8f, 0));
        Part(bowl, "Honey", Primitives.Sphere(0.18f, 10, 6), Toon("SpoonHoney", HoneycombLayout.HoneyColor(1)), new Vector3(0, 0.05f, 0));
        return root;
    }

    public static SceneObject Pail(int level)
    {
        var root = Prefab.Create("Tool_CarryPail_" + level);
        // From 0.33 at level 1 to 0.45 at level 5; the honey's radius follows at 85%, so it stays
        // inside the pail's wall.
        float r = 0.3f + 0.03f * level;
        var body = Part(root, "Pail", Primitives.Cylinder(r, 0.5f, 12), Toon("Pail", new Color(0.55f, 0.72f, 0.88f)), new Vector3(0, -0.5f, 0));
        var inner = Child(body, "Inner");
        // Sits at -0.5 + 0.2 = -0.3 from the root, since Inner is a child of the pail's body,
        // which hangs below the origin.
        Part(inner, "Honey", Primitives.Cylinder(r * 0.85f, 0.1f, 12), Toon("PailHoney", HoneycombLayout.HoneyColor(1)), new Vector3(0, 0.2f, 0));
        return root;
    }
}
