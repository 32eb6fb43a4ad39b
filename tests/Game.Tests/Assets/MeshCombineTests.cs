/*
 * Checks how a model's toon-shaded parts are merged into fewer renderers, first for plain meshes
 * through CombineMeshTool, then for skinned ones through SkinnedMeshCombine. Each test builds a
 * small model from unit boxes with Part or SkinnedModel, runs StartCombineMesh on its root, and
 * reads the merged mesh back by vertex ranges: with n vertices per box, part i starts at index i *
 * n. Solid and Sample work as a pair, one filling a texture with a known first byte and the other
 * reading that byte back through a coordinate. The world is shared static state, so it is reset
 * before a test builds anything.
 */
using System.Numerics;
using Oz.Game.Assets;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Assets;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the constructor resets the static World.
/// </summary>
[Collection("World")]
public sealed class MeshCombineTests
{
    private readonly HeadlessHost _host;

    public MeshCombineTests()
    {
        // The reset comes before the host is made, so the host and the test's objects belong to
        // the fresh world. xUnit constructs the class anew for each test, so this runs every time.
        World.Reset();
        _host = new HeadlessHost(1f / 60f);
    }

    /// <summary>
    /// Parents without keeping the world position, then sets the local one, so a part at local x =
    /// 2 under a model at x = 10 stands at world x = 12.
    /// </summary>
    private static MeshRenderer Part(SceneObject model, string name, Material material, Vector3 position)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(model.Transform, false);
        part.Transform.LocalPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(1f);
        renderer.SharedMaterial = material;
        return renderer;
    }

    /// <summary>
    /// Three honey parts form a group that merges, one leaf part is a group of its own, and the
    /// plain part does not use a toon shader. The result therefore holds two objects: the merged
    /// one first, then the untouched leaf part. The plain part is neither listed nor hidden.
    /// </summary>
    [Fact]
    public void Plain_parts_merge_by_material_name_and_a_single_or_foreign_part_is_left_alone()
    {
        var model = new SceneObject("Model");
        model.Transform.Position = new Vector3(10, 0, 0);
        var honey = new Material(LightMgr.DefaultToonShader, Color.Red) { Name = "Honey" };
        var leaf = new Material(LightMgr.DefaultToonShadowShader, Color.Green) { Name = "Leaf" };
        var plain = new Material(Material.LitShader) { Name = "Plain" };
        var merged = new[] { Part(model, "A", honey, new Vector3(0, 0, 0)), Part(model, "B", honey, new Vector3(2, 0, 0)), Part(model, "C", honey, new Vector3(4, 0, 0)) };
        var single = Part(model, "D", leaf, Vector3.Zero);
        var foreign = Part(model, "E", plain, Vector3.Zero);
        var tool = model.AddComponent<CombineMeshTool>();

        var result = tool.StartCombineMesh(model.Transform, 5);

        Assert.Equal(2, result.Count);
        var combined = result[0];
        Assert.Equal(CombineMeshTool.CombinedName, combined.Name);
        Assert.Equal(5, combined.Layer);
        Assert.Same(model.Transform, combined.Transform.Parent);
        // The merged object is a child of a model standing at x = 10, yet its world position must
        // be zero: its vertices already hold world coordinates, and any offset would be applied to
        // them a second time.
        Assert.Equal(Vector3.Zero, combined.Transform.Position);
        var renderer = combined.GetComponent<MeshRenderer>()!;
        Assert.Same(honey, renderer.SharedMaterial);
        Assert.Equal(3 * Primitives.Box(1f).Vertices.Length, renderer.Mesh!.Vertices.Length);
        // Vertices in world space: the parts sat at x = 10, 12 and 14.
        Assert.Equal(14.5f, renderer.Mesh.Vertices.Max(v => v.X), 3);
        // The source parts are only switched off, not destroyed; left active they would be drawn
        // on top of the merged mesh.
        Assert.All(merged, p => Assert.False(p.SceneObject.ActiveSelf));
        Assert.Same(single.SceneObject, result[1]);
        Assert.True(single.SceneObject.ActiveSelf);
        Assert.True(foreign.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The handle has the same material as the bee's body, so grouping by material alone would take
    /// it in and give three boxes of vertices. Two boxes and a handle that is still active show
    /// that the nested model was passed over.
    /// </summary>
    [Fact]
    public void A_model_placed_inside_another_keeps_its_own_parts()
    {
        var bee = new SceneObject("Bee");
        var body = new Material(LightMgr.DefaultToonShader) { Name = "Body" };
        Part(bee, "A", body, Vector3.Zero);
        Part(bee, "B", body, Vector3.One);
        // A tool in the bee's hand, cloned from its template and made of the same material.
        var tool = new SceneObject("Tool_Pail_1" + SceneObject.CloneSuffix);
        tool.Transform.SetParent(bee.Transform, false);
        var handle = Part(tool, "Handle", body, Vector3.Zero);

        var result = bee.AddComponent<CombineMeshTool>().StartCombineMesh(bee.Transform, 0);

        var merged = Assert.Single(result).GetComponent<MeshRenderer>()!;
        Assert.Equal(2 * Primitives.Box(1f).Vertices.Length, merged.Mesh!.Vertices.Length);
        Assert.True(handle.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With nothing to merge the caller gets an empty list, not null, and the lit part is not
    /// reported.
    /// </summary>
    [Fact]
    public void Model_without_toon_parts_gives_an_empty_list()
    {
        var model = new SceneObject("Model");
        Part(model, "A", new Material(Material.LitShader), Vector3.Zero);
        Assert.Empty(model.AddComponent<CombineMeshTool>().StartCombineMesh(model.Transform, 0));
    }

    /// <summary>A model with a bone per part; each part a skinned box following its bone.</summary>
    private static (SceneObject Model, SkinnedMeshRenderer[] Parts) SkinnedModel(params Material[] materials)
    {
        var model = new SceneObject("Bee");
        var parts = new List<SkinnedMeshRenderer>();
        for (int i = 0; i < materials.Length; i++)
        {
            var bone = new SceneObject("Bone" + i);
            bone.Transform.SetParent(model.Transform, false);
            bone.Transform.LocalPosition = new Vector3(i * 2, 0, 0);
            var part = new SceneObject("Part" + i);
            part.Transform.SetParent(model.Transform, false);
            var mesh = Primitives.Box(1f);
            mesh.Uvs = mesh.Vertices.Select(_ => new Vector2(0.5f, 0.5f)).ToArray();
            mesh.BoneIndices = new int[mesh.Vertices.Length];
            // The bind pose is the inverse of the bone's rest position, so bone and bind pose
            // cancel out at rest. For part 1 a corner at x = 2.5 goes to 0.5 in bone space and
            // back to 2.5 through the bone at x = 2.
            Matrix4x4.Invert(Matrix4x4.CreateTranslation(i * 2, 0, 0), out var bind);
            mesh.BindPoses = [bind];
            // The parts are modelled where their bones stand at rest.
            mesh.Vertices = mesh.Vertices.Select(v => v + new Vector3(i * 2, 0, 0)).ToArray();
            var skin = part.AddComponent<SkinnedMeshRenderer>();
            skin.SharedMesh = mesh;
            // The list has one bone, which is why the zero-filled BoneIndices are right for every
            // vertex. After a merge the second part's indices have to point at another entry of
            // the joined list.
            skin.Bones = [bone.Transform];
            skin.SharedMaterial = materials[i];
            parts.Add(skin);
        }
        return (model, parts.ToArray());
    }

    /// <summary>
    /// Sixteen pixels of four bytes give the 64 values; the first byte of each pixel is r and the
    /// other three are 255, so that one byte identifies the texture.
    /// </summary>
    private static Texture2D Solid(byte r) => new(4, 4, Enumerable.Range(0, 64).Select(i => i % 4 == 0 ? r : (byte)255).ToArray());

    /// <summary>
    /// Both materials are called "Bee" but differ in colour and texture. Sharing a name is enough
    /// to keep the coordinates as they were, while each part's colour moves into its vertices: red
    /// from index 0, blue from index n. The merged material is white, so the colours are not tinted
    /// again.
    /// </summary>
    [Fact]
    public void Skinned_parts_of_one_material_name_keep_their_coordinates_and_their_colours()
    {
        var body = new Material(LightMgr.DefaultToonShader, Color.Red) { Name = "Bee", MainTexture = Solid(10) };
        var wing = new Material(LightMgr.DefaultToonShader, Color.Blue) { Name = "Bee", MainTexture = Solid(20) };
        var (model, parts) = SkinnedModel(body, wing);
        var combine = model.AddComponent<SkinnedMeshCombine>();

        var result = combine.StartCombineMesh(model.Transform, 0);

        // Without combineToChildren the merged skin sits on the model itself, so the model is the
        // one object returned.
        Assert.Equal([model], result);
        var skin = combine.curCombineSkin!;
        var mesh = skin.SharedMesh!;
        Assert.All(mesh.Uvs, uv => Assert.Equal(new Vector2(0.5f, 0.5f), uv));
        int n = parts[0].SharedMesh!.Vertices.Length;
        Assert.Equal(Color.Red, mesh.Colors[0]);
        Assert.Equal(Color.Blue, mesh.Colors[n]);
        Assert.Equal(Color.White, skin.SharedMaterial!.Color);
        Assert.Equal("Bee", skin.SharedMaterial.Name);
        Assert.Equal(2, skin.Bones.Length);
        Assert.All(parts, p => Assert.False(p.SceneObject.ActiveSelf));

        // The merged skin follows the bones: moving bone 1 moves the second part's vertices only.
        model.Transform.Find("Bone1")!.Position += new Vector3(0, 3, 0);
        var posed = skin.Bake()!;
        // Part 0 still tops out at 0.5, half a unit box, while part 1 reaches 0.5 + 3 = 3.5. Had
        // the bone indices not been shifted in the merge, both parts would follow bone 0 and
        // neither would rise.
        Assert.Equal(0f, posed.Vertices.Take(n).Max(v => v.Y) - 0.5f, 3);
        Assert.Equal(3.5f, posed.Vertices.Skip(n).Max(v => v.Y), 3);
    }

    /// <summary>
    /// The parts lie in the merged mesh as body at 0, eye at n and wing at 2n. The eye has no
    /// texture and so takes no atlas rectangle; its colour survives in the vertices alone. Reading
    /// 10 and 200 through the new coordinates proves that each textured part points at its own
    /// picture.
    /// </summary>
    [Fact]
    public void Skinned_parts_of_different_material_names_get_an_atlas_and_coordinates_follow_the_textured_parts()
    {
        var body = new Material(LightMgr.DefaultToonShader, Color.Red) { Name = "Body", MainTexture = Solid(10) };
        var eye = new Material(LightMgr.DefaultToonShader, Color.Black) { Name = "Eye" };
        var wing = new Material(LightMgr.DefaultToonShader, Color.Blue) { Name = "Wing", MainTexture = Solid(200) };
        var (model, parts) = SkinnedModel(body, eye, wing);
        var combine = model.AddComponent<SkinnedMeshCombine>();
        combine.StartCombineMesh(model.Transform, 0);

        var skin = combine.curCombineSkin!;
        var atlas = Assert.IsType<Texture2D>(skin.SharedMaterial!.MainTexture);
        var mesh = skin.SharedMesh!;
        int n = parts[0].SharedMesh!.Vertices.Length;
        // Body and wing are the textured parts: they take the first and second rectangle; the eye keeps its coordinates.
        Assert.Equal(new Vector2(0.5f, 0.5f), mesh.Uvs[n]);
        Assert.NotEqual(mesh.Uvs[0], mesh.Uvs[2 * n]);
        Assert.Equal(10, Sample(atlas, mesh.Uvs[0]));
        Assert.Equal(200, Sample(atlas, mesh.Uvs[2 * n]));
        Assert.Equal(Color.Black, mesh.Colors[n]);
    }

    /// <summary>
    /// Rows are stored from the top while v grows upwards, hence 1 - v: at height 4, v = 0.75 gives
    /// row 1. The clamp is needed at the edges, where v = 0 gives row 4 and u = 1 gives a column
    /// equal to the width, both one past the end.
    /// </summary>
    private static byte Sample(Texture2D t, Vector2 uv)
    {
        int x = (int)(uv.X * t.Width), y = (int)((1 - uv.Y) * t.Height);
        return t.Pixels[(Math.Clamp(y, 0, t.Height - 1) * t.Width + Math.Clamp(x, 0, t.Width - 1)) * 4];
    }

    /// <summary>
    /// The first merge hides the parts, so the second has to find them although they are inactive,
    /// and must not take its own earlier result as a source. A vertex count of exactly two boxes
    /// shows both, and the same renderer is filled again instead of a second one being added.
    /// </summary>
    [Fact]
    public void Repeated_skinned_merge_shows_and_hides_the_same_parts_and_keeps_one_skin()
    {
        var material = new Material(LightMgr.DefaultToonShader) { Name = "Bee" };
        var (model, parts) = SkinnedModel(material, material);
        var combine = model.AddComponent<SkinnedMeshCombine>();
        combine.combineToChildren = true;
        combine.StartCombineMesh(model.Transform, 0);
        var first = combine.curCombineSkin;
        combine.StartCombineMesh(model.Transform, 0);
        Assert.Same(first, combine.curCombineSkin);
        Assert.Equal(SkinnedMeshCombine.SkinChildName, first!.SceneObject.Name);
        Assert.Single(model.GetComponentsInChildren<SkinnedMeshRenderer>(), s => s.SceneObject.ActiveInHierarchy);
        Assert.Equal(parts.Select(p => p.SceneObject), combine.combineChildren);
        Assert.Equal(2 * parts[0].SharedMesh!.Vertices.Length, first.SharedMesh!.Vertices.Length);
        combine.reset();
        Assert.All(parts, p => Assert.True(p.SceneObject.ActiveSelf));
    }
}
