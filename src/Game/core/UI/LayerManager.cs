using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>The shown screens, listed by layer; a screen's layer value is its draw order.</summary>
public sealed class LayerManager
{
    private UIManager? m_UIManager;
    public readonly List<SceneObject> m_SceneList = new();
    public readonly List<SceneObject> m_FunctionList = new();
    public readonly List<SceneObject> m_MainMenuList = new();
    public readonly List<SceneObject> m_OverViewList = new();
    public readonly List<SceneObject> m_DialogViewList = new();
    public readonly List<SceneObject> m_ComDialogViewList = new();
    public readonly List<SceneObject> m_TipViewList = new();
    public readonly List<SceneObject> m_GuideViewList = new();
    public readonly List<SceneObject> m_ReceiveViewList = new();
    public readonly List<SceneObject> m_ToastViewList = new();
    public readonly List<SceneObject> m_LodingViewList = new();

    /// <summary>The order in which the manager walks every layer.</summary>
    private static readonly UILayerType[] WalkOrder =
    [
        UILayerType.UILT_Scene, UILayerType.UILT_Function, UILayerType.UILT_MainMenu, UILayerType.UILT_OverView,
        UILayerType.UILT_TipView, UILayerType.UILT_DialogView, UILayerType.UILT_ComDialogView, UILayerType.UILT_GuideView,
        UILayerType.UILT_ReceiveView, UILayerType.UILT_ToastView, UILayerType.UILT_LodingView,
    ];

    public LayerManager(UIManager uiManager) => m_UIManager = uiManager;

    public List<SceneObject>? GetListOfLayer(UILayerType layer) => layer switch
    {
        UILayerType.UILT_Scene => m_SceneList,
        UILayerType.UILT_Function => m_FunctionList,
        UILayerType.UILT_MainMenu => m_MainMenuList,
        UILayerType.UILT_OverView => m_OverViewList,
        UILayerType.UILT_DialogView => m_DialogViewList,
        UILayerType.UILT_ComDialogView => m_ComDialogViewList,
        UILayerType.UILT_TipView => m_TipViewList,
        UILayerType.UILT_GuideView => m_GuideViewList,
        UILayerType.UILT_ReceiveView => m_ReceiveViewList,
        UILayerType.UILT_ToastView => m_ToastViewList,
        UILayerType.UILT_LodingView => m_LodingViewList,
        _ => null,
    };

    /// <summary>Every listed screen of every layer, in the walking order, as a new list.</summary>
    public List<SceneObject> GetAllList()
    {
        var all = new List<SceneObject>();
        foreach (var layer in WalkOrder) all.AddRange(GetListOfLayer(layer)!);
        return all;
    }

    public bool AddViewToLayer(SceneObject view, UILayerType layerType, bool onlyShow, bool isCache)
    {
        var list = GetListOfLayer(layerType);
        if (list is null)
        {
            OZDebug.Error(string.Format("LayerManager -- AddViewToLayer Add({0}) Don`t Find Layer({1})", view.GetType().Name, (int)layerType));
            return false;
        }
        if (list.Contains(view))
        {
            if (onlyShow) ClearOtherOfList(list, view);
            view.SetActive(true);
            return true;
        }
        if (onlyShow) ClearList(list);
        list.Add(view);
        SetViewLayer(view, layerType);
        return true;
    }

    /// <summary>Gives the screen its own sorting canvas at the layer's draw order, and a ray caster for taps.</summary>
    public void SetViewLayer(SceneObject view, UILayerType layer)
    {
        var canvas = view.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = (int)layer;
        canvas.Enabled = false;
        canvas.Enabled = true;
        view.GetOrAddComponent<GraphicRaycaster>();
    }

    /// <summary>Closes and unlists every screen of the list but <paramref name="view"/>.</summary>
    public void ClearOtherOfList(List<SceneObject> list, SceneObject view)
    {
        foreach (var other in list.ToArray())
        {
            if (ReferenceEquals(other, view)) continue;
            m_UIManager?.CloseView(other);
            list.Remove(other);
        }
    }

    /// <summary>Closes every screen of the list and empties it.</summary>
    public void ClearList(List<SceneObject> list)
    {
        // A screen without animation leaves the list while it closes: walk a copy.
        foreach (var view in list.ToArray()) m_UIManager?.CloseView(view);
        list.Clear();
    }

    public void CloseViewFromLayer(SceneObject view) =>
        CloseViewFromLayer(view, view.GetComponent<ViewClass>()?.m_UILayer ?? UILayerType.UILT_Scene);

    /// <summary>Hides the screen and unlists it; a screen of a layer without a list is only hidden.</summary>
    public void CloseViewFromLayer(SceneObject view, UILayerType layer)
    {
        if (EngineObject.IsAlive(view)) view.SetActive(false);
        GetListOfLayer(layer)?.Remove(view);
    }

    public void CloseAllView()
    {
        foreach (var layer in WalkOrder) ClearList(GetListOfLayer(layer)!);
    }

    public void CloseAllViewFromLayer(UILayerType layer)
    {
        var list = GetListOfLayer(layer);
        if (list is not null) ClearList(list);
    }

    public void CloseOtherViewFormSceneType(UISceneType sceneType)
    {
        foreach (var layer in new[] { UILayerType.UILT_Scene, UILayerType.UILT_Function, UILayerType.UILT_OverView })
        {
            var list = GetListOfLayer(layer)!;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (i >= list.Count) continue;
                var view = list[i];
                var type = EngineObject.IsAlive(view) ? view.GetComponent<ViewClass>()?.m_UISceneType ?? UISceneType.All : UISceneType.All;
                if (type == UISceneType.All || type == sceneType) continue;
                m_UIManager?.CloseView(view);
                list.Remove(view);
            }
        }
    }

    /// <summary>Closes and unlists, from last to first, the screens of the list whose scene type is <paramref name="sceneType"/> (not All).</summary>
    public void CloseList(List<SceneObject> list, UISceneType sceneType)
    {
        if (sceneType == UISceneType.All) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (i >= list.Count) continue;
            var view = list[i];
            if (!EngineObject.IsAlive(view) || view.GetComponent<ViewClass>()?.m_UISceneType != sceneType) continue;
            m_UIManager?.CloseView(view);
            list.Remove(view);
        }
    }

    public void Dispose()
    {
        CloseAllView();
        m_UIManager = null;
    }
}
