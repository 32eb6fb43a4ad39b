using Pollvio.Engine;

namespace Oz.Core;

/// <summary>One progress report of the start-up content check.</summary>
/// <param name="State">the state's name, shown before the percentage ("decompression", "loading")</param>
/// <param name="Finished">the check is over: the bundle folder can be used, unless <paramref name="Failure"/> says why not</param>
public readonly record struct StartupReport(string State, int Current, int Total, bool Finished, string? Failure = null);

/// <summary>What the start-up scene asks of the asset pipeline: the bundle-folder check and the preload.</summary>
public interface IStartupContent
{
    /// <summary>Answers, once, whether the bundle folder must be brought up to date.</summary>
    void CheckUpdate(Action<bool> checkBack);

    /// <summary>Brings the bundle folder up to date, reporting progress on the main thread, last with a finished report.</summary>
    void Check(Action<StartupReport> report);

    /// <summary>Loads the bundles of the preload table, reporting (loaded, total) after each, then completes.</summary>
    void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate);
}
