/*
 * Checks values the renderer and the input code work from, by calling their data builders directly
 * and opening no window. The light tests build scene objects in the static current world, so each
 * resets it before adding or reading lights. The mesh, key and shadow tests hand over plain values
 * and compare what comes back.
 */
using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

[Collection(WorldCollection.Name)]
public class RendererDataTests
{
    /// <summary>
    /// The new light shows up in the current world's light list, so World.Reset must come before
    /// this call, not after it.
    /// </summary>
    private static Light AddLight(LightType type, int cullingMask = Layers.AllMask)
    {
        var obj = new SceneObject($"{type} light");
        var light = obj.AddComponent<Light>();
        light.Type = type;
        light.CullingMask = cullingMask;
        return light;
    }

    [Fact]
    public void Lights_reach_only_the_layers_in_their_mask_and_at_most_four_of_a_kind_are_used()
    {
        World.Reset();
        var sun = AddLight(LightType.Directional);
        sun.Transform.EulerAngles = new Vector3(90, 0, 0);
        sun.Intensity = 0.5f;
        AddLight(LightType.Directional, Layers.GetMask("UI"));
        // Five point lights stand at x = 0 to 4, one more than the set holds. The first four in
        // order are kept, so slot 3 is the light at x = 3.
        for (int i = 0; i < 5; i++) AddLight(LightType.Point).Transform.Position = new Vector3(i, 0, 0);
        var lights = World.Current.Render.Lights;
        var set = new LightSet();

        set.Fill(lights, Layers.Default);
        Assert.Equal(1, set.DirectionalCount);
        Assert.Equal(4, set.PointCount);
        Assert.Equal(Vector3.UnitY, set.DirectionToLight[0], new VectorTolerance());
        Assert.Equal(new Vector3(0.5f), set.DirectionalColor[0]);
        Assert.Equal(new Vector3(3, 0, 0), set.PointPosition[3]);

        // Filling the same set again starts over: the unmasked sun and the UI-only light give 2,
        // not 3 with the earlier count added.
        set.Fill(lights, Layers.UI);
        Assert.Equal(2, set.DirectionalCount);
        Assert.NotEqual(LightSet.KeyFor(lights, Layers.Default), LightSet.KeyFor(lights, Layers.UI));
        // The key follows the lights that reach a layer, not the layer's number: layer 8 gets the
        // same lights as the default layer, so both share a key.
        Assert.Equal(LightSet.KeyFor(lights, Layers.Default), LightSet.KeyFor(lights, 8));
    }

    [Fact]
    public void A_world_without_lights_gets_the_soft_key_light()
    {
        World.Reset();
        var set = new LightSet();

        set.Fill(World.Current.Render.Lights, Layers.Default);

        Assert.Equal((1, 0), (set.DirectionalCount, set.PointCount));
        Assert.Equal(LightSet.DefaultKeyDirection, set.DirectionToLight[0]);
    }

    [Fact]
    public void Meshes_past_the_16_bit_index_range_go_unindexed_and_bad_indices_draw_nothing()
    {
        // Index 70,000 is beyond 65,535, the largest 16-bit value, so each of the six corners
        // becomes its own vertex and SourceVertex leads back to the mesh's vertex.
        var big = new Mesh("big") { Indices = [70_000, 1, 2, 5, 4, 3] };
        big.Vertices = new Vector3[70_001];
        var layout = MeshLayout.From(big);
        Assert.False(layout.Indexed);
        Assert.Equal((6, 2), (layout.VertexCount, layout.TriangleCount));
        Assert.Equal([70_000, 1, 2, 5, 4, 3], Enumerable.Range(0, 6).Select(layout.SourceVertex));

        var box = Primitives.Box();
        var boxLayout = MeshLayout.From(box);
        Assert.True(boxLayout.Indexed);
        Assert.Equal((box.Vertices.Length, box.Indices.Length / 3), (boxLayout.VertexCount, boxLayout.TriangleCount));

        // Three vertices allow indices 0 to 2, so 3 is the first bad one.
        var broken = new Mesh("broken") { Indices = [0, 1, 3] };
        broken.Vertices = new Vector3[3];
        var brokenLayout = MeshLayout.From(broken);
        Assert.True(brokenLayout.IsEmpty);
        Assert.Contains("names vertex 3 but has 3", brokenLayout.Error);
    }

    [Fact]
    public void Every_engine_key_has_one_window_key()
    {
        var mapped = RaylibInput.KeyMap.Select(k => k.Key).ToList();

        var expected = Enum.GetValues<KeyCode>().Where(k => k is not (KeyCode.None or KeyCode.Count));
        // Sorting both sides without removing duplicates makes a missing key and a key mapped
        // twice both fail.
        Assert.Equal(expected.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(mapped.Count, RaylibInput.KeyMap.Select(k => k.RaylibKey).Distinct().Count());
    }

    private sealed class VectorTolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and a constant ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

public class ShadowProjectionTests
{
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(0.5f, -1f, 0.25f)]
    public void PointsAreMovedAlongTheLightOntoThePlaneJustAboveIt(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));
        Assert.True(RaylibRenderer.ShadowProjection(Vector3.UnitY, 0.1f, direction, out var flatten));
        // The points lie above, on and below the plane.
        foreach (var p in new[] { new Vector3(1, 3, 2), new Vector3(-4, 0.1f, 7), new Vector3(0, -2, 0) })
        {
            var q = Vector3.Transform(p, flatten);
            Assert.Equal(0.12f, q.Y, 4);
            // What moved, moved along the light.
            var moved = q - p - new Vector3(0, 0.02f, 0);
            // Parallel vectors have a zero cross product, whichever way the point moved.
            Assert.True(Vector3.Cross(moved, direction).Length() < 1e-3f);
        }
    }

    [Fact]
    public void ALightAlongThePlaneCastsNothing() =>
        Assert.False(RaylibRenderer.ShadowProjection(Vector3.UnitY, 0, Vector3.UnitX, out _));
}
