using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Core.UI;
using Oz.Game.Assets;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>Buying bench places: five for 100 honey jelly.</summary>
public static class ChefCapacity
{
    public const int Price = 100;
    public const string NoticeViewPath = GameBundles.NoticeView;

    /// <summary>
    /// One purchase. True when bought; with too little jelly nothing changes and the
    /// not-enough-jelly notice is asked for.
    /// </summary>
    public static bool Buy()
    {
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyJelly(Price))
        {
            OpenNotice();
            return false;
        }
        // Taken first, so that a refused take leaves the places unchanged.
        if (wallet.SubHoneyJelly(Price) != UserInfoDBModel.Done) return false;
        UserCookOtherDBModel.Instance.AddChefCapacity();
        ChefBus.Post(GameMessageDefine.Refresh_ChefCapacity);
        return true;
    }

    /// <summary>
    /// Asks the view manager for the not-enough-jelly notice and shows it when it arrives. Until
    /// the shop's notice view ships the request finds no bundle, and the manager logs the miss.
    /// </summary>
    public static void OpenNotice()
    {
        OZDebug.Log("Not enough honey jelly for bench places: " + NoticeViewPath);
        if (UIManager.Existing is { } ui) ui.GetView(NoticeViewPath, notice => ui.ShowView(notice));
    }
}
