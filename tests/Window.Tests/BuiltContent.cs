using Oz.Core;
using Pollvio.Engine;

namespace Pollvio.Window.Tests;

/// <summary>A fresh world that reads the built content from a data folder with an empty save.</summary>
public static class BuiltContent
{
    public static string Folder => Path.Combine(DesktopOutput.Folder, "content");

    /// <summary>Resets the world onto <paramref name="dataDir"/>, copies the built bundles there, empties the save and mounts the built-in resources.</summary>
    public static void Prepare(string dataDir)
    {
        World.Reset();
        World.Current.App.PersistentDataPath = dataDir;
        string root = AllPath.ABLoaclFilePath[..AllPath.ABLoaclFilePath.LastIndexOf("/AssetBundles/", StringComparison.Ordinal)];
        Copy(Path.Combine(Folder, "AssetBundles"), Path.Combine(root, "AssetBundles"));
        if (Directory.Exists(AllPath.DTUserDataFilePath)) Directory.Delete(AllPath.DTUserDataFilePath, true);
        Directory.CreateDirectory(AllPath.DTUserDataFilePath);
        Assert.True(Oz.Game.Assets.BuiltinResources.Mount(Folder));
    }

    /// <summary>Keeps a screenshot beside the test results under its own name; answers the kept path.</summary>
    public static string Keep(string shot)
    {
        var folder = Path.Combine(Directory.GetCurrentDirectory(), "TestResults");
        Directory.CreateDirectory(folder);
        var kept = Path.Combine(folder, Path.GetFileName(shot));
        File.Copy(shot, kept, overwrite: true);
        return kept;
    }

    private static void Copy(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)), overwrite: true);
    }
}
