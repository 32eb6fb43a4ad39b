/*
 * Log record kinds, the one platform value, and the signature log listeners must match.
 */
namespace Pollvio.Engine;

public enum LogType { Error, Assert, Warning, Log, Exception }

public enum RuntimePlatform { Desktop }

public delegate void LogCallback(LogType type, string message, string stackTrace);
