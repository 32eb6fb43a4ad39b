using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>The hire reel's control: runs the reel when shown and closes it when a chef is accepted.</summary>
public sealed class HireControl(IHireView view) : ViewBaseControl<IHireView>(view)
{
    /// <summary>Honey coins the two add steps would give; nothing sets it.</summary>
    public int m_AddHoneyCoin;

    public override void onViewControlEnable() => GetInterface().InitView(CloseView);

    public void CloseView() => UIManager.Existing?.CloseView(GetInterface().GetView());

    /// <summary>Adds the stored amount once and closes; no button reaches it.</summary>
    public void AddOnceAndClose()
    {
        if (m_AddHoneyCoin > 0) UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(m_AddHoneyCoin, 0));
        CloseView();
    }

    /// <summary>Adds the stored amount twice when an advert is ready, else once, and closes; no button reaches it.</summary>
    public void AddTwiceAndClose()
    {
        bool ready = Oz.Game.Ads.AdManager.Instance.isReadyAd(Oz.Game.Ads.AdPlayType.Reward);
        if (m_AddHoneyCoin > 0) UserInfoDBModel.Instance.AddHoneyCoin(new IdleNum(m_AddHoneyCoin * (ready ? 2 : 1), 0));
        CloseView();
    }
}
