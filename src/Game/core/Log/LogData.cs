using System.Globalization;

namespace Oz.Core.Debug;

/// <summary>One log record. The caller only stamps the time; the text is joined on the writer thread.</summary>
public sealed class LogData
{
    /// <summary>When the record was made (UTC; shown in local time).</summary>
    public DateTime Time;
    public LogType LogType;
    public string LogTag = "";
    public string? LogInfo;
    /// <summary>Exceptions only: the exception's full text or stack trace.</summary>
    public string? Track;

    /// <summary>Local time of the record as "yyyy-MM-dd HH:mm:ss,fff".</summary>
    public string LogTime => Time.ToLocalTime().ToString(OZDebug.TIME_FORMATER, CultureInfo.InvariantCulture);

    public override string ToString() => "[" + LogTime + "] [" + LogTag + "] : " + LogInfo;
}
