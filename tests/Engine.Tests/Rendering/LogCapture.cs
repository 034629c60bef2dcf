/*
 * Registers itself as a log sink on construction and stays registered until disposed, so callers
 * need a using; writes and reads lock the list, and Lines returns a copy that later messages
 * cannot change.
 */
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Tests.Rendering;

/// <summary>Collects log lines while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<string> lines = [];

    public LogCapture() => Log.AddSink(this);

    public bool ReceivesAllLevels => true;

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add($"{level}: {message}");
        }
    }

    public void Dispose() => Log.RemoveSink(this);
}
