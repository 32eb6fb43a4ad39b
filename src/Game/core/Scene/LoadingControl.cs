using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// The loading screen's control: shows the pending scene load's progress, never more than a tenth
/// per second below 90 %, then fills the rest at one bar per second and lets the scene activate.
/// </summary>
public sealed class LoadingControl(ILoadingView view) : ViewBaseControl<ILoadingView>(view)
{
    public SceneLoadOperation? asyneLoad;
    public float sureLoginTime;

    public override void onViewControlEnable()
    {
        sureLoginTime = 0;
        asyneLoad = null;
        try
        {
            var info = (Dictionary<string, object>)PlayerprefsMg.Get(PlayerprefsStr.LOADING_INFO)!;
            asyneLoad = (SceneLoadOperation)info[SceneLoadManager.AsyneLoadKey];
        }
        catch (Exception e) when (e is InvalidCastException or NullReferenceException or KeyNotFoundException)
        {
            Log.Error("非法loading信息" + e.Message);
        }
        GetInterface().SetValue(0);
    }

    public override void onViewControlUpdate()
    {
        sureLoginTime += Time.DeltaTime;
        var view = GetInterface();
        if (asyneLoad is null)
        {
            view.SetValue(0);
            return;
        }
        if (asyneLoad.Progress < 0.9f)
        {
            view.SetValue(MathF.Min(asyneLoad.Progress, sureLoginTime / 10f));
            return;
        }
        float value = view.GetValue();
        if (value < 1) view.SetValue(value + Time.DeltaTime);
        else if (SceneLoadManager.Instance is { } loader) loader.canLoad = true;
    }
}
