using System.Globalization;
using System.Text.RegularExpressions;

namespace Oz.Game.Network;

/// <summary>
/// The desktop's stand-in for the device activity. It answers the expansion file's questions from
/// the folder the content build writes it to: the newest "main.&lt;code&gt;.pollvio.zip" there is
/// the expansion file, its code the version code. The file is either there or missing (nothing is
/// downloaded on the desktop), so the download state is "failed" when it is missing.
/// </summary>
public sealed partial class DesktopActivity : IAndroidActivity
{
    /// <summary>The folder name of the expansion file next to the executable.</summary>
    public const string ExpansionFolderName = "expansion";
    public const string FilePrefix = "main.";
    public const string FileSuffix = ".pollvio.zip";

    /// <summary>The download state answered while the expansion file is missing.</summary>
    public const string DownloadStateFailed = "failed";
    /// <summary>The download state answered while it is present: nothing is downloading.</summary>
    public const string DownloadStateCompleted = "5";

    public DesktopActivity(string? expansionFolder = null)
    {
        ExpansionFolder = Path.GetFullPath(expansionFolder ?? Path.Combine(AppContext.BaseDirectory, ExpansionFolderName));
    }

    public string ExpansionFolder { get; }

    /// <summary>The archive's file name for a version code.</summary>
    public static string FileName(int versionCode) => FilePrefix + versionCode.ToString(CultureInfo.InvariantCulture) + FileSuffix;

    /// <summary>The expansion file with the highest code in the folder, or none.</summary>
    public (string Path, int Code)? Find()
    {
        if (!Directory.Exists(ExpansionFolder)) return null;
        (string, int)? best = null;
        foreach (string file in Directory.GetFiles(ExpansionFolder, FilePrefix + "*" + FileSuffix))
        {
            var match = CodePattern().Match(Path.GetFileName(file));
            if (!match.Success || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out int code)) continue;
            if (best is null || code > best.Value.Item2) best = (file, code);
        }
        return best;
    }

    public string? CallString(string functionName, string msg)
    {
        var found = Find();
        switch (functionName)
        {
            case "getMainExpansionVersionCode":
                return (found?.Code ?? 0).ToString(CultureInfo.InvariantCulture);
            case "getObbPath":
                return found is { } f ? new Uri(f.Path).AbsoluteUri : "";
            case "getonDownloadState":
                return found is null ? DownloadStateFailed : DownloadStateCompleted;
            case "getonDownloadProgressInfo":
                return "0|0|0|0";
            default:
                return null;
        }
    }

    [GeneratedRegex(@"^main\.(\d{1,9})\.pollvio\.zip$", RegexOptions.CultureInvariant)]
    private static partial Regex CodePattern();
}
