using System.Globalization;
using System.Text;
using Oz.Game.Network;
using Oz.Tools;
using Pollvio.Engine;
using EngineLogType = Pollvio.Engine.LogType;

namespace Oz.Core.Debug;

/// <summary>
/// Catches the exceptions the engine reports. While logged in they go to the server (action
/// 18002) at once; before that each is kept as one line of "exception.log", "date|message|stack",
/// and sent after the next login. Separators and line breaks inside the texts are escaped so a
/// record reads back as it was written.
/// </summary>
public sealed class UploadExceptLog : IDisposable
{
    public const string TIME_FORMATER = "yyyy-MM-dd HH:mm:ss,fff";
    private static readonly UTF8Encoding s_Utf8 = new(false);

    public readonly string logRootPath;
    public readonly string m_FilePath;
    private string? m_LastExceptionInfo;
    private ApplicationState? m_App;

    public UploadExceptLog(string logRootPath)
    {
        this.logRootPath = logRootPath;
        m_FilePath = Path.Combine(logRootPath, "exception.log");
        try
        {
            FileHelper.CreateDirectory(m_FilePath, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving a line tries again; the game goes on without the folder.
        }
        m_App = World.Current.App;
        m_App.LogMessageReceived += OnEngineLog;
    }

    public void Dispose()
    {
        if (m_App is not null) m_App.LogMessageReceived -= OnEngineLog;
        m_App = null;
    }

    private void OnEngineLog(EngineLogType type, string message, string stackTrace) => LogCallback(message, stackTrace, type);

    /// <summary>The engine's log handler (main thread): exceptions only, a repeat of the last one once.</summary>
    public void LogCallback(string condition, string stackTrace, EngineLogType type)
    {
        if (type != EngineLogType.Exception) return;
        if (!string.IsNullOrEmpty(m_LastExceptionInfo) && string.Equals(m_LastExceptionInfo, condition, StringComparison.OrdinalIgnoreCase)) return;
        m_LastExceptionInfo = condition;
        string date = DateTimeTool.GetWallClockUtcNow().ToLocalTime().ToString(TIME_FORMATER, CultureInfo.InvariantCulture);
        if (GameMain.IsActive && GameMain.IsLoginSuccess)
        {
            Send(date, condition, stackTrace);
        }
        else
        {
            SaveLine(date, condition, stackTrace);
        }
    }

    /// <summary>
    /// Re-sends the saved records. Only those handed to a connected send with a known branch
    /// address leave the file; the others stay for the next login.
    /// </summary>
    public void CheckUpdloadLog()
    {
        string[] lines;
        try
        {
            if (!File.Exists(m_FilePath)) return;
            lines = File.ReadAllLines(m_FilePath, s_Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        var kept = new List<string>();
        foreach (string line in lines)
        {
            if (!TryParseLine(line, out string date, out string message, out string stack)) continue;
            if (!Send(date, message, stack)) kept.Add(line);
        }
        try
        {
            // A send may itself have logged an exception into the file meanwhile: keep those lines too.
            string[] now = File.Exists(m_FilePath) ? File.ReadAllLines(m_FilePath, s_Utf8) : [];
            kept.AddRange(now.Skip(lines.Length));
            if (kept.Count == 0)
            {
                File.Delete(m_FilePath);
            }
            else
            {
                FileHelper.WriteFile(string.Join("\n", kept) + "\n", m_FilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file stays as it was; records may be sent twice, never lost.
        }
    }

    /// <summary>Sends one record; true when it went to a connected send with a known branch address.</summary>
    private static bool Send(string date, string message, string stackTrace) =>
        !string.IsNullOrEmpty(GameConfig.BranchServerIP) && GameRecord.SendException(date, message, stackTrace);

    private void SaveLine(string date, string message, string stackTrace)
    {
        try
        {
            FileHelper.CreateDirectory(m_FilePath, true);
            File.AppendAllText(m_FilePath, FormatLine(date, message, stackTrace) + "\n", s_Utf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing in the log may stop the game.
        }
    }

    internal static string FormatLine(string date, string message, string stackTrace) =>
        Escape(date) + "|" + Escape(message) + "|" + Escape(stackTrace);

    internal static bool TryParseLine(string line, out string date, out string message, out string stack)
    {
        date = message = stack = "";
        var parts = new List<string>(3);
        var current = new StringBuilder();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '\\' && i + 1 < line.Length)
            {
                char next = line[++i];
                current.Append(next switch { 'n' => '\n', 'r' => '\r', _ => next });
            }
            else if (c == '|')
            {
                parts.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }
        parts.Add(current.ToString());
        if (parts.Count != 3) return false;
        (date, message, stack) = (parts[0], parts[1], parts[2]);
        return true;
    }

    private static string Escape(string text) =>
        text.Replace("\\", "\\\\").Replace("|", "\\|").Replace("\r", "\\r").Replace("\n", "\\n");
}
