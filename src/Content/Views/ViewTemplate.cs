using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Content.Views;

/// <summary>
/// The start of every screen template: a stretched root with the screen's view component and its
/// settings, its own canvas (the view manager sets the layer's draw order on it) and ray caster,
/// and the stretched child "AnimGo" that the opening and closing animations move, under which the
/// screen's widgets go.
/// </summary>
public static class ViewTemplate
{
    public const string AnimGo = "AnimGo";

    static ViewTemplate() => ComponentTypes.Register(typeof(ViewClass).Assembly);

    public sealed record Settings(
        UILayerType Layer,
        UIContainerType Container = UIContainerType.UICT_Center,
        UIAnimType Anim = UIAnimType.UIAT_None,
        UISceneType Scene = UISceneType.All,
        bool SingleShow = false,
        bool Cache = true,
        bool PopView = false);

    /// <summary>A template root named <paramref name="name"/> with the view <typeparamref name="TView"/>; answers the root and its "AnimGo".</summary>
    public static (SceneObject Root, SceneObject AnimGo) Create<TView>(string name, Settings settings) where TView : ViewClass, new()
    {
        var root = Prefab.Create(name, typeof(RectTransform));
        root.Layer = Layers.UI;
        root.RectTransform!.Stretch();
        root.AddComponent<Canvas>().OverrideSorting = true;
        root.AddComponent<GraphicRaycaster>();
        var anim = Child(root, AnimGo);
        var view = root.AddComponent<TView>();
        view.m_UILayer = settings.Layer;
        view.m_UIContainer = settings.Container;
        view.m_UIAnim = settings.Anim;
        view.m_UISceneType = settings.Scene;
        view.m_SingleShow = settings.SingleShow;
        view.m_IsCache = settings.Cache;
        view.m_PopView = settings.PopView;
        view.m_UIAnimGo = anim;
        return (root, anim);
    }

    /// <summary>A stretched widget child.</summary>
    public static SceneObject Child(SceneObject parent, string name)
    {
        var child = Prefab.CreateChild(parent, name, typeof(RectTransform));
        child.Layer = Layers.UI;
        child.RectTransform!.Stretch();
        return child;
    }
}
