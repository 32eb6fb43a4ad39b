/*
 * Casts rays at a few simple colliders and checks which are hit, in what order and how far away.
 * Make places each collider on an object whose tag is also its name, so a test can tell from the
 * hit's tag what was struck. Most rays are Forward, from the origin along +Z, so an expected
 * distance is the collider's z less its half depth.
 */
using System.Numerics;
using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

public sealed class PhysicsTests : WorldTest
{
    /// <summary>
    /// The optional setup runs after the component is added, so it changes a collider that is
    /// already on its object.
    /// </summary>
    private static SceneObject Make<T>(string name, Vector3 at, int layer = 0, Action<T>? setup = null) where T : Collider, new()
    {
        var obj = new SceneObject(name) { Layer = layer, Tag = name };
        obj.Transform.Position = at;
        var collider = obj.AddComponent<T>();
        setup?.Invoke(collider);
        return obj;
    }

    private static readonly Ray Forward = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void Nearest_hit_wins_whatever_the_shape()
    {
        // Created farthest first, so the order of creation cannot pass for the order of distance.
        Make<SphereCollider>("Far", new Vector3(0, 0, 10));
        Make<CapsuleCollider>("Mid", new Vector3(0, 0, 6));
        Make<BoxCollider>("Near", new Vector3(0, 0, 3));
        Assert.True(Physics.Raycast(Forward, out var hit));
        Assert.Equal("Near", hit.Tag);
        // The box is one unit deep, so its near face is at 3 - 0.5 = 2.5.
        Assert.Equal(2.5f, hit.Distance, 3);
        HierarchyTests.AssertNear(new Vector3(0, 0, 2.5f), hit.Point);
        HierarchyTests.AssertNear(-Vector3.UnitZ, hit.Normal);

        var all = Physics.RaycastAll(Forward);
        Assert.Equal(new[] { "Near", "Mid", "Far" }, all.Select(h => h.Tag));
        Assert.Equal(5.5f, all[1].Distance, 3); // capsule radius 0.5 along Y
        Assert.Equal(9.5f, all[2].Distance, 3);
    }

    [Fact]
    public void Layer_masks_distance_limits_and_inactive_objects_filter_hits()
    {
        Make<BoxCollider>("Guide", new Vector3(0, 0, 3), layer: 17);
        var customer = Make<BoxCollider>("Customer", new Vector3(0, 0, 5), layer: 8);
        // Guide stands in front of Customer, so this hit shows that the mask lets the ray pass
        // through other layers.
        Assert.True(Physics.Raycast(Forward, out var hit, 100, Layers.GetMask("Customer")));
        Assert.Equal("Customer", hit.Tag);
        Assert.Equal(17, Layers.NameToLayer("Guide"));
        // Guide's near face is at 2.5, beyond the limit of 2.
        Assert.False(Physics.Raycast(Forward, out _, 2f));
        Assert.False(Physics.Raycast(Forward, out _, 100, 0));
        Make<BoxCollider>("Ignored", new Vector3(0, 0, 1), layer: Layers.IgnoreRaycast);
        Assert.Equal("Guide", Physics.RaycastAll(Forward)[0].Tag); // ignore-raycast layer is skipped by default
        customer.SetActive(false);
        Assert.False(Physics.Raycast(Forward, out _, 100, Layers.GetMask("Customer")));
    }

    [Fact]
    public void Rotated_and_scaled_boxes_are_hit_exactly()
    {
        var box = Make<BoxCollider>("Box", new Vector3(0, 0, 10));
        box.Transform.LocalScale = new Vector3(1, 1, 4);
        Assert.True(Physics.Raycast(Forward, out var hit));
        // Scaled by 4 in depth, the box reaches 2 towards the ray: 10 - 2 = 8.
        Assert.Equal(8f, hit.Distance, 3);
        box.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // the long side now lies along X
        Assert.True(Physics.Raycast(Forward, out hit));
        Assert.Equal(9.5f, hit.Distance, 3);
        // At height 0.6 the ray passes just above the box, whose top is at 0.5, so a test against
        // a looser bounding volume would fail here.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0.6f, 0), Vector3.UnitZ), out _));
    }

    [Fact]
    public void Rays_from_inside_or_pointing_away()
    {
        Make<SphereCollider>("S", Vector3.Zero, setup: s => s.Radius = 2);
        Assert.True(Physics.Raycast(Forward, out var hit));
        // A ray that starts inside the sphere hits at once, at distance 0.
        Assert.Equal(0f, hit.Distance);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), out _));
    }
}
