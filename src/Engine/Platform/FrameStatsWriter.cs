using System.Globalization;

namespace Velmora.Engine.Platform;

/// <summary>
/// Writes one CSV line per frame. Comment lines starting with '#' carry the run's figures: before the first
/// frame line, start-up time to the first frame, thread setting, core count and graphics driver; after the
/// last, the process's peak resident memory. The bench reads this format with <see cref="FrameStatsFile"/>.
/// </summary>
public sealed class FrameStatsWriter : IDisposable
{
    public const string Columns = "frame,label,update_ms,render_ms,total_ms,passes,draw_calls,managed_bytes";

    private readonly StreamWriter writer;
    private bool started;

    public FrameStatsWriter(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null)
        {
            Directory.CreateDirectory(directory);
        }
        writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    /// <summary>Adds a frame; the first call also writes the header with the start-up time measured now.</summary>
    public void Record(in FrameRecord frame)
    {
        if (!started)
        {
            started = true;
            WriteHeader();
        }
        var c = CultureInfo.InvariantCulture;
        var label = frame.Label.Replace(',', ' ').ReplaceLineEndings(" ");
        writer.WriteLine(string.Create(c,
            $"{frame.Frame},{label},{frame.UpdateMs:0.###},{frame.RenderMs:0.###},{frame.TotalMs:0.###},{frame.Passes},{frame.DrawCalls},{frame.ManagedBytes}"));
    }

    public void Dispose()
    {
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# peak_rss_kb={ProcessFigures.PeakResidentKilobytes()}"));
        writer.Dispose();
    }

    private void WriteHeader()
    {
        var (renderer, version) = ProcessFigures.GraphicsDriver();
        var c = CultureInfo.InvariantCulture;
        writer.WriteLine(string.Create(c, $"# startup_ms={ProcessFigures.MillisecondsSinceStart():0.#}"));
        writer.WriteLine($"# lp_num_threads={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"}");
        writer.WriteLine(string.Create(c, $"# cores={Environment.ProcessorCount}"));
        writer.WriteLine($"# gl_renderer={renderer}");
        writer.WriteLine($"# gl_version={version}");
        writer.WriteLine(Columns);
    }
}
