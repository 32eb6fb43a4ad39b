namespace Oz.Core.Debug;

/// <summary>Where log records go.</summary>
public interface ILogAppender
{
    void Log(LogData logData);

    void Close();
}
