using Oz.Game.Data;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// Where the analytics snapshot reads each value, one small provider per table; a table without
/// the row asked for answers 0. Tests and the frame-rate meter put their own.
/// </summary>
public static class GameRecordSources
{
    public static Func<string> Coins = null!;
    public static Func<int> Diamond = null!;
    public static Func<double> IapNum = null!;
    public static Func<string> Lang = null!;
    /// <summary>The theme building's level (theme save row 1).</summary>
    public static Func<int> Theme = null!;
    /// <summary>Unlocked honeycombs of world 1.</summary>
    public static Func<int> NF = null!;
    /// <summary>Unlocked restaurant floors of world 1.</summary>
    public static Func<int> RF = null!;
    /// <summary>Completed tasks (task save row 1).</summary>
    public static Func<int> Task = null!;
    /// <summary>Rows of the customer save table.</summary>
    public static Func<int> Cus = null!;
    /// <summary>The frame rate of the last frame, truncated.</summary>
    public static Func<int> FPS = null!;

    // A new world starts from these providers; what a table connected belongs to the old one.
    static GameRecordSources()
    {
        SetDefaults();
        WorldStatics.Register(SetDefaults);
    }

    private static void SetDefaults()
    {
        Coins = static () => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyCoin.ToString();
        Diamond = static () => UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.HoneyJelly;
        IapNum = static () => ToDouble(UserInfoDBModel.Instance.Get(UserInfoDBModel.PlayerId)!.IapNum);
        Lang = static () => DeviceInfo.SystemLanguage;
        Theme = static () => UserThemeDBModel.Instance.Get(1)?.CurThemeLv ?? 0;
        NF = static () => UserHoneycombDBModel.Instance.GetAllUnlock(1);
        RF = static () => UserRestaurantDBModel.Instance.GetAllUnlock(1);
        Task = static () => UserTaskDBModel.Instance.Get(1)?.CompleteTaskList.Count ?? 0;
        Cus = static () => UserCustomerDBModel.Instance.GetAll().Count;
        FPS = static () => Time.UnscaledDeltaTime > 0 ? (int)(1f / Time.UnscaledDeltaTime) : 0;
    }

    /// <summary>A float as the double its shortest text names (0.1f is 0.1, not 0.100000001490116).</summary>
    public static double ToDouble(float value) =>
        float.IsFinite(value) ? double.Parse(value.ToString("R", System.Globalization.CultureInfo.InvariantCulture), System.Globalization.CultureInfo.InvariantCulture) : 0d;
}
