using Oz.Core.UI;

namespace Oz.Game.Assets;

/// <summary>Tells the player about damaged game content: repaired at this start, or to be repaired at the next.</summary>
public static class ContentNotice
{
    public const int RepairNextStartText = 9384;
    public const int RepairedText = 9385;

    public static void Tell(int textId) => ToastManager.Instance.ShowToast(textId, false);

    /// <summary>At the main scene: says so when this start unpacked a damaged content folder again; true then.</summary>
    public static bool TellRepaired()
    {
        if (!LoadingManager.RepairedAtStart) return false;
        LoadingManager.RepairedAtStart = false;
        Tell(RepairedText);
        return true;
    }
}
