/*
 * Maps a record's type to an engine log level and writes its text at once, keeping no state
 * between calls. The alias is needed because this class's own Log method hides the engine's Log.
 */
using EngineLog = Pollvio.Engine.Log;

namespace Oz.Core.Debug;

/// <summary>Passes records to the engine's console. Nothing installs it; the game logs to file.</summary>
public sealed class EidtorAppender : ILogAppender
{
    public void Log(LogData logData)
    {
        switch (logData.LogType)
        {
            case LogType.Error:
                EngineLog.Error(logData.LogInfo);
                break;
            case LogType.Warning:
                EngineLog.Warning(logData.LogInfo);
                break;
            case LogType.Log:
                EngineLog.Info(logData.LogInfo);
                break;
            case LogType.Exception:
                // An exception without a message writes only its trace, with no blank error line
                // before it.
                if (!string.IsNullOrEmpty(logData.LogInfo)) EngineLog.Error(logData.LogInfo);
                EngineLog.Error(logData.Track);
                break;
        }
    }

    public void Close()
    {
    }
}
