using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Oz.Core;
using Pollvio.Engine;

namespace Oz.Game.Network;

/// <summary>
/// What the server link asks of the device: reachability, a unique identifier, a neutral
/// description, the screen and the system language. Each answer can be replaced (tests, hosts).
/// </summary>
public static class DeviceInfo
{
    public const string DeviceIdFileName = "device.id";

    private static readonly object s_Lock = new();
    private static string? s_DeviceId;

    /// <summary>Replaces the reachability answer when set.</summary>
    public static Func<bool>? Reachability { get; set; }

    /// <summary>
    /// True when any network interface is up, or when the account endpoint is on this machine
    /// (a loopback server needs no outside network).
    /// </summary>
    public static bool IsReachable()
    {
        var overridden = Reachability;
        if (overridden is not null) return overridden();
        if (ServerAddress.IsAllowedEndpoint(GameConfig.HttpIP) && GameConfig.HttpIP.StartsWith("http://", StringComparison.OrdinalIgnoreCase)) return true;
        return NetworkAvailable();
    }

    // Asking the system walks every interface (tens of kilobytes each time), and the server link
    // asks every second; so the answer is kept until the system reports an address or
    // availability change. Where change reports are not offered, every ask goes to the system.
    private static int s_Available = -1; // -1 unknown, 0 no, 1 yes
    private static int s_ChangeCount;
    private static int s_Watching; // 0 not yet, 1 watching, -1 not offered

    private static bool NetworkAvailable()
    {
        int known = Volatile.Read(ref s_Available);
        if (known >= 0) return known == 1;
        // Watching starts before the first ask, so no change falls between the two.
        bool watching = WatchChanges();
        int changes = Volatile.Read(ref s_ChangeCount);
        bool now;
        try
        {
            now = NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
        // A change reported while the system was asked leaves the answer unknown for the next ask.
        if (watching && Volatile.Read(ref s_ChangeCount) == changes)
            Interlocked.CompareExchange(ref s_Available, now ? 1 : 0, -1);
        return now;
    }

    private static bool WatchChanges()
    {
        int state = Volatile.Read(ref s_Watching);
        if (state != 0) return state > 0;
        lock (s_Lock)
        {
            if (s_Watching != 0) return s_Watching > 0;
            try
            {
                NetworkChange.NetworkAddressChanged += static (_, _) => Forget();
                NetworkChange.NetworkAvailabilityChanged += static (_, _) => Forget();
                s_Watching = 1;
            }
            catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException or System.Net.Sockets.SocketException)
            {
                s_Watching = -1;
            }
            return s_Watching > 0;
        }
    }

    private static void Forget()
    {
        Interlocked.Increment(ref s_ChangeCount);
        Volatile.Write(ref s_Available, -1);
    }

    /// <summary>
    /// The device's unique identifier: made once at random and kept in the persistent data
    /// folder, so it names this installation and nothing about the machine or its owner.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            lock (s_Lock)
            {
                if (s_DeviceId is not null) return s_DeviceId;
                string path = Path.Combine(Application.PersistentDataPath, DeviceIdFileName);
                string? stored = null;
                try
                {
                    stored = File.Exists(path) ? File.ReadAllText(path).Trim() : null;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Unreadable: a new identifier is made and written below.
                }
                if (string.IsNullOrEmpty(stored) || stored.Length > 64)
                {
                    stored = Guid.NewGuid().ToString("N");
                    try
                    {
                        FileHelper.WriteFile(stored, path);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        // Kept for this run only.
                    }
                }
                s_DeviceId = stored;
                return stored;
            }
        }
    }

    // The identifier lives in the data folder, which a new world may change.
    static DeviceInfo() => WorldStatics.Register(ResetDeviceId);

    /// <summary>Forgets the identifier read so far (a fresh world's data folder).</summary>
    internal static void ResetDeviceId()
    {
        lock (s_Lock) s_DeviceId = null;
    }

    /// <summary>A neutral description of the device: the operating system and "Desktop", never the machine's name.</summary>
    public static string MobilePhoneName => OperatingSystemName + "-Desktop";

    public static string OperatingSystemName =>
        OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsLinux() ? "Linux"
        : RuntimeInformation.OSDescription.Split(' ')[0];

    public static int ScreenWidth => Screen.Width;

    public static int ScreenHeight => Screen.Height;

    public static string AppVersion => GameConfig.GameVersion;

    /// <summary>The system language as the platform names it: an English name such as English or ChineseSimplified.</summary>
    public static string SystemLanguage => LanguageName(CultureInfo.CurrentUICulture);

    public static string LanguageName(CultureInfo culture)
    {
        if (culture.Name.Length == 0) return "Unknown";
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            bool traditional = culture.Name.Contains("Hant", StringComparison.Ordinal) || culture.Name is "zh-TW" or "zh-HK" or "zh-MO";
            return traditional ? "ChineseTraditional" : "ChineseSimplified";
        }
        var neutral = culture.IsNeutralCulture ? culture : culture.Parent;
        string name = neutral.Name.Length == 0 ? culture.EnglishName : neutral.EnglishName;
        int paren = name.IndexOf(" (", StringComparison.Ordinal);
        if (paren > 0) name = name[..paren];
        return name.Replace(" ", "", StringComparison.Ordinal);
    }
}
