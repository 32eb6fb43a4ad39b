using System.Numerics;
using BenchmarkDotNet.Attributes;
using Oz.Game.Assets;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Bench.ScreenKit;

/// <summary>
/// Drawing 20 toon models in the real window, with and without their planar shadows: one run of
/// <see cref="Frames"/> frames with no frame cap, window opening included (the same in both).
/// Needs a display (run under xvfb-run); the figure is the machine's GL, software or not.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class ShadowDrawBenchmarks
{
    public const int Frames = 300;
    public const int Models = 20;

    [Params(false, true)]
    public bool Shadows;

    [IterationSetup]
    public void Build()
    {
        World.Reset();
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 50;
        camera.Transform.Position = new Vector3(0, 12, -16);
        camera.Transform.LookAt(new Vector3(0, 0, 4));
        var sun = new SceneObject(nameof(LightName.LandLeftDirLight));
        sun.Transform.EulerAngles = new Vector3(50, 160, 0);
        sun.AddComponent<Light>();
        sun.AddComponent<LightMgr>();
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Primitives.Box(new Vector3(40, 1, 40));
        ground.SharedMaterial = new Material(Material.LitShader, new Color(0.45f, 0.72f, 0.3f));
        ground.Transform.Position = new Vector3(0, -0.5f, 4);
        var mesh = Primitives.Sphere(0.8f, 24, 16);
        for (int i = 0; i < Models; i++)
        {
            var model = new SceneObject("Model" + i);
            model.Transform.Position = new Vector3(-8 + 4 * (i % 5), 0, -2 + 3 * (i / 5));
            var part = new SceneObject("Part");
            part.Transform.SetParent(model.Transform, false);
            part.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material(Shadows ? Material.ToonShadowShader : Material.ToonShader, new Color(0.95f, 0.66f, 0.12f));
            var shadow = model.AddComponent<ModelShadow>();
            shadow.combineMeshType = CombineMeshType.none;
            shadow.needReFreshPos = true;
        }
        Application.TargetFrameRate = 100_000;
    }

    [Benchmark]
    public void DrawFrames() => new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, Audio = false }).Run();
}
