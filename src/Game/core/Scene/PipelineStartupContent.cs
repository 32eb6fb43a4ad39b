using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The asset pipeline's start-up steps. Until they land: the folder counts as current and nothing is preloaded.</summary>
internal sealed class PipelineStartupContent : IStartupContent
{
    public void CheckUpdate(Action<bool> checkBack) => checkBack(false);

    public void Check(Action<StartupReport> report) => report(new StartupReport("finish", 100, 100, true));

    public void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate)
    {
        onUpdate(1, 1);
        onComplete();
    }
}
