using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench.UI;

/// <summary>
/// One headless frame of a screen of 400 images under an event system, with the mouse resting
/// over the screen (the hover hit test walks what the canvas draws every frame) or outside the
/// window (the canvas is only fitted to the screen), as the scripted player leaves it between
/// presses.
/// </summary>
[MemoryDiagnoser]
public class PointerHoverBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool MouseOutside;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 50f, 540, 960);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        for (int i = 0; i < 400; i++)
        {
            var obj = SceneObject.CreateUI($"Img_{i}", root.Transform);
            obj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i % 20 * 27, i / 20 * 48), new Vector2(25, 45));
            obj.AddComponent<Image>();
        }
        _host.MoveMouse(MouseOutside ? new Vector2(-1, -1) : new Vector2(270, 480));
        _host.Step(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
