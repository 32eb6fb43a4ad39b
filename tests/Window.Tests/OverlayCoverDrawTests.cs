using System.Numerics;
using Pollvio.Engine;
using Pollvio.Engine.Raylib;

namespace Pollvio.Window.Tests;

/// <summary>
/// What lies wholly under an opaque plain panel of the overlay is not drawn, and nothing that
/// shows is left out: a model half under the panel, one under a see-through panel and one under
/// a textured image still draw. Needs a display.
/// </summary>
[Collection(WorldCollection.Name)]
[Trait("Category", "Window")]
public class OverlayCoverDrawTests
{
    private static Image Panel(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Color color)
    {
        var image = SceneObject.CreateUI(name, parent).AddComponent<Image>();
        image.RectTransform.Set(anchorMin, anchorMax, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        image.Color = color;
        return image;
    }

    [SkippableFact]
    public void Models_under_an_opaque_panel_are_left_out_and_what_shows_still_draws()
    {
        Skip.If(!RaylibWindowHost.HasDisplay(Environment.GetEnvironmentVariable), "no display: window tests run under xvfb-run");
        using var folder = new TempFolder();
        World.Reset();
        var camera = CullingDrawTests.OrthographicCamera();
        var red = new Color(1, 0, 0);
        CullingDrawTests.Add("Hidden", Primitives.Sphere(1.2f), red, new Vector3(-3, -2, 0));
        CullingDrawTests.Add("Hidden too", Primitives.Box(1f), red, new Vector3(-2, 3, 0));
        CullingDrawTests.Add("Edge", Primitives.Sphere(1.2f), red, new Vector3(0, -2, 0));
        CullingDrawTests.Add("Under glass", Primitives.Sphere(1.2f), red, new Vector3(3, 2, 0));
        // Wholly under the picture, which may be see-through for all the window knows: drawn.
        CullingDrawTests.Add("Under picture", Primitives.Sphere(0.8f), red, new Vector3(3, -3, 0));

        var root = SceneObject.CreateUI("Overlay");
        root.AddComponent<Canvas>().SortOrder = 10;
        // The left half opaque grey, the top right quarter half see-through blue, and a small white picture at the bottom right.
        Panel(root.Transform, "Opaque", Vector2.Zero, new Vector2(0.5f, 1), new Color(0.5f, 0.5f, 0.5f));
        Panel(root.Transform, "Glass", new Vector2(0.5f, 0.5f), Vector2.One, new Color(0, 0, 1, 0.5f));
        var picture = Panel(root.Transform, "Picture", new Vector2(0.7f, 0.1f), new Vector2(0.9f, 0.3f), Color.White);
        picture.Sprite = new Sprite(new Texture2D(4, 4, Enumerable.Repeat((byte)255, 64).ToArray()), new Rect(0, 0, 4, 4));
        var shot = Path.Combine(folder.Path, "covered.png");

        new RaylibWindowHost(new WindowSettings { MaxFrames = 5, ScreenshotPath = shot, Audio = false, Width = 400, Height = 400, Msaa = MsaaMode.Off }).Run();

        Assert.Equal(2, RaylibRenderer.CoveredLastFrame);
        var image = PngImage.Load(shot);
        (byte R, byte G, byte B, byte A) At(float x, float y) => image[(int)(200 + x * 40), (int)(200 - y * 40)];
        Assert.True(At(-3, -2) is { R: > 110 and < 145, G: > 110 and < 145 }, $"the opaque panel does not show over the hidden ball: {At(-3, -2)}");
        Assert.True(At(0.6f, -2) is { R: > 200, G: < 60 }, $"the half-covered ball is missing beside the panel: {At(0.6f, -2)}");
        Assert.True(At(3, 2) is { R: > 90, B: > 90, G: < 60 }, $"the ball under the see-through panel is missing: {At(3, 2)}");
        Assert.True(At(3, -3) is { R: > 200, G: > 200, B: > 200 }, $"the picture does not show: {At(3, -3)}");
    }
}
