using Pollvio.Engine;

namespace Pollvio.Engine.Tests;

/// <summary>A fresh world, a scratch bundle folder and the log records of the test.</summary>
public abstract class BundleTest : WorldTest, IDisposable
{
    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "pollvio-bundles-" + Guid.NewGuid().ToString("N"));
    protected readonly List<(LogType Type, string Message)> Logs = new();

    protected BundleTest()
    {
        ComponentTypes.Register(typeof(BundleTest).Assembly);
        Directory.CreateDirectory(Folder);
        World.Current.App.LogMessageReceived += (type, message, _) => Logs.Add((type, message));
    }

    protected IEnumerable<string> Warnings => Logs.Where(l => l.Type == LogType.Warning).Select(l => l.Message);

    protected IEnumerable<string> Errors => Logs.Where(l => l.Type == LogType.Error).Select(l => l.Message);

    protected string FileOf(string bundle) => BundlePaths.FileOf(Folder, bundle);

    /// <summary>
    /// Steps frames until the condition holds. Files are read on a worker, so this waits on the
    /// machine, not on a frame count: a busy machine must not fail the test.
    /// </summary>
    protected bool StepUntilDone(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(30)) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Writes one bundle into the folder and opens it.</summary>
    protected AssetBundle WriteAndOpen(BundleWriter writer)
    {
        writer.WriteTo(Folder);
        return AssetBundle.Open(FileOf(writer.Name));
    }

    public void Dispose()
    {
        AssetBundle.UnloadAllAssetBundles(true);
        try { Directory.Delete(Folder, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
