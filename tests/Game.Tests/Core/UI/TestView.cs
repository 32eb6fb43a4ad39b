/*
 * Provides a screen whose hooks write to one static list, and builders for the inactive templates
 * that tests open. TestView attaches its control while it awakes, and both classes add to
 * TestView.Journal, so a test can read the order of calls across the two. The list and the
 * WithControl switch are static and outlast a test, so they have to be set back before the next
 * one.
 */
using System.Collections;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Pollvio.Game.Tests.Core.UI;

public interface ITestView : IViewBase;

/// <summary>A screen that writes every hook of its view and control into a shared journal.</summary>
public sealed class TestView : ViewBase<ITestView>, ITestView
{
    public static readonly List<string> Journal = new();
    /// <summary>
    /// Read in onViewAwake, so a change affects only screens that awake afterwards.
    /// </summary>
    public static bool WithControl = true;

    protected override void onViewAwake()
    {
        base.onViewAwake();
        Journal.Add("view awake");
        // The view's own line is written before the control is attached, which puts "view awake"
        // ahead of "control awake".
        if (WithControl) SetViewControl(new TestViewControl(this));
    }

    protected override void onViewEnable() => Journal.Add("view enable");

    protected override void onViewStart() => Journal.Add("view start");

    protected override void onViewDisable()
    {
        base.onViewDisable();
        Journal.Add("view disable");
    }

    protected override void onViewDestroy() => Journal.Add("view destroy");
}

public sealed class TestViewControl(ITestView view) : ViewBaseControl<ITestView>(view)
{
    /// <summary>
    /// Grows by one each time Tick resumes, so a count that stands still over stepped frames shows
    /// that the routine has stopped.
    /// </summary>
    public int Ticks;

    public override void onViewControlAwake() => TestView.Journal.Add("control awake");

    public override void onViewControlEnable()
    {
        TestView.Journal.Add("control enable");
        // Tick never ends by itself and nothing in this class stops it; it depends on the view to
        // end the routine when the screen closes.
        GetInterface().StartViewRoutine(Tick());
    }

    public override void onViewShowComplete() => TestView.Journal.Add("control show complete");

    public override void onViewControlStart() => TestView.Journal.Add("control start");

    public override void onViewControlDisable() => TestView.Journal.Add("control disable");

    public override void onViewControlDestroy() => TestView.Journal.Add("control destroy");

    private IEnumerator Tick()
    {
        while (true)
        {
            Ticks++;
            yield return null;
        }
    }
}

/// <summary>Screen templates the way the content builder makes them: a root with settings and an "AnimGo" child.</summary>
internal static class ScreenTemplates
{
    public static SceneObject Plain(string name, UILayerType layer = UILayerType.UILT_DialogView, UIAnimType anim = UIAnimType.UIAT_None,
        bool cache = true, bool pop = false, bool singleShow = false)
    {
        var root = SceneObject.CreateUI(name);
        // Switched off before the settings go on, so the template comes out inactive and fully
        // configured, and showing it is what turns it on.
        root.SetActive(false);
        var settings = root.AddComponent<ViewClass>();
        Configure(settings, root, layer, anim, cache, pop, singleShow);
        return root;
    }

    public static SceneObject WithView(string name, UILayerType layer = UILayerType.UILT_DialogView, UIAnimType anim = UIAnimType.UIAT_None, bool cache = true)
    {
        var root = SceneObject.CreateUI(name);
        root.SetActive(false);
        var view = root.AddComponent<TestView>();
        Configure(view, root, layer, anim, cache, false, false);
        return root;
    }

    private static void Configure(ViewClass settings, SceneObject root, UILayerType layer, UIAnimType anim, bool cache, bool pop, bool singleShow)
    {
        settings.m_UILayer = layer;
        settings.m_UIAnim = anim;
        settings.m_IsCache = cache;
        settings.m_PopView = pop;
        settings.m_SingleShow = singleShow;
        settings.m_UIAnimGo = SceneObject.CreateUI("AnimGo", root.Transform);
    }
}
