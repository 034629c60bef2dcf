/*
 * Checks the log file a run writes: how the previous log is kept, which messages arrive, and
 * whether lines stay whole when many threads write. Each test opens a LogFile in its own temporary
 * directory and reads the text back from disk. The file is used both directly and as a sink of the
 * global Log, which other tests may be using at the same time.
 */
using Velmora.Engine.Diagnostics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempDirectory temp = new("velmora-log-");

    public void Dispose() => temp.Dispose();

    [Fact]
    public void OpeningKeepsOnePreviousLogAndStartsEmpty()
    {
        var path = Path.Combine(temp.Path, LogFile.FileName);
        // Two older logs are set up so that the rotation has something to drop: "last run" moves
        // to the .1 file and replaces "two runs ago" there.
        File.WriteAllText(path + ".1", "two runs ago");
        File.WriteAllText(path, "last run");

        using var file = LogFile.Open(temp.Path)!;

        Assert.Equal("last run", File.ReadAllText(file.PreviousPath));
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void EveryLevelOfTheLogReachesTheFileUntilItIsClosed()
    {
        // A unique tag picks this test's lines out of whatever else reaches the global log.
        var tag = Guid.NewGuid().ToString("N");
        using var file = LogFile.Open(temp.Path)!;
        Log.AddSink(file);
        Log.Debug($"quiet detail {tag}");
        Log.Error($"loud failure {tag}");
        // Closed by hand so that the next message comes after it; the using disposes it a second
        // time, which has to be harmless.
        file.Dispose();
        Log.Debug($"after closing {tag}");

        // Other tests may log meanwhile: look at this test's lines only.
        var lines = ReadShared(file.FilePath).Where(l => l.Contains(tag)).ToArray();

        Assert.Equal(2, lines.Length);
        Assert.EndsWith($"[Debug] quiet detail {tag}", lines[0]);
        Assert.EndsWith($"[Error] loud failure {tag}", lines[1]);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWholeAndAreOnDiskBeforeClosing()
    {
        using var file = LogFile.Open(temp.Path)!;
        // Eight threads with 200 lines each make the 1600 lines expected below. The file is still
        // open when they are counted, so lines can't wait for Dispose to be written.
        Parallel.For(0, 8, thread =>
        {
            for (var i = 0; i < 200; i++)
            {
                file.Write(LogLevel.Info, $"thread {thread} line {i} {new string('x', 64)}");
            }
        });

        var lines = ReadShared(file.FilePath);

        Assert.Equal(1600, lines.Length);
        // The x run has to be exactly followed by the line's end, so a line that was cut or mixed
        // with another one doesn't match.
        Assert.All(lines, l => Assert.Matches(@"\[Info\] thread \d line \d+ x{64}$", l));
    }

    /// <summary>
    /// Reads a log that may still be open for writing. FileShare.ReadWrite accepts the existing
    /// writer, where File.ReadAllText could be refused. Dropping empty entries removes the piece
    /// after the last line break.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
