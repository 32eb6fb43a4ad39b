/*
 * Builds the restaurant's prefabs from unit meshes and a small set of shared materials. Build
 * first creates Parts, which fills the shared bundle, and only then runs the builders, since they
 * take meshes and materials from it; fixed models come first, then one furniture model for each
 * stage name in the ItemGroup table. Solid makes the visible pieces, while Collider, Text and
 * PathOf add tap boxes, labels and walks. RestaurantLayout supplies the measures and stand points.
 * The table set, signs and furniture end with ModelShadows.Still, which must come after their
 * pieces because it only finds renderers that already exist.
 */
using System.Numerics;
using Oz.Core.UI;
using Pollvio.Content.Art;
using Pollvio.Engine;
using L = Pollvio.Content.Bundles.RestaurantLayout;

namespace Pollvio.Content.Bundles;

/// <summary>
/// The restaurant's models under "GameRes/Prefab/RestaurantPrefab/": the floor template
/// "Restaurant" (slab and walls, lock, lock boards, mask, paths, tap colliders, marker), the
/// cook site with its countdown bar, the table set with two seats, the two signs and the
/// furniture models the item groups name, one builder per furniture kind. Meshes, materials and
/// the bar sprites live in one shared bundle.
/// </summary>
public sealed class RestaurantBundles : IBundleBuilder
{
    public const string Folder = "GameRes/Prefab/RestaurantPrefab/";
    public const string SharedBundle = Folder + "RestaurantParts.assetbundle";

    public static string PathOf(string model) => Folder + model + ".assetbundle";

    /// <summary>The countdown bars are drawn this many times their sprites' size, to read from the camera's distance.</summary>
    public const float BarScale = 3f;

    /// <summary>
    /// Set at the start of Build and read by the model builders, which therefore cannot run before
    /// it. Each Build replaces it, so models of one run share the same meshes and materials.
    /// </summary>
    private Parts _p = null!;

    public void Build(BundleBuild build, ContentTables tables)
    {
        _p = new Parts(build.Bundle(SharedBundle));
        build.Bundle(PathOf("Restaurant")).Add("Restaurant", Floor());
        build.Bundle(PathOf("CookSite")).Add("CookSite", CookSite());
        build.Bundle(PathOf("TableSet")).Add("TableSet", TableSet());
        build.Bundle(PathOf("Sign_1")).Add("Sign_1", Sign("Sign_1", _p.Cake));
        build.Bundle(PathOf("Sign_2")).Add("Sign_2", Sign("Sign_2", _p.Candy));
        // The two columns are paired by row index: row i gives one kind and the models of its
        // stages.
        var kinds = tables.Column("ItemGroup", "ItemType").ToArray();
        var names = tables.Column("ItemGroup", "ModelNameStr").ToArray();
        // If the columns differ in length, the surplus rows of the longer one are passed over
        // without an error.
        for (int i = 0; i < Math.Min(kinds.Length, names.Length); i++)
        {
            // A kind that is not a whole number throws here and stops the build.
            int kind = int.Parse(kinds[i], System.Globalization.CultureInfo.InvariantCulture);
            // One cell lists the stages in order. "A| B||C" gives A, B and C as stages 1, 2 and 3:
            // blanks are trimmed and empty entries dropped before counting, so a gap does not use
            // up a stage number.
            var stages = names[i].Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            for (int s = 0; s < stages.Length; s++) build.Bundle(PathOf(stages[s])).Add(stages[s], Item(kind, stages[s], s + 1));
        }
    }

    /// <summary>Shared meshes, toon materials and the countdown sprites.</summary>
    private sealed class Parts
    {
        /// <summary>
        /// The meshes measure one unit across, so the scale given to Solid is the finished size: a
        /// cylinder scaled (1.2, 0.04, 1.2) is a disc 1.2 wide and 0.04 high.
        /// </summary>
        public readonly Mesh Box = Primitives.Box(1f), Cylinder = Primitives.Cylinder(0.5f, 1f, 16), Sphere = Primitives.Sphere(0.5f, 16, 12),
            Cone = Primitives.Cone(0.5f, 1f, 16), Quad = Primitives.Quad(1f, 1f);
        public readonly Material Slab, Wall, Trim, Wood, WoodDark, Steel, Cake, Candy, Lock, LockDark, Mask, Cream, Leaf, Berry, Bar, Glass;
        public readonly Sprite BarBack, BarFill;

        public Parts(BundleWriter shared)
        {
            shared.Add("RBox", Box).Add("RCylinder", Cylinder).Add("RSphere", Sphere).Add("RCone", Cone).Add("RQuad", Quad);
            Slab = Add(shared, "RSlab", new Color(0.93f, 0.84f, 0.66f));
            Wall = Add(shared, "RWall", new Color(1f, 0.95f, 0.84f));
            Trim = Add(shared, "RTrim", new Color(0.95f, 0.66f, 0.12f));
            Wood = Add(shared, "RWood", new Color(0.78f, 0.52f, 0.3f));
            WoodDark = Add(shared, "RWoodDark", new Color(0.45f, 0.28f, 0.16f));
            Steel = Add(shared, "RSteel", new Color(0.72f, 0.74f, 0.78f));
            Cake = Add(shared, "RCake", new Color(0.91f, 0.35f, 0.42f));
            Candy = Add(shared, "RCandy", new Color(0.63f, 0.42f, 0.84f));
            Lock = Add(shared, "RLock", new Color(0.86f, 0.8f, 0.7f));
            LockDark = Add(shared, "RLockDark", new Color(0.3f, 0.26f, 0.24f));
            // See-through at alpha 0.6, hence the later render queue: it is drawn after the opaque
            // parts it darkens.
            Mask = new Material(Material.UnlitShader, new Color(0.05f, 0.04f, 0.03f, 0.6f)) { Name = "RMask", RenderQueue = 3000 };
            shared.Add("RMask", Mask);
            Cream = Add(shared, "RCream", new Color(1f, 0.97f, 0.9f));
            Leaf = Add(shared, "RLeaf", new Color(0.49f, 0.72f, 0.26f));
            Glass = Add(shared, "RGlass", Art.KitColors.Of(Art.Palette.Sky));
            Berry = Add(shared, "RBerry", new Color(0.91f, 0.35f, 0.42f));
            Bar = new Material(Material.UnlitShader) { Name = "RBar" };
            // The bar starts out full; the fill property is the one the countdown lowers.
            Bar.SetFloat(SpriteRenderer.DefaultFillProperty, 1f);
            shared.Add("RBar", Bar);
            var back = BarPainter.Trough("RBarBack", 128, 24);
            // Six pixels lower than the trough's 24, so the trough still shows as a rim around the
            // fill.
            var fill = BarPainter.Fill("RBarFill", 128, 18, Palette.Leaf);
            BarBack = new Sprite(back, new Rect(0, 0, back.Width, back.Height), null, 100f) { Name = "RBarBack" };
            BarFill = new Sprite(fill, new Rect(0, 0, fill.Width, fill.Height), null, 100f) { Name = "RBarFill" };
            shared.Add("RBarBackTex", back).Add("RBarFillTex", fill).Add("RBarBack", BarBack).Add("RBarFill", BarFill);
        }

        /// <summary>
        /// Makes a toon material and stores it in the shared bundle under the material's own name,
        /// so the two names cannot drift apart.
        /// </summary>
        private static Material Add(BundleWriter shared, string name, Color color)
        {
            var material = new Material(Oz.Game.Assets.LightMgr.DefaultToonShader, color) { Name = name };
            shared.Add(name, material);
            return material;
        }
    }

    /// <summary>
    /// The front is the -z side. Only the back and the low-x side get a wall, which leaves the room
    /// open to the camera. Children named here without a mesh are anchors, placed for the positions
    /// they hold.
    /// </summary>
    private SceneObject Floor()
    {
        var root = Prefab.Create("Restaurant");
        var models = Prefab.CreateChild(root, "Models");
        var shell = Prefab.CreateChild(root, "Shell");
        var slab = Solid(shell, "Slab", _p.Box, _p.Slab, L.SlabCentre, L.SlabSize);
        // Size one is enough because the box is scaled with its object: on the slab it becomes
        // exactly SlabSize.
        Collider(slab, "RestaurantInfo", Vector3.One);
        // The slab's rear and left edges. The walls are 0.4 thick and set in by half of that, so
        // their outer faces are flush with the slab.
        float back = L.SlabCentre.Z + L.SlabSize.Z / 2, left = L.SlabCentre.X - L.SlabSize.X / 2;
        Solid(shell, "BackWall", _p.Box, _p.Wall, new Vector3(L.SlabCentre.X, L.WallHeight / 2, back - 0.2f), new Vector3(L.SlabSize.X, L.WallHeight, 0.4f));
        Solid(shell, "SideWall", _p.Box, _p.Wall, new Vector3(left + 0.2f, L.WallHeight / 2, L.SlabCentre.Z), new Vector3(0.4f, L.WallHeight, L.SlabSize.Z));
        Solid(shell, "Trim", _p.Box, _p.Trim, new Vector3(L.SlabCentre.X, 0.05f, L.SlabCentre.Z - L.SlabSize.Z / 2 + 0.15f), new Vector3(L.SlabSize.X, 0.2f, 0.3f));
        // The back door the guests come in by (the entry path starts in front of it), two windows and the floor boards.
        float wallFront = back - 0.42f;
        // The wall's inner face is at back - 0.4 and the frame is centred 0.02 in front of it, so
        // it stands 0.05 proud. The door sits another 0.04 forward; without these steps the faces
        // would coincide and flicker.
        Solid(shell, "DoorFrame", _p.Box, _p.Trim, new Vector3(L.IntoPath[0].X, 1.75f, wallFront), new Vector3(2.6f, 3.5f, 0.06f));
        Solid(shell, "Door", _p.Box, _p.WoodDark, new Vector3(L.IntoPath[0].X, 1.6f, wallFront - 0.04f), new Vector3(2.1f, 3.2f, 0.06f));
        // Repeated parts are one mesh each: the two window frames, the two panes, the boards.
        Mesh Boxes(string name, params (Vector3 At, Vector3 Size)[] boxes) => MeshCombiner.Combine(
            boxes.Select(b => new CombineInstance(_p.Box, Matrix4x4.CreateScale(b.Size) * Matrix4x4.CreateTranslation(b.At))).ToList(), applyMatrices: true, name);
        float[] windows = [-3.5f, 1f];
        Solid(shell, "WindowFrames", Boxes("RWindowFrames", windows.Select(x => (new Vector3(x, 2.4f, wallFront), new Vector3(2.4f, 1.8f, 0.06f))).ToArray()), _p.Cream, Vector3.Zero, Vector3.One);
        Solid(shell, "Windows", Boxes("RWindows", windows.Select(x => (new Vector3(x, 2.4f, wallFront - 0.04f), new Vector3(2f, 1.4f, 0.06f))).ToArray()), _p.Glass, Vector3.Zero, Vector3.One);
        // Four lines at each fifth of the width divide the slab into five equal strips. On a slab
        // 10 wide and centred on 0 they lie at x -3, -1, 1 and 3.
        Solid(shell, "Boards", Boxes("RBoards", Enumerable.Range(1, 4).Select(i => (new Vector3(L.SlabCentre.X - L.SlabSize.X / 2 + i * L.SlabSize.X / 5, 0.005f, L.SlabCentre.Z), new Vector3(0.12f, 0.01f, L.SlabSize.Z - 0.8f))).ToArray()), _p.Wood, Vector3.Zero, Vector3.One);
        _ = models;

        // The lock covers the whole floor until it opens.
        var lockGo = Prefab.CreateChild(root, "lock");
        // The cover is 0.1 wider than the slab on each side and rises 0.6 above wall height, so
        // the walls do not poke through it.
        var cover = Solid(lockGo, "polySurface3511", _p.Box, _p.Lock, L.SlabCentre + new Vector3(0, L.WallHeight / 2 + 0.3f, 0),
            new Vector3(L.SlabSize.X + 0.2f, L.WallHeight + 0.6f, L.SlabSize.Z + 0.2f));
        Collider(cover, "RestaurantUnLock", Vector3.One);
        // The band is sunk 0.03 into the cover's front face and sticks out by 0.07.
        Solid(lockGo, "Band", _p.Box, _p.Trim, L.SlabCentre + new Vector3(0, L.WallHeight / 2 + 0.3f, -L.SlabSize.Z / 2 - 0.12f), new Vector3(1.2f, L.WallHeight + 0.6f, 0.1f));
        // A padlock hangs on the band above the price board, so the cover reads as a lock.
        PadlockModel.Build(lockGo, new Vector3(L.SlabCentre.X, 3.7f, L.SlabCentre.Z - L.SlabSize.Z / 2 - 0.65f), 2.8f);

        var info = Prefab.CreateChild(root, "LockInfo");
        // Low on the front, under the padlock, large enough to read from the camera's distance.
        info.Transform.LocalPosition = new Vector3(L.SlabCentre.X, 1.15f, L.SlabCentre.Z - L.SlabSize.Z / 2 - 0.4f);
        // The scale also enlarges the boards: the taller one becomes 2.7 high and its top reaches
        // 1.15 + 1.35 = 2.5, just under the padlock's body. Raising the scale or the position
        // makes them overlap.
        info.Transform.LocalScale = new Vector3(1.5f);
        var price = Prefab.CreateChild(info, "Lock");
        Solid(price, "Board", _p.Box, _p.Cream, Vector3.Zero, new Vector3(4.5f, 1.4f, 0.1f));
        // The board's face is at z -0.05, so text at -0.1 stands clear in front of it.
        Text(price, "Txt_ResNum", new Vector3(0, 0, -0.1f), 80, new Color(0.29f, 0.17f, 0.09f));
        var wait = Prefab.CreateChild(info, "WaitUnlock");
        // Taller than the price board because it carries two lines, the time above and a number
        // below.
        Solid(wait, "Board", _p.Box, _p.Cream, Vector3.Zero, new Vector3(4.5f, 1.8f, 0.1f));
        Text(wait, "Txt_WaitTime", new Vector3(0, 0.35f, -0.1f), 72, new Color(0.29f, 0.17f, 0.09f));
        Text(wait, "Txt_SupResNum", new Vector3(0, -0.4f, -0.1f), 60, new Color(0.18f, 0.5f, 0.75f));

        Prefab.CreateChild(root, "BuildPos").Transform.LocalPosition = new Vector3(L.SlabCentre.X, 2f, 1f);
        // Larger than the slab by 0.2 on every side, so the room lies wholly inside the dark box;
        // it starts hidden.
        var mask = Solid(root, "MaskGo", _p.Box, _p.Mask, L.SlabCentre + new Vector3(0, L.WallHeight / 2, 0), L.SlabSize + new Vector3(0.4f, L.WallHeight, 0.4f));
        mask.SetActive(false);

        var sites = Prefab.CreateChild(root, "CookSites");
        var cookView = Prefab.CreateChild(sites, "CookViewCollider");
        cookView.Transform.LocalPosition = new Vector3(-1f, 1f, 1f);
        // This object is not scaled, so the size is given in real units, unlike the boxes on the
        // slab and the cover.
        Collider(cookView, "RestaurantCookBee", new Vector3(8f, 2f, 3.6f));
        var add = Solid(cookView, "AddCookIcon", _p.Sphere, _p.Leaf, new Vector3(0, 2.2f, -1f), new Vector3(0.7f));
        // A child of the scaled sphere, so its numbers are fractions of 0.7: the bar is 0.84 long
        // in z and pokes out of the ball at both ends. It is hidden along with its parent.
        Solid(add, "Plus", _p.Box, _p.Cream, Vector3.Zero, new Vector3(0.8f, 0.25f, 1.2f));
        add.SetActive(false);
        Prefab.CreateChild(root, "TableSets");
        Prefab.CreateChild(root, "Cabinet");

        var paths = Prefab.CreateChild(root, "Path");
        // The back door above takes its x from the first point of this path, so moving the path
        // moves the door too.
        PathOf(paths, "IntoPath", L.IntoPath);
        Prefab.CreateChild(paths, "WaitPos").Transform.LocalPosition = L.WaitPos;
        PathOf(paths, "OutPath", L.OutPath);
        PathOf(paths, "CookPath", L.CookPath);

        var marker = Prefab.CreateChild(root, "LevelUpDialog");
        marker.Transform.LocalPosition = new Vector3(L.SlabCentre.X + 3f, L.WallHeight + 1f, 1f);
        var bg = Solid(marker, "DialogBg", _p.Sphere, _p.Leaf, Vector3.Zero, new Vector3(0.9f));
        Solid(bg, "1", _p.Cone, _p.Cream, new Vector3(0, 0.1f, -0.2f), new Vector3(0.5f, 0.6f, 0.5f));
        // Only the bubble is switched off; the marker that carries the LevelUpDialog component
        // stays active.
        bg.SetActive(false);
        marker.AddComponent<LevelUpDialog>();
        return root;
    }

    private SceneObject CookSite()
    {
        var root = Prefab.Create("CookSite");
        Solid(root, "Pad", _p.Cylinder, _p.Trim, new Vector3(0, 0.02f, 0), new Vector3(1.2f, 0.04f, 1.2f));
        var bar = CountDown(root, new Vector3(0, 2.6f, 0));
        _ = bar;
        return root;
    }

    /// <summary>
    /// Two seats, each with a stool, a countdown bar and a walk of its own. The table itself is not
    /// part of this model.
    /// </summary>
    private SceneObject TableSet()
    {
        var root = Prefab.Create("TableSet");
        for (int i = 0; i < 2; i++)
        {
            var seat = Prefab.CreateChild(root, "Seat_" + i);
            var place = i == 0 ? L.TableSeat0 : L.TableSeat1;
            // Only the seat point's x is used, pushed out to 2.2 times; a point at x 0.5 puts the
            // seat at 1.1, in line with the set's centre.
            seat.Transform.LocalPosition = new Vector3(place.X * 2.2f, 0, 0);
            Solid(seat, "Stool", _p.Cylinder, _p.WoodDark, new Vector3(0, 0.25f, 0), new Vector3(0.45f, 0.5f, 0.45f));
            CountDown(seat, new Vector3(0, 2.3f, 0));
            // The walk from the service lane to this seat.
            PathOf(seat, "Path", L.Line(new Vector3(-seat.Transform.LocalPosition.X, 0, -2f), Vector3.Zero));
        }
        // Stools are recast and merged here; the bars are sprite renderers, which the shadow pass
        // does not look for.
        ModelShadows.Still(root, Oz.Game.Assets.LightName.RestaurantModelShadowDir);
        return root;
    }

    /// <summary>A countdown bar facing the camera: background and a fill whose "_Progress" the countdown runs down.</summary>
    private SceneObject CountDown(SceneObject parent, Vector3 position)
    {
        var root = Prefab.CreateChild(parent, "SpriteCountDown");
        root.Transform.LocalPosition = position;
        root.Transform.LocalScale = new Vector3(BarScale);
        var back = Prefab.CreateChild(root, "Sp_Background").AddComponent<SpriteRenderer>();
        back.Sprite = _p.BarBack;
        back.SortingOrder = 0;
        var fill = Prefab.CreateChild(root, "Sp_Process").AddComponent<SpriteRenderer>();
        fill.Sprite = _p.BarFill;
        fill.SharedMaterial = _p.Bar;
        fill.SortingOrder = 1;
        // A hair nearer the camera than the trough, and one sorting step above it, so the fill is
        // not hidden behind it.
        fill.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        // Both sprites start switched off, so a placed model shows no bar until something enables
        // them.
        back.Enabled = false;
        fill.Enabled = false;
        root.AddComponent<SpriteCountDown>();
        return root;
    }

    /// <summary>
    /// The origin is the middle of the board and the posts reach down to y -3, so a sign has to be
    /// placed three units above its ground.
    /// </summary>
    private SceneObject Sign(string name, Material colour)
    {
        var root = Prefab.Create(name);
        Solid(root, "PostL", _p.Cylinder, _p.WoodDark, new Vector3(-1.4f, -1.5f, 0), new Vector3(0.15f, 3f, 0.15f));
        Solid(root, "PostR", _p.Cylinder, _p.WoodDark, new Vector3(1.4f, -1.5f, 0), new Vector3(0.15f, 3f, 0.15f));
        Solid(root, "Board", _p.Box, colour, Vector3.Zero, new Vector3(3.6f, 1.2f, 0.2f));
        // The topping is chosen by comparing with the cake material itself; a sign given another
        // material gets the candy.
        if (colour == _p.Cake)
        {
            Solid(root, "Cake", _p.Cylinder, _p.Cream, new Vector3(0, 0.95f, 0), new Vector3(0.9f, 0.5f, 0.9f));
            Solid(root, "Cherry", _p.Sphere, _p.Berry, new Vector3(0, 1.35f, 0), new Vector3(0.3f));
        }
        else
        {
            Solid(root, "Candy", _p.Sphere, _p.Cream, new Vector3(0, 1f, 0), new Vector3(0.8f, 0.6f, 0.6f));
            Solid(root, "WrapL", _p.Cone, _p.Trim, new Vector3(-0.6f, 1f, 0), new Vector3(0.4f, 0.4f, 0.4f));
            Solid(root, "WrapR", _p.Cone, _p.Trim, new Vector3(0.6f, 1f, 0), new Vector3(0.4f, 0.4f, 0.4f));
        }
        ModelShadows.Still(root, Oz.Game.Assets.LightName.RestaurantModelShadowDir);
        return root;
    }

    /// <summary>A furniture model of a kind at a stage (1 … 3): each stage a little taller and finer.</summary>
    private SceneObject Item(int kind, string name, int stage)
    {
        var root = Prefab.Create(name);
        // Each stage adds 12 percent of height: 1, 1.12 and 1.24 for stages 1 to 3.
        float s = L.ItemSize, grow = 1f + 0.12f * (stage - 1);
        switch (kind)
        {
            case 0: House(root, s, grow, stage); break;
            case 3: Kitchen(root, s, grow, stage); break;
            case 1: Stove(root, s, grow, stage); break;
            case 2: Table(root, s, grow, stage); break;
            case 5: Cabinet(root, s, grow, stage); break;
            // A kind without a case of its own, 4 for example, becomes a vase of flowers instead
            // of failing.
            default: Decoration(root, s, grow, stage); break;
        }
        // Comes last, after the kind's builder has added its pieces and, for a stove, the smoke.
        ModelShadows.Still(root, Oz.Game.Assets.LightName.RestaurantModelShadowDir);
        return root;
    }

    private void House(SceneObject root, float s, float grow, int stage)
    {
        // Centre and height grow together, so the base stays on the ground; the roof is one unit
        // high and sits half a unit above the base's top. The door keeps its size at every stage.
        Solid(root, "Base", _p.Box, _p.Wall, new Vector3(0, 0.75f * grow, 0), new Vector3(s, 1.5f * grow, s));
        Solid(root, "Roof", _p.Cone, stage == 3 ? _p.Trim : _p.Cake, new Vector3(0, 1.5f * grow + 0.5f, 0), new Vector3(s * 1.15f, 1f, s * 1.15f));
        Solid(root, "Door", _p.Box, _p.WoodDark, new Vector3(0, 0.45f, -s / 2 - 0.01f), new Vector3(0.5f, 0.9f, 0.05f));
    }

    private void Kitchen(SceneObject root, float s, float grow, int stage)
    {
        Solid(root, "Counter", _p.Box, _p.Wood, new Vector3(0, 0.5f * grow, 0), new Vector3(s, 1f * grow, s * 0.7f));
        Solid(root, "Top", _p.Box, stage >= 2 ? _p.Steel : _p.Cream, new Vector3(0, 1f * grow + 0.05f, 0), new Vector3(s + 0.05f, 0.1f, s * 0.75f));
        var cook = Prefab.CreateChild(root, "CookPos");
        // The stand points are named by their index in the layout's array, so their order there is
        // their identity. They do not move with the stage.
        for (int i = 0; i < L.KitchenCookPos.Length; i++) Prefab.CreateChild(cook, i.ToString()).Transform.LocalPosition = L.KitchenCookPos[i];
    }

    private void Stove(SceneObject root, float s, float grow, int stage)
    {
        Solid(root, "Body", _p.Box, _p.Steel, new Vector3(0, 0.45f * grow, 0), new Vector3(s * 0.8f, 0.9f * grow, s * 0.8f));
        Solid(root, "Plate", _p.Cylinder, _p.WoodDark, new Vector3(0, 0.9f * grow + 0.04f, 0), new Vector3(0.6f, 0.08f, 0.6f));
        // A pot on the burner, an oven door and two knobs at the front: a stove at a glance.
        Solid(root, "Pot", _p.Cylinder, _p.Berry, new Vector3(0, 0.9f * grow + 0.3f, 0), new Vector3(0.5f, 0.4f, 0.5f));
        Solid(root, "Oven", _p.Box, _p.WoodDark, new Vector3(0, 0.38f * grow, -s * 0.4f - 0.01f), new Vector3(s * 0.55f, 0.4f * grow, 0.04f));
        // Runs for side -1 and 1 only, giving knobs at x -0.25 and 0.25; both carry the same name.
        for (int side = -1; side <= 1; side += 2)
            Solid(root, "Knob", _p.Box, _p.Trim, new Vector3(0.25f * side, 0.75f * grow, -s * 0.4f - 0.02f), new Vector3(0.14f, 0.14f, 0.05f));
        if (stage >= 2) Solid(root, "Hood", _p.Box, _p.Trim, new Vector3(0, 1.9f * grow, 0.2f), new Vector3(s * 0.7f, 0.25f, s * 0.5f));
        var pos = Prefab.CreateChild(root, "Pos");
        // Point "0" is the customer's place and "1" the chef's; swapping the two would swap who
        // stands where.
        Prefab.CreateChild(pos, "0").Transform.LocalPosition = L.StoveCustomerStand;
        Prefab.CreateChild(pos, "1").Transform.LocalPosition = L.StoveChefStand;
        // The smoke starts at the height of the pot's bottom and rises with the stage like the
        // stove.
        StoveSmoke.Add(root, new Vector3(0, 0.9f * grow + 0.1f, 0));
    }

    /// <summary>
    /// The one furniture kind whose height ignores the stage, so the top stays at 0.85 for both
    /// seats; only its material changes, at stage 3.
    /// </summary>
    private void Table(SceneObject root, float s, float grow, int stage)
    {
        Solid(root, "Top", _p.Cylinder, stage == 3 ? _p.Cream : _p.Wood, new Vector3(0, 0.85f, 0), new Vector3(s * 0.75f, 0.1f, s * 0.75f));
        Solid(root, "Leg", _p.Cylinder, _p.WoodDark, new Vector3(0, 0.4f, 0), new Vector3(0.15f, 0.8f, 0.15f));
        var pos = Prefab.CreateChild(root, "Pos");
        Prefab.CreateChild(pos, "0").Transform.LocalPosition = L.TableSeat0;
        Prefab.CreateChild(pos, "1").Transform.LocalPosition = L.TableSeat1;
        _ = grow;
    }

    /// <summary>The serving cabinet: two shelves of three plate points; each stage taller, with its own trim and colour.</summary>
    private void Cabinet(SceneObject root, float s, float grow, int stage)
    {
        var body = stage switch { 1 => _p.Wood, 2 => _p.Cream, _ => _p.Candy };
        Solid(root, "Body", _p.Box, body, new Vector3(0, 0.6f * grow, 0), new Vector3(s * 0.9f, 1.2f * grow, s * 0.5f));
        Solid(root, "Shelf", _p.Box, stage == 1 ? _p.WoodDark : _p.Trim, new Vector3(0, 0.75f * grow, -s * 0.26f), new Vector3(s * 0.92f, 0.06f, 0.12f));
        if (stage >= 2) Solid(root, "Crown", _p.Box, _p.Trim, new Vector3(0, 1.2f * grow + 0.08f, 0), new Vector3(s * 0.95f, 0.16f, s * 0.55f));
        if (stage >= 3) Solid(root, "Finial", _p.Sphere, _p.Berry, new Vector3(0, 1.2f * grow + 0.35f, 0), new Vector3(0.3f));
        var pos = Prefab.CreateChild(root, "MenuPos");
        // Points 0 to 2 are on top of the body and 3 to 5 on the front shelf, at x -0.5, 0 and
        // 0.5. Point 4 at stage 1, for example, is the middle of the shelf: x 0, y 0.83.
        for (int i = 0; i < 6; i++)
        {
            float y = i < 3 ? 1.2f * grow + 0.1f : 0.75f * grow + 0.08f;
            Prefab.CreateChild(pos, i.ToString()).Transform.LocalPosition = new Vector3(-0.5f + 0.5f * (i % 3), y, i < 3 ? 0 : -s * 0.3f);
        }
    }

    /// <summary>A vase of blooms: more blooms and a richer vase at every stage.</summary>
    private void Decoration(SceneObject root, float s, float grow, int stage)
    {
        Solid(root, "Vase", _p.Cylinder, stage switch { 1 => _p.Candy, 2 => _p.Steel, _ => _p.Trim }, new Vector3(0, 0.4f * grow, 0), new Vector3(0.5f, 0.8f * grow, 0.5f));
        Solid(root, "Bloom", _p.Sphere, _p.Leaf, new Vector3(0, 0.9f * grow + 0.3f, 0), new Vector3(s * 0.45f));
        // The stage is also the number of blooms: stage 1 has only the middle one, stage 2 adds
        // one on the left and stage 3 one on the right.
        for (int b = 1; b < stage; b++)
            Solid(root, "Bloom" + b, _p.Sphere, _p.Berry, new Vector3((b == 1 ? -1 : 1) * 0.35f, 0.9f * grow + 0.45f, 0), new Vector3(s * 0.25f));
    }

    /// <summary>
    /// Adds one mesh piece and returns it, so a caller can hang a collider or more pieces on it.
    /// Those inherit the scale, so their sizes and offsets are multiplied by it.
    /// </summary>
    internal static SceneObject Solid(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = Prefab.CreateChild(parent, name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>
    /// The size is in the target's own space and is multiplied by its scale: pass one for a Solid,
    /// real units for a plain node. The tag sits on the same object as the box.
    /// </summary>
    private static void Collider(SceneObject target, string tag, Vector3 size)
    {
        target.Tag = tag;
        target.AddComponent<BoxCollider>().Size = size;
    }

    private static void Text(SceneObject parent, string name, Vector3 position, float size, Color color)
    {
        var obj = Prefab.CreateChild(parent, name);
        obj.Transform.LocalPosition = position;
        var text = obj.AddComponent<WorldText>();
        text.FontSize = size;
        text.Color = color;
        // Constant for every label, so the font size alone decides how large one label is next to
        // another.
        text.CharacterSize = 0.01f;
    }

    /// <summary>
    /// The path object stays at its parent's origin, so the points are written relative to the
    /// parent: the floor's root for the guests' and cooks' ways, the seat for a seat's walk.
    /// </summary>
    private static void PathOf(SceneObject parent, string name, Vector3[] points)
    {
        var path = Prefab.CreateChild(parent, name).AddComponent<BezierPath>();
        path.SetControlPoints(points);
    }
}
