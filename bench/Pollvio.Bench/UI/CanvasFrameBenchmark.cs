using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench.UI;

/// <summary>
/// One frame of a busy screen, headless: a canvas of 500 images and 200 lines of rich text,
/// laid out (meshes and text layouts brought up to date), walked in drawing order and hit-tested
/// at ten points. Every operation is a new frame of the world clock, so nothing kept for a frame
/// carries over. Nothing changes between frames, so a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasFrameBenchmark
{
    private readonly List<Text> _texts = new();
    private readonly List<Image> _images = new();
    private Canvas _canvas = null!;
    private Text _changing = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _ = new HeadlessHost(1f / 60f, 540, 960);
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<CanvasScaler>();
        _canvas = root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var sprites = new SpriteAsset();
        sprites.Add("HoneyCoinLight", new Sprite(new Texture2D(32, 32), new Rect(0, 0, 32, 32)));

        for (int i = 0; i < 500; i++)
        {
            var obj = SceneObject.CreateUI($"Img_{i}", root.Transform);
            obj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(i % 20 * 54, i / 20 * 76), new Vector2(50, 70));
            var image = obj.AddComponent<Image>();
            if (i % 5 == 0) { image.Type = ImageType.Filled; image.FillAmount = 0.6f; }
            _images.Add(image);
        }
        for (int i = 0; i < 200; i++)
        {
            var obj = SceneObject.CreateUI($"Txt_{i}", root.Transform);
            obj.RectTransform!.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0, i * 9.6f), new Vector2(1080, 40));
            var text = obj.AddComponent<Text>();
            text.FontSize = 30;
            text.SpriteAsset = sprites;
            text.Overflow = TextOverflow.Ellipsis;
            text.Value = $"Line {i}: <color=#FFD700>{i * 137}</color> <sprite name=HoneyCoinLight> honey for <size=36>the colony</size> and more words to wrap";
            _texts.Add(text);
        }
        _changing = _texts[0];
        Frame();
    }

    private int Frame()
    {
        World.Current.Clock.BeginFrame(1f / 60f, paused: false);
        int work = 0;
        foreach (var image in _images) work += image.Mesh.Count;
        foreach (var text in _texts) work += text.Layout.Glyphs.Count;
        work += _canvas.CollectDrawItems().Count;
        for (int i = 0; i < 10; i++)
            if (CanvasOrder.RaycastTop(new Vector2(27 + i * 50, 40 + i * 90)).IsValid) work++;
        return work;
    }

    [Benchmark(Description = "unchanged frame")]
    public int Unchanged() => Frame();

    [Benchmark(Description = "frame with one text changed")]
    public int OneTextChanged()
    {
        _changing.Value = (_counter++ & 1) == 0 ? "Line 0: <color=red>changed</color>" : "Line 0: back";
        return Frame();
    }
}
