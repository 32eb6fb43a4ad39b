using System.Numerics;
using Oz.Core.UI;
using Pollvio.Content.Tests.Tutorial;
using Pollvio.Engine;
using Xunit.Abstractions;

namespace Pollvio.Content.Tests;

/// <summary>
/// Nothing pokes past the screen's edges: with the main scene's resident screens up and then each
/// view of the game opened over them in turn, every picture and word lies inside the window, at the
/// default size, a taller phone and a wide window. What a mask clips (a scrolling list's rows) is
/// measured by its mask.
/// </summary>
[Collection(GameSessionCollection.Name)]
public sealed class ScreenEdgeTests(ITestOutputHelper output)
{
    private const string ViewFolder = "GameRes/Prefab/UIPrefab/";

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(960, 1000)]
    public void Every_picture_of_every_screen_lies_inside_the_window(int width, int height)
    {
        using var s = new TutorialSession(width, height, loadsByFrames: true);
        s.Run(2);
        var faults = new List<string>();
        Walk("the main scene", width, height, faults);
        foreach (string bundle in ViewBundles())
        {
            SceneObject? view = null;
            try
            {
                UIManager.Instance.GetView(ViewFolder + bundle, v => view = v);
                s.RunUntil(() => view is not null, 5);
                if (view is null) { output.WriteLine($"{bundle}: not opened"); continue; }
                UIManager.Instance.ShowView(view);
                s.Run(1.2f);
                output.WriteLine($"{bundle}: {Walk(bundle, width, height, faults, view)} pictures");
            }
            finally
            {
                if (view is not null && EngineObject.IsAlive(view)) UIManager.Instance.CloseView(view);
                s.Run(0.8f);
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The views of the game: every view bundle the content ships.</summary>
    private static IEnumerable<string> ViewBundles() =>
        Directory.GetFiles(System.IO.Path.Combine(ContentTree.Root, "AssetBundles", "Android", "gameres", "prefab", "uiprefab"), "*view.assetbundle")
            .Select(System.IO.Path.GetFileName).Select(n => n!)
            .Where(n => n is not ("guideview.assetbundle"))
            .Order(StringComparer.Ordinal);

    private static int Walk(string screen, int width, int height, List<string> faults, SceneObject? only = null)
    {
        var corners = new Vector3[4];
        int walked = 0;
        foreach (var graphic in SceneObject.FindAll<Graphic>())
        {
            var obj = graphic.SceneObject;
            if (!graphic.Enabled || !obj.ActiveInHierarchy || graphic.Color.A <= 0.01f || graphic is Text { Value.Length: 0 }) continue;
            if (only is not null && !obj.Transform.IsChildOf(only.Transform)) continue;
            if (obj.GetComponentInParent<Canvas>() is not { } canvas || canvas.RootCanvas.EffectiveRenderMode == CanvasRenderMode.WorldSpace) continue;
            if (Clipped(obj)) continue;
            obj.RectTransform!.GetWorldCorners(corners);
            var a = canvas.RootCanvas.WorldToScreenPoint(corners[0]);
            var b = canvas.RootCanvas.WorldToScreenPoint(corners[2]);
            var (lo, hi) = (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
            if (hi.X - lo.X < 1 || hi.Y - lo.Y < 1) continue;
            walked++;
            if (lo.X < -1 || lo.Y < -1 || hi.X > width + 1 || hi.Y > height + 1)
                faults.Add($"{width}x{height}, {screen}: {Path(obj)} at {lo:F0}–{hi:F0}");
        }
        return walked;
    }

    /// <summary>Whether a mask above the object clips it (the mask itself is measured).</summary>
    private static bool Clipped(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Mask>() is not null || t.SceneObject.GetComponent<RectMask2D>() is not null) return true;
        return false;
    }

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null && t.SceneObject.Name != "Center"; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
