using Oz.Core.Data;
using Oz.Core.UI;
using Pollvio.Engine;

namespace Oz.Core;

/// <summary>
/// Tells the player when the game could not be saved (a full disk, a folder that cannot be
/// written): a toast at every failed try until a save is written again, and one when it is.
/// </summary>
public static class SaveNotice
{
    /// <summary>Game seconds before a save that failed is tried again.</summary>
    public const float RetrySeconds = 10f;
    public const int DiskFullText = 9380;
    public const int NotWrittenText = 9381;
    public const int SavedAgainText = 9382;
    public const int KeptAsideText = 9383;

    // ENOSPC and EDQUOT on Linux, ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static readonly int[] s_DiskFullCodes = [28, 122, 0x70, 0x27];

    private static bool s_Failing;

    static SaveNotice() => WorldStatics.Register(static () => s_Failing = false);

    /// <summary>True while the last save failed.</summary>
    public static bool IsFailing => s_Failing;

    /// <summary>Tells the player how the finished <paramref name="batch"/> went; true when it failed.</summary>
    public static bool Report(SaveBatch batch)
    {
        if (batch.Error is { } error)
        {
            s_Failing = true;
            Show(IsDiskFull(error) ? DiskFullText : NotWrittenText);
            return true;
        }
        if (s_Failing) Show(SavedAgainText);
        s_Failing = false;
        return false;
    }

    /// <summary>
    /// Tells the player which save files could not be read and were kept aside (as "….damaged")
    /// since the start, once; true when there were any.
    /// </summary>
    public static bool TellKeptAside()
    {
        var names = SaveFileStore.KeptAside();
        if (names.Count == 0) return false;
        string list = string.Join(", ", names.Select(name => name.Split('.')[0]).Distinct());
        ToastManager.Instance.ShowToastFormat(KeptAsideText, list);
        return true;
    }

    public static bool IsDiskFull(Exception error) =>
        error is IOException io && (s_DiskFullCodes.Contains(io.HResult & 0xFFFF) || io.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase));

    private static void Show(int textId) => ToastManager.Instance.ShowToast(textId, false);
}
