using Oz.Core;

namespace Oz.Game.Network;

/// <summary>The analytics front. Events count only after login; until the server link exists nothing is sent.</summary>
public static class GameRecord
{
    public const string TIME_FORMATER = "yyyy-MM-dd HH:mm:ss,fff";

    public static void NormalRecord(string eventMsg)
    {
        if (!GameMain.IsActive || !GameMain.IsLoginSuccess) return;
        // Sending action 19804 comes with the server link.
    }

    public static void NormalRecord(string eventMsg, params object[] array) =>
        NormalRecord(string.Format(System.Globalization.CultureInfo.InvariantCulture, eventMsg, array));
}
