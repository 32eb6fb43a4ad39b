using System.Numerics;
using Oz.Core.Debug;
using Pollvio.Engine;

namespace Oz.Core.UI;

/// <summary>
/// The one entry through which screens are opened and closed: loads a screen from its bundle
/// path, places it in its container and layer, animates it, caches it or destroys it after
/// closing and releases its bundle, and fits the user interface to the screen. Lives on an
/// object whose parent carries the root canvas scaler and the "UICamera" child, and whose own
/// children are "Container/{TopLeft,TopRight,Center,BottomLeft,BottomRight}" and
/// "AdapterMask/{LeftMask,RightMask,LiuhaiMask}".
/// </summary>
public sealed class UIManager : SingletonOfMono<UIManager>
{
    public const float ShowAnimSeconds = 0.8f;
    public const float CloseAnimSeconds = 0.5f;
    public const float DestroyDelaySeconds = 0.1f;
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public const float LiuhaiHeight = 88f;

    private static readonly (int Width, int Height)[] LiuhaiScreens =
        [(1125, 2436), (828, 1792), (1170, 2532), (1242, 2688), (1284, 2778)];

    public ContainerManager? m_ContainerManager;
    public LayerManager? m_LayerManager;
    public UIAnimManager? m_UIAnimManager;
    public CanvasScaler? m_UIRootCanvasScaler;
    public UIWindowManager? m_UIWindowManager;
    private Dictionary<string, SceneObject>? m_viewCache;
    public ScreenOrientation screenOrientation;
    private List<string>? m_OpeningViewList;
    private Dictionary<int, string>? m_OpenedView_Dic;
    private Camera? m_UICamera;

    /// <summary>The live manager, without creating one.</summary>
    public static UIManager? Existing => Live;

    public override void Awake()
    {
        RegisterAsInstance();
        m_ContainerManager = new ContainerManager(this);
        m_LayerManager = new LayerManager(this);
        m_UIAnimManager = new UIAnimManager(this);
        m_UIWindowManager = new UIWindowManager(this);
        m_UIRootCanvasScaler = Transform.Parent?.SceneObject.GetComponent<CanvasScaler>();
        m_viewCache = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        m_OpeningViewList = new List<string>();
        m_OpenedView_Dic = new Dictionary<int, string>();
        _ = UICamera;
        AdapterScreen();
    }

    private (int Width, int Height) m_AdaptedSize;

    /// <summary>The desktop window can be resized: the layout is fitted again to each new size.</summary>
    public override void Update()
    {
        if (m_AdaptedSize != (Screen.Width, Screen.Height)) AdapterScreen();
    }

    public override void OnDestroy()
    {
        m_LayerManager?.Dispose();
        m_ContainerManager?.Dispose();
        m_UIAnimManager?.Dispose();
        m_UIWindowManager?.Dispose();
        m_LayerManager = null;
        m_ContainerManager = null;
        m_UIAnimManager = null;
        m_UIWindowManager = null;
        m_viewCache?.Clear();
        m_viewCache = null;
        m_OpeningViewList = null;
        m_OpenedView_Dic = null;
    }

    /// <summary>The camera of the "UICamera" child of the manager's parent, looked up once.</summary>
    public Camera? UICamera => m_UICamera ??= Transform.Parent?.Find("UICamera")?.SceneObject.GetComponent<Camera>();

    /// <summary>True while a load of that path is under way.</summary>
    public bool IsOpening(string viewPath) => m_OpeningViewList?.Contains(viewPath) == true;

    /// <summary>
    /// Fetches the screen of <paramref name="viewPath"/> and hands its object to
    /// <paramref name="callBack"/>. Answers 1 when it came from the cache (the callback has run),
    /// 0 when the request was refused (its path is still loading: no callback ever) or a load was
    /// started (the callback runs when the copy arrives, possibly within the call).
    /// </summary>
    public int GetView(string viewPath, Action<SceneObject>? callBack) => RequestView(viewPath, callBack, null);

    /// <summary>As <see cref="GetView"/>, with <paramref name="onMissing"/> told when no screen will arrive for this request.</summary>
    internal int RequestView(string viewPath, Action<SceneObject>? callBack, Action? onMissing)
    {
        if (m_OpeningViewList is null || m_viewCache is null)
        {
            onMissing?.Invoke();
            return 0;
        }
        if (m_OpeningViewList.Contains(viewPath))
        {
            OZDebug.Log(string.Format("正在打开界面:{0}", viewPath));
            onMissing?.Invoke();
            return 0;
        }
        if (m_viewCache.TryGetValue(viewPath, out var cached))
        {
            if (EngineObject.IsAlive(cached))
            {
                OZDebug.Log(string.Format("从缓存中读取的:{0}", viewPath));
                callBack?.Invoke(cached);
                return 1;
            }
            m_viewCache.Remove(viewPath);
        }
        m_OpeningViewList.Add(viewPath);
        GameAssets.Loader.LoadClone(viewPath, AssetName(viewPath), copy => OnViewLoaded(viewPath, copy, callBack, onMissing));
        return 0;
    }

    private void OnViewLoaded(string viewPath, SceneObject? copy, Action<SceneObject>? callBack, Action? onMissing)
    {
        m_OpeningViewList?.Remove(viewPath);
        if (!EngineObject.IsAlive(copy) || m_viewCache is null || m_OpenedView_Dic is null)
        {
            OZDebug.Log(string.Format("从资源管理器获取失败:{0}", viewPath));
            if (EngineObject.IsAlive(copy) && !EngineObject.IsAlive(this)) SceneObject.Destroy(copy);
            onMissing?.Invoke();
            return;
        }
        callBack?.Invoke(copy!);
        if (copy!.GetComponent<ViewClass>() is { m_IsCache: true }) m_viewCache[viewPath] = copy;
        else m_OpenedView_Dic[copy.InstanceId] = viewPath;
        OZDebug.Log(string.Format("从资源管理器中读取的:{0}", viewPath));
    }

    /// <summary>The asset named as the path's file name without its extension.</summary>
    internal static string AssetName(string viewPath)
    {
        int slash = Math.Max(viewPath.LastIndexOf('/'), viewPath.LastIndexOf('\\'));
        var file = viewPath[(slash + 1)..];
        int dot = file.LastIndexOf('.');
        return dot > 0 ? file[..dot] : file;
    }

    /// <summary>Shows a fetched screen: container, layer, opening animation, activation.</summary>
    public bool ShowView(SceneObject view)
    {
        var viewClass = EngineObject.IsAlive(view) ? view.GetComponent<ViewClass>() : null;
        if (viewClass is null || m_ContainerManager is null || m_LayerManager is null || m_UIAnimManager is null)
        {
            OZDebug.Error(string.Format("UIManager Load{0} Filled,Check have ViewClass components", view?.Name));
            return false;
        }
        m_ContainerManager.AddViewToContainer(view, viewClass.m_UIContainer);
        if (EngineObject.IsAlive(viewClass.m_UIAnimGo))
        {
            ContainerManager.ResetRect(view.Transform);
            ContainerManager.ResetPose(viewClass.m_UIAnimGo!.Transform);
        }
        bool added = m_LayerManager.AddViewToLayer(view, viewClass.m_UILayer, viewClass.m_SingleShow, true);
        view.SetActive(true);
        m_UIAnimManager.PlayAnimInScreen(viewClass, ShowAnimSeconds);
        return added;
    }

    /// <summary>Plays the closing animation, then hides and unlists the screen; an uncached one is destroyed and its bundle released.</summary>
    public bool CloseView(SceneObject? view)
    {
        m_UIAnimManager?.PlayAnimOutScreen(view, () => OnCloseComplete(view!), CloseAnimSeconds);
        return true;
    }

    private void OnCloseComplete(SceneObject view)
    {
        var viewClass = EngineObject.IsAlive(view) ? view.GetComponent<ViewClass>() : null;
        m_LayerManager?.CloseViewFromLayer(view, viewClass?.m_UILayer ?? UILayerType.UILT_Scene);
        if (viewClass is null)
        {
            // Destroyed while its closing animation ran: take it off every list it may be on.
            foreach (var layer in Enum.GetValues<UILayerType>()) m_LayerManager?.GetListOfLayer(layer)?.Remove(view);
        }
        if (viewClass?.m_PopView ?? WasPopView(view)) m_UIWindowManager?.ClosePopView(0);
        if (viewClass is { m_IsCache: true }) return;
        if (EngineObject.IsAlive(view)) SceneObject.Destroy(view, DestroyDelaySeconds);
        if (m_OpenedView_Dic is not null && m_OpenedView_Dic.Remove(view.InstanceId, out var path))
            GameAssets.Loader.UnloadBundle(path);
    }

    private bool WasPopView(SceneObject view) => m_UIWindowManager?.IsCurrentPopView(view) == true;

    public bool ShowPopView(PopViewInfo popViewInfo, int delayTime)
    {
        m_UIWindowManager?.AddPopViewToShow(popViewInfo, delayTime);
        return true;
    }

    public bool CloseAllView(bool isClearCache)
    {
        m_LayerManager?.CloseAllView();
        if (isClearCache) m_viewCache?.Clear();
        return true;
    }

    /// <summary>Whether a view is open in the layer.</summary>
    public bool HasViewInLayer(UILayerType layer) => m_LayerManager?.GetListOfLayer(layer) is { Count: > 0 };

    public bool CloseAllViewFromLayer(UILayerType layer)
    {
        m_LayerManager?.CloseAllViewFromLayer(layer);
        return true;
    }

    public bool CloseOtherSceneView(UISceneType uISceneType)
    {
        m_LayerManager?.CloseOtherViewFormSceneType(uISceneType);
        return true;
    }

    public Transform? GetContainerTf(UIContainerType container) => m_ContainerManager?.ChooseContainer(container);

    /// <summary>
    /// Fits the 1080 × 1920 layout to the screen. On a screen wider than 9:16 the side masks
    /// cover the surplus and <see cref="GameGlobal.SceenWidth"/> is the unmasked area's pixel
    /// width (height × 1080 / 1920); a notched screen gets the notch mask.
    /// </summary>
    public void AdapterScreen()
    {
        m_AdaptedSize = (Screen.Width, Screen.Height);
        float width = Screen.Width, height = Screen.Height;
        var global = GameGlobal.Instance;
        global.SceenWidth = width;
        global.SceenHeight = height;
        var container = Transform.Find("Container") as RectTransform;
        if (height > 0 && width / ReferenceWidth > height / ReferenceHeight)
        {
            float extra = width / (height / ReferenceHeight) - ReferenceWidth;
            foreach (var name in new[] { "AdapterMask/LeftMask", "AdapterMask/RightMask" })
            {
                if (Transform.Find(name) is not { } mask) continue;
                mask.SceneObject.SetActive(true);
                if (mask is RectTransform rect) rect.SizeDelta = new Vector2(extra * 0.5f, 0);
            }
            if (container is not null) container.SizeDelta = new Vector2(-extra, 0);
            global.SceenWidth = height * ReferenceWidth / ReferenceHeight;
        }
        else
        {
            // A window made narrow again loses the side masks it had while wide.
            foreach (var name in new[] { "AdapterMask/LeftMask", "AdapterMask/RightMask" })
                Transform.Find(name)?.SceneObject.SetActive(false);
            if (container is not null) container.SizeDelta = Vector2.Zero;
        }
        if (IsLiuHaiDevice())
        {
            if (Transform.Find("AdapterMask/LiuhaiMask") is { } notch)
            {
                notch.SceneObject.SetActive(true);
                if (notch is RectTransform rect) rect.SizeDelta = new Vector2(0, LiuhaiHeight);
            }
            if (container is not null)
            {
                container.SizeDelta = new Vector2(0, -LiuhaiHeight);
                container.AnchoredPosition = new Vector2(0, -LiuhaiHeight * 0.5f);
            }
        }
    }

    public bool IsLiuHaiDevice()
    {
        int width = Screen.Width, height = Screen.Height;
        foreach (var (w, h) in LiuhaiScreens)
        {
            if (w == width && h == height) return true;
        }
        return false;
    }

    public bool IsIpadDevice() => Screen.Height > 0 && (float)Screen.Width / Screen.Height > 0.74f;

    /// <summary>Stores the orientation and sets the root scaler's reference for it (the desktop window does not rotate).</summary>
    public void SwitchScreenOrientation(ScreenOrientation orientation)
    {
        screenOrientation = orientation;
        var scaler = m_UIRootCanvasScaler;
        if (scaler is null) return;
        switch (orientation)
        {
            case ScreenOrientation.Portrait:
            case ScreenOrientation.PortraitUpsideDown:
                scaler.ReferenceResolution = new Vector2(ReferenceWidth, MathF.Max(Screen.Height, ReferenceHeight));
                scaler.MatchWidthOrHeight = 0.5f;
                break;
            case ScreenOrientation.LandscapeLeft:
            case ScreenOrientation.LandscapeRight:
                scaler.ReferenceResolution = new Vector2(ReferenceHeight, ReferenceWidth);
                scaler.MatchWidthOrHeight = 1f;
                break;
        }
    }
}
