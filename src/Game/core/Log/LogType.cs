namespace Oz.Core.Debug;

/// <summary>Kinds of log records; the engine's log types use the same numbers.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
