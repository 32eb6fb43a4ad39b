using Oz.Core.Debug;
using Oz.Core.Message;
using Oz.Game.Data;

namespace Oz.Game.Chefs;

/// <summary>Buying bench places: five for 100 honey jelly.</summary>
public static class ChefCapacity
{
    public const int Price = 100;
    public const string NoticeViewPath = "GameRes/Prefab/UIPrefab/CommonView/NoticeView.assetbundle";

    /// <summary>
    /// One purchase. True when bought; with too little jelly nothing changes and the
    /// not-enough-jelly notice is asked for.
    /// </summary>
    public static bool Buy()
    {
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyJelly(Price))
        {
            // The shop's notice view is not in the game yet; the request is only logged.
            OZDebug.Log("Not enough honey jelly for bench places: " + NoticeViewPath);
            return false;
        }
        // Taken first, so that a refused take leaves the places unchanged.
        if (wallet.SubHoneyJelly(Price) != UserInfoDBModel.Done) return false;
        UserCookOtherDBModel.Instance.AddChefCapacity();
        ChefBus.Post(GameMessageDefine.Refresh_ChefCapacity);
        return true;
    }
}
