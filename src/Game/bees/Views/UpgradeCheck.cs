using Oz.Core;
using Oz.Core.Debug;
using Oz.Core.Effect;
using Oz.Core.Message;
using Oz.Core.Num;
using Oz.Core.UI;
using Oz.Game.Data;
using Pollvio.Engine;
using static Oz.Core.UI.UpgradeInfoItemView;
using static Oz.Core.GameBus;

namespace Oz.Game.UI;

/// <summary>
/// The purchase steps every upgrade view shares: the maximum, the next level's row (read before
/// anything is charged; a missing row refuses with a log line), the balance and the spend.
/// </summary>
public static class UpgradeCheck
{
    /// <summary>Language rows of the four fixed toasts of the upgrade views.</summary>
    public const int MaxLevelText = 961, UnknownErrorText = 962, NoFlowerNurseryText = 963, NoHoneycombText = 964;
    public const float EffectSeconds = 1f;

    public static void Toast(int textId) => ToastManager.Instance.ShowToast(textId, true);

    /// <summary>
    /// Checks and takes <paramref name="price"/> honey coins. <paramref name="quiet"/> leaves out the
    /// maximum and refused-spend toasts (the farmer bee's rows say nothing there).
    /// </summary>
    public static bool PayCoins(bool atMax, object? nextRow, string what, IdleNum price, bool quiet = false)
    {
        if (!Ready(atMax, nextRow, what, quiet)) return false;
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyCoin(price))
        {
            Toast(ToastManager.HoneyCoinShortText);
            return false;
        }
        return Spent(wallet.SubHoneyCoin(price), quiet);
    }

    /// <summary>As <see cref="PayCoins"/> for <paramref name="price"/> honey jelly.</summary>
    public static bool PayJelly(bool atMax, object? nextRow, string what, int price, bool quiet = false)
    {
        if (!Ready(atMax, nextRow, what, quiet)) return false;
        var wallet = UserInfoDBModel.Instance;
        if (!wallet.JudgeHoneyJelly(price))
        {
            Toast(ToastManager.HoneyJellyShortText);
            return false;
        }
        return Spent(wallet.SubHoneyJelly(price), quiet);
    }

    private static bool Ready(bool atMax, object? nextRow, string what, bool quiet)
    {
        if (atMax)
        {
            if (!quiet) Toast(MaxLevelText);
            return false;
        }
        if (nextRow is not null) return true;
        OZDebug.Error(what + ": the next level's row is missing from the level table; nothing is charged");
        return false;
    }

    private static bool Spent(int answer, bool quiet)
    {
        if (answer == UserInfoDBModel.Done) return true;
        if (!quiet) Toast(UnknownErrorText);
        return false;
    }

    public static void Effect(System.Numerics.Vector3 at) => AnimPlayManager.Instance.DoUpgradeEffect(at, EffectSeconds, null);

    /// <summary>The state of a honey-coin row with a next level.</summary>
    public static ResStateType CoinState(IdleNum price) => UserInfoDBModel.Instance.JudgeHoneyCoin(price) ? ResStateType.Enougy : ResStateType.UnEnougy;

    public static ResStateType JellyState(int price) => UserInfoDBModel.Instance.JudgeHoneyJelly(price) ? ResStateType.Enougy : ResStateType.UnEnougy;

    public static string Num(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Moves the camera rig to a height and back, when the scene has one.</summary>
    public static void MoveCamera(System.Numerics.Vector3 to)
    {
        if (SceneObject.FindFirst<CameraControl>() is { } camera) camera.MoveToPosition(to, 0.5f, null);
    }

    public static void RestCamera()
    {
        if (SceneObject.FindFirst<CameraControl>() is { } camera) camera.RestToPosition(0.5f, null);
    }

    /// <summary>Shows a view by its bundle path once it is delivered.</summary>
    public static void Open(string path) => UIManager.Instance.GetView(path, view =>
    {
        if (EngineObject.IsAlive(view)) UIManager.Instance.ShowView(view);
    });
}
