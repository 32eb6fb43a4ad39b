using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pollvio.Engine;

namespace Pollvio.Bench.Controls;

/// <summary>
/// Frames of a scroll view holding a fitted vertical list of 200 rows, each a horizontal group
/// of an icon and a text, headless. <see cref="UnchangedFrame"/> changes nothing: the layout
/// controllers only compare their inputs, so it should allocate nothing.
/// <see cref="OneTextChangedFrame"/> changes one row's text each frame, so the list is laid out again.
/// </summary>
[MemoryDiagnoser]
public class LayoutFrameBenchmark
{
    private HeadlessHost _host = null!;
    private Text _changing = null!;
    private readonly string[] _values = { "Level 1", "Level 22", "Level 333" };
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        World.Reset();
        _host = new HeadlessHost(1f / 60f, 540, 960);
        var root = SceneObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var view = SceneObject.CreateUI("ScrollView", root.Transform);
        view.RectTransform!.Stretch();
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollRect>();
        var content = SceneObject.CreateUI("Content", view.Transform).RectTransform!;
        content.Set(new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 4;
        list.ChildForceExpandHeight = false;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 200; i++)
        {
            var row = SceneObject.CreateUI($"Row{i}", content);
            var group = row.AddComponent<HorizontalLayoutGroup>();
            group.Spacing = 8;
            group.ChildForceExpandWidth = false;
            var icon = SceneObject.CreateUI("Icon", row.Transform);
            icon.AddComponent<Image>();
            var size = icon.AddComponent<LayoutElement>();
            size.PreferredWidth = size.PreferredHeight = 80;
            var label = SceneObject.CreateUI("Txt_Info", row.Transform);
            var text = label.AddComponent<Text>();
            text.FontSize = 30;
            text.Value = $"Row {i}: <color=#FFD700>{i * 137}</color> honey";
            if (i == 100) _changing = text;
        }
        _host.Step(2);
    }

    [Benchmark]
    public void UnchangedFrame() => _host.Step();

    [Benchmark]
    public void OneTextChangedFrame()
    {
        _changing.Value = _values[_counter++ % _values.Length];
        _host.Step();
    }
}
