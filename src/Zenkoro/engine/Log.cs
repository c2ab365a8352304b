namespace Zenkoro.Engine;

/// <summary>Plain-text log. Writes to the current engine's sink, or to stderr when none is running.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    static void Write(LogLevel level, string message)
    {
        var sink = GameEngine.Current?.LogSink;
        if (sink is not null)
        {
            sink.Write(level, message);
        }
        else
        {
            Console.Error.WriteLine(LogSink.Format(level, message));
        }
    }
}
