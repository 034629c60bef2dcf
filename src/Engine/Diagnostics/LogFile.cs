using System.Globalization;
using System.Text;

namespace Velmora.Engine.Diagnostics;

/// <summary>
/// The log file in the data directory: every line of every level, each flushed as it is written, so the file
/// is complete up to a crash. Opening it keeps the previous run's file as "velmora.log.1". Safe from any thread.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "velmora.log";

    private readonly Lock gate = new();
    private StreamWriter? writer;

    private LogFile(string path, StreamWriter writer)
    {
        FilePath = path;
        this.writer = writer;
    }

    public string FilePath { get; }

    public string PreviousPath => FilePath + ".1";

    public bool ReceivesAllLevels => true;

    /// <summary>
    /// Starts a fresh log in <paramref name="directory"/>; add it with <see cref="Log.AddSink"/>. Null, with a
    /// warning on the other sinks, when the file cannot be opened: the game then runs without a log file.
    /// </summary>
    public static LogFile? Open(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new LogFile(path, new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"No log file at {path}: {e.Message}");
            return null;
        }
    }

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (gate)
        {
            if (writer is null)
            {
                return;
            }
            try
            {
                writer.WriteLine($"{stamp} [{level}] {message}");
                writer.Flush();
            }
            catch (IOException e)
            {
                // A full or vanished disk must not take the game down with its log; the other sinks go on.
                Console.Error.WriteLine($"[Warning] log file {FilePath} closed: {e.Message}");
                writer.Dispose();
                writer = null;
            }
        }
    }

    /// <summary>Closes the file and leaves the log; later lines are not written to it.</summary>
    public void Dispose()
    {
        Log.RemoveSink(this);
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
