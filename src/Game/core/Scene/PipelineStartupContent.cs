using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The asset pipeline's start-up steps: the content check of the loading manager and the preload list.</summary>
internal sealed class PipelineStartupContent : IStartupContent
{
    public void CheckUpdate(Action<bool> checkBack) => LoadingManager.Instance.CheckUpdate(checkBack);

    public void Check(Action<StartupReport> report) =>
        LoadingManager.Instance.Check(
            (state, current, total, _) => report(new StartupReport(state.ToString(), current, total, state == LoadingState.finish)),
            reason => report(new StartupReport("failed", 0, 0, true, reason)));

    public void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate) =>
        host.GetOrAddComponent<ProLoadAssetBundle>().StartPorLoad(onComplete, onUpdate);
}
