/*
 * Turns each analytics call into one line of JSON: the public methods hand Append an event kind
 * and, where there are extra fields, a callback that writes them. Append builds the whole line in
 * memory before it touches the file, which is opened on first use. The two dimension slots are
 * shared state: SetCustomDimension fills them, and progression and design events copy them into
 * their own lines. Nothing here locks the slots or the stream, so calls must not overlap.
 */
using System.Text.Json;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Services;

/// <summary>
/// Analytics on the desktop: every event is appended as one JSON object per line to <see cref="FileName"/>
/// in the data directory, in the order sent, with a UTC timestamp. Each line reaches the disk before the
/// call returns, so a crash loses nothing already sent. A write that fails is logged and dropped; the next
/// event opens the file again.
/// </summary>
public sealed class JsonlAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly TimeProvider time;
    private readonly string?[] dimensions = new string?[2];
    /// <summary>
    /// Null until the first append, and again after a failed write or Dispose; Append opens the
    /// file whenever it finds null.
    /// </summary>
    private FileStream? file;

    public JsonlAnalytics(string dataDirectory, TimeProvider? time = null)
    {
        Path = System.IO.Path.Combine(dataDirectory, FileName);
        this.time = time ?? TimeProvider.System;
    }

    public string Path { get; }

    public void Start() => Append("session", null);

    public void ProgressionEvent(ProgressionStatus status, string part1, string? part2 = null, string? part3 = null, int? score = null) =>
        Append("progression", w =>
        {
            w.WriteString("status", status.ToString().ToLowerInvariant());
            w.WriteString("part1", part1);
            WriteIfSet(w, "part2", part2);
            WriteIfSet(w, "part3", part3);
            if (score is { } s)
            {
                w.WriteNumber("score", s);
            }
            WriteDimensions(w);
        });

    public void DesignEvent(string eventId) =>
        Append("design", w =>
        {
            w.WriteString("id", eventId);
            WriteDimensions(w);
        });

    public void SetCustomDimension(int index, string? value)
    {
        if (index is not (1 or 2))
        {
            Log.Warn($"analytics: no custom dimension {index}");
            return;
        }
        dimensions[index - 1] = value;
        // The change is logged as an event too; a cleared dimension appears here as a JSON null,
        // while later events leave the field out.
        Append("dimension", w =>
        {
            w.WriteNumber("index", index);
            w.WriteString("value", value);
        });
    }

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }

    private static void WriteIfSet(Utf8JsonWriter w, string name, string? value)
    {
        if (value is not null)
        {
            w.WriteString(name, value);
        }
    }

    private void WriteDimensions(Utf8JsonWriter w)
    {
        WriteIfSet(w, "dimension1", dimensions[0]);
        WriteIfSet(w, "dimension2", dimensions[1]);
    }

    private void Append(string kind, Action<Utf8JsonWriter>? body)
    {
        var line = new MemoryStream();
        // The writer buffers its output, so it must be disposed before the newline is added, or
        // the JSON would not yet be in the stream.
        using (var w = new Utf8JsonWriter(line))
        {
            w.WriteStartObject();
            w.WriteString("time", time.GetUtcNow().ToString("O"));
            w.WriteString("event", kind);
            body?.Invoke(w);
            w.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            file ??= Open();
            // GetBuffer returns the stream's whole array, which can be longer than the text, so
            // the length limits what is written.
            file.Write(line.GetBuffer(), 0, (int)line.Length);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"analytics: could not write {Path}: {e.Message}");
            Dispose();
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        // Append mode keeps the lines of earlier runs, and other programs may read the file while
        // it is open.
        return new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read);
    }
}
