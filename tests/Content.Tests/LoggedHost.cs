using Oz.Core.Debug;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>
/// A headless host on the built bundles with a bare interface scene, keeping the log so that a
/// wait that times out says what the game said last.
/// </summary>
public sealed class LoggedHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly List<string> Log = new();

    public LoggedHost(float frameSeconds)
    {
        World.Current.App.PersistentDataPath = ContentTree.Root;
        Host = new HeadlessHost(frameSeconds, 1080, 1920);
        World.Current.Scenes.Register("Views", () => UIRootBuilder.Build());
        World.Current.Scenes.Load("Views");
        Host.Step(2);
        OZDebug.OnLogAcion += Record;
    }

    public void Dispose() => OZDebug.OnLogAcion -= Record;

    private void Record(LogData record)
    {
        lock (Log) Log.Add(record.LogInfo ?? "");
    }

    public bool Logged(string part)
    {
        lock (Log) return Log.Any(l => l.Contains(part, StringComparison.Ordinal));
    }

    /// <summary>Steps frames until <paramref name="done"/>, giving bundle loads on worker threads real time.</summary>
    public void Wait(Func<bool> done)
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "timed out:\n" + string.Join("\n", Log.TakeLast(20)));
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
}
