using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Bench.ScreenKit;

/// <summary>
/// A swarm of small toon bodies circling in the real window while an opaque plain panel covers
/// the middle of the screen, as a dialog does over the colony: drawn with and without leaving out
/// what lies under the panel. One run of <see cref="Frames"/> frames with no frame cap, window
/// opening included (the same in both). Needs a display (run under xvfb-run).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class OverlayCoverBenchmarks
{
    public const int Frames = 300;
    public const int Bodies = 400;

    [Params(false, true)]
    public bool Occlude;

    /// <summary>Moves its body round a circle, so nothing stands still long enough for the still-scene texture.</summary>
    private sealed class Circler : Component
    {
        public Vector3 Centre;
        public float Phase;

        public override void Update()
        {
            Phase += 0.02f;
            Transform.Position = Centre + new Vector3(MathF.Cos(Phase), MathF.Sin(Phase), 0) * 0.4f;
        }
    }

    [IterationSetup]
    public void Build()
    {
        World.Reset();
        RaylibRenderer.OccludeUnderOverlay = Occlude;
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10;
        camera.Transform.Position = new Vector3(0, 0, -10);
        new SceneObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var mesh = Primitives.Sphere(0.3f);
        var material = new Material(Material.ToonShader, new Color(0.95f, 0.66f, 0.12f));
        for (int i = 0; i < Bodies; i++)
        {
            var body = new SceneObject("Body" + i);
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
            body.AddComponent<Circler>().Centre = new Vector3(-5 + 10f * (i % 20) / 19, -8 + 16f * (i / 20) / 19, 0);
            body.GetComponent<Circler>()!.Phase = i;
        }
        var root = SceneObject.CreateUI("Overlay");
        root.AddComponent<Canvas>();
        var panel = SceneObject.CreateUI("Panel", root.Transform).AddComponent<Image>();
        panel.RectTransform.Set(new Vector2(0.1f, 0.25f), new Vector2(0.9f, 0.75f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        panel.Color = new Color(1f, 0.96f, 0.84f);
        Application.TargetFrameRate = 100_000;
    }

    [IterationCleanup]
    public void Restore() => RaylibRenderer.OccludeUnderOverlay = true;

    [Benchmark]
    public void DrawFrames() => new RaylibWindowHost(new WindowSettings { MaxFrames = Frames, Audio = false, Msaa = MsaaMode.Off }).Run();
}
