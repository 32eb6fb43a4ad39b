using System.Numerics;
using Oz.Core;
using Pollvio.Engine;
using Xunit.Abstractions;

namespace Pollvio.Window.Tests;

/// <summary>
/// What a view gallery test needs beside its own scene: a fresh world on the built content with an
/// empty save, the kept screenshot, screen places of widgets from the headless layout, pixel checks.
/// </summary>
public static class ViewGallery
{
    public static string ContentFolder => Path.Combine(DesktopOutput.Folder, "content");

    /// <summary>A fresh world reading the built content from <paramref name="dataDir"/> (or the folder the game's paths were fixed to), with an empty save.</summary>
    public static void PrepareContent(string dataDir)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(ContentFolder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(ContentFolder));
    }

    private static void Copy(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }

    /// <summary>Keeps the screenshot beside the test results (named as it was taken) and reads it.</summary>
    public static PngImage Keep(ITestOutputHelper output, string shot)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        output.WriteLine($"screenshot: {kept}");
        return PngImage.Load(kept);
    }

    /// <summary>The image pixel (from the top-left) of the point (u, v) of a widget's rectangle, as <paramref name="camera"/> draws it.</summary>
    public static Vector2 At(Camera camera, int height, SceneObject widget, float u, float v)
    {
        var corners = new Vector3[4];
        widget.RectTransform!.GetWorldCorners(corners);
        var screen = camera.WorldToScreenPoint(Vector3.Lerp(Vector3.Lerp(corners[0], corners[3], u), Vector3.Lerp(corners[1], corners[2], u), v));
        return new Vector2(screen.X, height - 1 - screen.Y);
    }

    public static void AssertPixel(PngImage image, Vector2 at, string what, Func<(byte R, byte G, byte B, byte A), bool> looksRight)
    {
        var pixel = image[(int)at.X, (int)at.Y];
        Assert.True(looksRight(pixel), $"expected {what} at {at}, found {pixel}");
    }

    /// <summary>How many pixels of the box of half-size <paramref name="size"/> round <paramref name="centre"/> match.</summary>
    public static int Count(PngImage image, Vector2 centre, Vector2 size, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int found = 0;
        for (int y = (int)(centre.Y - size.Y); y <= centre.Y + size.Y; y++)
        for (int x = (int)(centre.X - size.X); x <= centre.X + size.X; x++)
        {
            if (x >= 0 && y >= 0 && x < image.Width && y < image.Height && match(image[x, y])) found++;
        }
        return found;
    }
}
