/*
 * Tests how scene objects form a tree and how that tree is searched, cloned, reparented and
 * carried across a scene change. The search test compares the typed searches with a filtered list
 * of all components while a seeded random run reshapes the tree. The cloning tests fill a
 * component with references, lists and delegates, instantiate its object, and check which of them
 * now lead into the copy and which still lead outside. The remaining tests place objects at chosen
 * positions and compare world and local coordinates through AssertNear, which allows for float
 * rounding.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class HierarchyTests : WorldTest
{
    /// <summary>
    /// Carries one reference to an object, one list of transforms and one plain value, so a single
    /// clone shows how each kind of field is copied.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public List<Transform> Parts = new();
        public int Value;
    }

    /// <summary>
    /// SubMarker is found through its base class, its own type and its interface, while a plain
    /// Marker answers to the first of these alone. The three searches therefore have different
    /// results to get right.
    /// </summary>
    private class Marker : Component { }
    private sealed class SubMarker : Marker, IMarked { }
    private interface IMarked { }

    [Fact]
    public void Searches_by_type_find_what_a_walk_of_the_active_objects_finds_in_its_order()
    {
        // A tree in both scenes, changed step by step; each search must match the walk of every
        // active object (which the search of all components still is), in the same order.
        var random = new Random(7);
        // Destroyed objects stay in this list, so indexes remain usable and each step has to test
        // IsDestroyed before it touches its pick.
        var objects = new List<SceneObject>();
        for (int i = 0; i < 60; i++)
        {
            var o = new SceneObject("O" + i);
            // The test for i > 0 comes first because the list is still empty for the first object
            // and there is no parent to pick. Later objects get a parent about three times in
            // four; of those left as roots, about one in three moves to the scene that survives
            // loading.
            if (i > 0 && random.Next(4) > 0) o.Transform.SetParent(objects[random.Next(objects.Count)].Transform, false);
            else if (random.Next(3) == 0) SceneObject.DontDestroyOnLoad(o);
            // Gives each object zero, one or two components, so the searches also meet objects
            // with nothing to find and objects with two matches.
            for (int k = random.Next(3); k > 0; k--)
            {
                if (random.Next(2) == 0) o.AddComponent<Marker>();
                else o.AddComponent<SubMarker>();
            }
            objects.Add(o);
        }

        void Check()
        {
            // FindAll without a type gives the reference order. OfType keeps that order, so
            // Assert.Equal fails on a wrong order as well as on a missing or extra component.
            var every = new List<Component>();
            SceneObject.FindAll(every);
            Assert.Equal(every.OfType<Marker>(), SceneObject.FindAll<Marker>());
            Assert.Equal(every.OfType<SubMarker>(), SceneObject.FindAll<SubMarker>());
            Assert.Equal(every.OfType<IMarked>(), SceneObject.FindAll<IMarked>());
            // FirstOrDefault gives null when nothing matches, so FindFirst has to return null in
            // that case too.
            Assert.Same(every.OfType<Marker>().FirstOrDefault(), SceneObject.FindFirst<Marker>());
            Assert.Same(every.OfType<IMarked>().FirstOrDefault(), SceneObject.FindFirst<IMarked>());
        }

        Check();
        for (int step = 0; step < 40; step++)
        {
            var o = objects[random.Next(objects.Count)];
            if (o.IsDestroyed) continue;
            switch (random.Next(6))
            {
                case 0: o.SetActive(!o.ActiveSelf); break;
                case 1:
                    if (o.GetComponent<Marker>() is { } m) m.Enabled = !m.Enabled;
                    break;
                case 2:
                    var to = objects[random.Next(objects.Count)];
                    // Hanging an object below its own descendant would close a loop, which
                    // SetParent answers with an InvalidOperationException, so such picks are
                    // passed over and the tree stays as it was.
                    if (!to.IsDestroyed && !to.Transform.IsChildOf(o.Transform)) o.Transform.SetParent(to.Transform, false);
                    break;
                case 3: o.Transform.SiblingIndex = random.Next(3); break;
                // The root of the clone joins the list, so later steps can move, copy or destroy
                // it like the objects made at the start.
                case 4: objects.Add(SceneObject.Instantiate(o)); break;
                default: SceneObject.DestroyImmediate(o); break;
            }
            Check();
        }
        // Shows that the run did not end with every SubMarker gone, when the last comparisons
        // would have matched empty lists with empty lists.
        Assert.NotEmpty(SceneObject.FindAll<SubMarker>());
    }

    [Fact]
    public void Find_by_path_and_by_name()
    {
        var root = new SceneObject("AnimGo");
        var content = new SceneObject("Content");
        content.Transform.SetParent(root.Transform);
        var btn = new SceneObject("Btn_Upgrade");
        btn.Transform.SetParent(content.Transform);
        var hidden = new SceneObject("Hidden");
        hidden.Transform.SetParent(content.Transform);
        hidden.SetActive(false);

        Assert.Same(btn, root.Find("Content/Btn_Upgrade"));
        Assert.Null(root.Find("Content/Missing"));
        Assert.Same(hidden, root.Find("Content/Hidden")); // child paths see inactive children
        Assert.Same(btn.Transform, root.Transform.FindDescendant("Btn_Upgrade"));
        Assert.Null(root.Transform.FindDescendant("Hidden")); // the name search skips inactive ones
        Assert.Same(btn, SceneObject.FindInWorld("Btn_Upgrade"));
        Assert.Same(btn, SceneObject.FindInWorld("AnimGo/Content/Btn_Upgrade"));
        Assert.Null(SceneObject.FindInWorld("Hidden"));
        // Sibling indexes follow the order of attaching, and the inactive child still takes its
        // place: the button is 0 and the hidden object 1.
        Assert.Equal(0, btn.Transform.SiblingIndex);
        Assert.Equal(1, hidden.Transform.SiblingIndex);
    }

    [Fact]
    public void Clones_are_named_copy_fields_and_point_inside_the_copy()
    {
        var root = new SceneObject("Bee") { Layer = 9, Tag = "Customer" };
        var wing = new SceneObject("Wing");
        wing.Transform.SetParent(root.Transform);
        wing.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = root.AddComponent<Holder>();
        holder.Target = wing;
        holder.Parts.Add(wing.Transform);
        holder.Value = 7;
        var outside = new SceneObject("Outside");
        // A second Holder points at an object that is not below the root, to set a kept reference
        // beside the redirected ones.
        root.AddComponent<Holder>().Target = outside;

        var clone = SceneObject.Instantiate(root);
        Assert.Equal("Bee(Clone)", clone.Name);
        Assert.Equal(9, clone.Layer);
        Assert.Equal("Customer", clone.Tag);
        var copy = clone.GetComponents<Holder>();
        Assert.Equal(7, copy[0].Value);
        var cloneWing = clone.Find("Wing")!;
        Assert.Same(cloneWing, copy[0].Target);
        Assert.Same(cloneWing.Transform, copy[0].Parts[0]);
        // The list itself must be a new one; if both holders shared it, adding a part to the clone
        // would change the original as well.
        Assert.NotSame(holder.Parts, copy[0].Parts);
        Assert.Same(outside, copy[1].Target); // references outside the tree stay
        Assert.Equal(new Vector3(1, 2, 3), cloneWing.Transform.LocalPosition);
        Assert.NotEqual(holder.InstanceId, copy[0].InstanceId);
    }

    private sealed class Callbacks : Component
    {
        /// <summary>
        /// The fields hold delegates directly, in an array and in a dictionary, because the clone
        /// has to re-bind them in each of these places.
        /// </summary>
        public Action? Own, Static, Outside, Closure;
        public Action[] Cached = [];
        public Dictionary<int, Action> ByKey = new();
        public int Calls;

        public void Hit() => Calls++;
    }

    [Fact]
    public void A_clones_callbacks_bound_inside_the_tree_are_its_own()
    {
        var root = new SceneObject("Bee");
        var original = root.AddComponent<Callbacks>();
        var outside = new SceneObject("Outside").AddComponent<Callbacks>();
        int closed = 0;
        original.Own = original.Hit;
        // Makes one delegate with two targets, one inside the cloned tree and one outside, so its
        // parts need different treatment.
        original.Own += outside.Hit;
        original.Static = static () => { };
        original.Outside = outside.Hit;
        // Two closures over one scope: the copy's pair shares one copied scope too.
        original.Closure = () => { closed++; original.Hit(); };
        original.Cached = [original.Hit, outside.Hit];
        original.ByKey[1] = () => { closed += 10; original.Hit(); };
        original.ByKey[2] = original.Hit;

        var copy = SceneObject.Instantiate(root).GetComponent<Callbacks>()!;
        copy.Own!();
        Assert.Equal((1, 1), (copy.Calls, outside.Calls)); // both calls of a multicast, the own one re-bound
        Assert.Same(original.Static, copy.Static);
        Assert.Same(outside, copy.Outside!.Target); // bound outside the tree: kept
        copy.Cached[0]();
        Assert.Same(outside, copy.Cached[1].Target);
        copy.Closure!();
        copy.ByKey[1]();
        copy.ByKey[2]();
        // One call each came from Own, Cached[0], Closure, ByKey[1] and ByKey[2], which makes
        // five.
        Assert.Equal(5, copy.Calls);
        Assert.Same(copy.Closure.Target, copy.ByKey[1].Target);
        Assert.Equal((0, 0), (original.Calls, closed)); // the original, and what its closures captured, untouched
        // The original closure still works on its own scope: closed becomes 1. Had the copy shared
        // that scope, its calls would already have added 1 and 10, and this one would make 12.
        original.Closure();
        Assert.Equal((1, 1), (original.Calls, closed));
    }

    private sealed class PoseProbe : Component
    {
        /// <summary>
        /// The pose is stored during the callbacks, so a clone that woke first and was moved
        /// afterwards would be caught with the old position.
        /// </summary>
        public Vector3 AwakePosition, EnablePosition;
        public Quaternion AwakeRotation;
        public override void Awake() { AwakePosition = Transform.Position; AwakeRotation = Transform.Rotation; }
        public override void OnEnable() => EnablePosition = Transform.Position;
    }

    [Fact]
    public void A_clone_placed_by_Instantiate_wakes_up_where_it_was_placed()
    {
        var original = new SceneObject("Wasp");
        original.Transform.Position = new Vector3(1, 1, 1);
        original.AddComponent<PoseProbe>();
        var parent = new SceneObject("Hive");
        // The raised parent tells world from local placement: if (4, 0, 2) were taken as local,
        // the clone would stand at (4, 5, 2).
        parent.Transform.Position = new Vector3(0, 5, 0);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        var probe = SceneObject.Instantiate(original, new Vector3(4, 0, 2), turn, parent.Transform).GetComponent<PoseProbe>()!;
        AssertNear(new Vector3(4, 0, 2), probe.AwakePosition);
        AssertNear(new Vector3(4, 0, 2), probe.EnablePosition);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped and a size near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, probe.AwakeRotation)) > 0.9999f);
        AssertNear(new Vector3(4, 0, 2), probe.Transform.Position);
    }

    [Fact]
    public void SetParent_keeps_or_drops_the_world_transform()
    {
        var a = new SceneObject("A");
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2);
        var b = new SceneObject("B");
        b.Transform.Position = new Vector3(12, 0, 0);
        // Keeping the world position means solving for the local one: (12 - 10) / 2 = 1 along x,
        // with the parent at 10 and scaled by 2.
        b.Transform.SetParent(a.Transform, worldPositionStays: true);
        AssertNear(new Vector3(12, 0, 0), b.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), b.Transform.LocalPosition);

        var c = new SceneObject("C");
        c.Transform.Position = new Vector3(1, 0, 0);
        // Here the local position 1 is kept and the world one follows from it: 10 + 2 * 1 = 12.
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        AssertNear(new Vector3(12, 0, 0), c.Transform.Position);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(c.Transform));
    }

    [Fact]
    public void Survivors_cross_a_scene_change_and_the_rest_is_destroyed()
    {
        World.Current.Scenes.Register("Next", () => new SceneObject("Built"));
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var gone = new SceneObject("Gone");
        World.Current.Scenes.Load("Next");
        Host.Step();
        Assert.True(keeper);
        Assert.True(keeper.SurvivesSceneChange);
        Assert.False(gone);
        Assert.NotNull(SceneObject.FindInWorld("Built"));
        Assert.Equal("Next", World.Current.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers all three axes together. A NaN coordinate
    /// fails too, since no comparison with NaN is true.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
