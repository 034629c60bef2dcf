namespace Velmora.Engine.Diagnostics;

/// <summary>
/// The debug log: every line goes to each sink (standard error by default, plus the log file in the
/// data directory once the program opens it). Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static readonly List<ILogSink> Sinks = [new StderrSink()];

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
        {
            Sinks.Remove(sink);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                if (level >= MinimumLevel || sink.ReceivesAllLevels)
                {
                    sink.Write(level, message);
                }
            }
        }
    }

    private sealed class StderrSink : ILogSink
    {
        public bool ReceivesAllLevels => false;

        public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
    }
}
