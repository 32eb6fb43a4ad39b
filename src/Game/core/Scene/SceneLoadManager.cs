using Oz.Game.Assets;
using System.Collections;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// Changes scene behind the loading view: closes every view, loads the scene in the background,
/// hands the pending load to the loading view through the parameter board and lets the scene
/// activate once the view's bar is full. One load at a time. The game's own flow does not use it.
/// </summary>
public sealed class SceneLoadManager : SingletonOfMono<SceneLoadManager>
{
    public const string LoadingViewPath = GameBundles.LoadingView;
    public const string AsyneLoadKey = "AsyneLoad";

    [DontSerialize]
    public SceneLoadOperation? asyneLoad;
    public bool isLoading;
    public bool canLoad;
    private SceneObject? m_LoadingView;

    public event Action<string>? LoadSceneEvent;

    public override void Awake()
    {
        RegisterAsInstance();
        // It outlives the scene it unloads.
        if (Transform.Parent is null) SceneObject.DontDestroyOnLoad(SceneObject);
    }

    public override void OnDisable()
    {
        StopAllRoutines();
        LoadSceneEvent = null;
    }

    public void AsyneLoadScene(string sceneName)
    {
        if (isLoading)
        {
            Log.Warning(string.Format("异步加载场景{0}失败，当前正在加载场景", sceneName));
            return;
        }
        UIManager.Existing?.CloseAllView(true);
        canLoad = false;
        StartRoutine(LoadRoutine(sceneName));
    }

    private IEnumerator LoadRoutine(string sceneName)
    {
        isLoading = true;
        asyneLoad = World.Current.Scenes.LoadAsync(sceneName);
        asyneLoad.AllowSceneActivation = false;
        PlayerprefsMg.Set(PlayerprefsStr.LOADING_INFO, new Dictionary<string, object> { [AsyneLoadKey] = asyneLoad });
        var views = UIManager.Instance;
        views.GetView(LoadingViewPath, view =>
        {
            m_LoadingView = view;
            views.ShowView(view);
        });
        while (!canLoad) yield return null;
        yield return WaitForEndOfFrame.Instance;
        isLoading = false;
        asyneLoad.AllowSceneActivation = true;
        if (EngineObject.IsAlive(m_LoadingView)) UIManager.Existing?.CloseView(m_LoadingView);
        yield return WaitForEndOfFrame.Instance;
        LoadSceneEvent?.Invoke(sceneName);
    }
}
