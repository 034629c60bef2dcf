namespace Velmora.Engine.Diagnostics;

/// <summary>A destination of debug-log lines.</summary>
public interface ILogSink
{
    /// <summary>True for sinks that take every line whatever the minimum level (test capture, the log file).</summary>
    bool ReceivesAllLevels { get; }

    void Write(LogLevel level, string message);
}
