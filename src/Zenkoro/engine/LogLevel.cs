/*
 * Ranks log messages by rising severity; LogSink compares levels with >=, so order matters.
 */
namespace Zenkoro.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
