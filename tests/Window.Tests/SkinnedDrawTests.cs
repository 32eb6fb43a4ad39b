using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>A skinned mesh drawn where its bone has moved it, frame after frame. Needs a display (CI runs it under Xvfb).</summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class SkinnedDrawTests
{
    /// <summary>Slides the bone to the right by a little every frame, so the skin is posed again each frame.</summary>
    private sealed class Slide : Component
    {
        public Transform? Bone;

        public override void Update() => Bone!.LocalPosition += new Vector3(0.02f, 0, 0);
    }

    [SkippableFact]
    public void The_skin_is_drawn_where_its_bone_put_it()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        World.Reset();
        var camera = CullingDrawTests.OrthographicCamera();
        var model = new SceneObject("Model");
        var bone = new SceneObject("Bone");
        bone.Transform.SetParent(model.Transform, false);
        var box = Primitives.Box(1f);
        box.BoneIndices = new int[box.Vertices.Length];
        box.BindPoses = [Matrix4x4.Identity];
        var skin = model.AddComponent<SkinnedMeshRenderer>();
        skin.SharedMesh = box;
        skin.Bones = [bone.Transform];
        skin.SharedMaterial = new Material(Material.UnlitShader, Color.Green);
        model.AddComponent<Slide>().Bone = bone.Transform;
        var shot = Path.Combine(folder.Path, "skin.png");

        new RaylibWindowHost(new WindowSettings { MaxFrames = 100, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400 }).Run();

        var image = PngImage.Load(shot);
        // After 100 frames the bone stands 2 units right of the centre: 80 pixels at 40 pixels a unit.
        var moved = image[200 + 80, 200];
        var centre = image[200, 200];
        Assert.True(moved.G > 200 && moved.R < 60, $"no skin where the bone is: {moved}");
        Assert.True(centre.G < 40, $"the skin was left at its rest place: {centre}");
    }
}
