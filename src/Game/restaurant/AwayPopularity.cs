using Oz.Core;
using Oz.Core.UI;
using Oz.Game.Data;

namespace Oz.Game.Restaurant;

/// <summary>
/// Says why popularity rose at the start: a dish or floor wait that ran out while the game was
/// closed is finished by the start, and credits its popularity (with the customer kinds it
/// unlocks) then. Once those credits have stopped, one toast names the whole rise since the save was read.
/// </summary>
public static class AwayPopularity
{
    public const int TextId = 9452;
    /// <summary>Frames without a new credit before the toast: floors and customer kinds finish over the first frames.</summary>
    public const int SettleFrames = 30;

    private static int s_Depth, s_QuietFrames;
    private static bool s_Credited;
    private static int? s_SavedPopularity;

    /// <summary>The popularity the save held when the main scene began, before any start pass ran.</summary>
    public static void Begin()
    {
        s_Depth = 0;
        s_QuietFrames = 0;
        s_Credited = false;
        s_SavedPopularity = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.Popularity;
    }

    /// <summary>Whether a wait that ended at <paramref name="endStamp"/> ended before this run of the game began.</summary>
    public static bool EndedWhileAway(long endStamp) => GameMain.Existing is { } main && endStamp < main.GameStartRealTimeStamp;

    /// <summary>Finishes a wait; when it ended while away, the popularity it credits is told.</summary>
    public static void Finish(bool whileAway, Action finish)
    {
        if (!whileAway)
        {
            finish();
            return;
        }
        s_Depth++;
        try
        {
            finish();
        }
        finally
        {
            s_Depth--;
        }
    }

    /// <summary>Popularity was credited.</summary>
    public static void Credited(int amount)
    {
        if (amount <= 0) return;
        s_QuietFrames = 0;
        if (s_Depth > 0) s_Credited = true;
    }

    /// <summary>Once a frame: the toast, once the start's credits have settled.</summary>
    public static void Tick()
    {
        if (!s_Credited || ++s_QuietFrames < SettleFrames) return;
        s_Credited = false;
        int now = UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)?.Popularity ?? 0;
        int rise = now - (s_SavedPopularity ?? now);
        s_SavedPopularity = now;
        if (rise > 0) ToastManager.Instance.ShowToastFormat(TextId, rise);
    }
}
