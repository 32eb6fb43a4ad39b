using Oz.Game.Assets;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>The asset pipeline's start-up steps. Until the content check lands the folder counts as current.</summary>
internal sealed class PipelineStartupContent : IStartupContent
{
    public void CheckUpdate(Action<bool> checkBack) => checkBack(false);

    public void Check(Action<StartupReport> report) => report(new StartupReport("finish", 100, 100, true));

    public void Preload(SceneObject host, Action onComplete, Action<int, int> onUpdate) =>
        host.GetOrAddComponent<ProLoadAssetBundle>().StartPorLoad(onComplete, onUpdate);
}
