using System.Collections.Concurrent;
using Velmora.Engine.Diagnostics;

namespace Velmora.Testing;

/// <summary>Collects every debug-log line while it is added to the log.</summary>
public sealed class CapturingSink : ILogSink
{
    private readonly ConcurrentQueue<string> lines = new();

    public bool ReceivesAllLevels => true;

    public IReadOnlyList<string> Lines => [.. lines];

    public void Write(LogLevel level, string message) => lines.Enqueue($"[{level}] {message}");
}
