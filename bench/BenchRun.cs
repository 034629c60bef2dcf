using System.Globalization;
using Velmora.Engine.Platform;

namespace Velmora.Bench;

/// <summary>
/// One bench run: the program under test with a fixed step and a fixed window, then the empty raylib frame,
/// both as child processes on the same machine with the same thread count; then the table and the plot.
/// </summary>
internal static class BenchRun
{
    public static string Run(BenchSettings s)
    {
        Directory.CreateDirectory(s.OutputDirectory);
        var load = LoadAverage();
        var gamePath = Path.Combine(s.OutputDirectory, "game-frames.csv");
        var emptyPath = Path.Combine(s.OutputDirectory, "empty-frames.csv");
        var c = CultureInfo.InvariantCulture;
        // Every run starts as a first launch: a stage played by an earlier run would move this one on to the next.
        var data = Path.Combine(s.OutputDirectory, "data");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }

        var args = new List<string>
        {
            "--fixed-step", s.Step.ToString("R", c),
            "--exit-after", s.Seconds.ToString("R", c),
            "--frame-stats", gamePath,
            "--audio", "off",
            "--msaa", s.MsaaSamples.ToString(c),
            "--data-dir", data,
            // The bot shares its photo: into the run's own folder, never the user's pictures.
            "--pictures-dir", Path.Combine(s.OutputDirectory, "pictures"),
        };
        AddIfSet(args, "--showcase", s.Showcase);
        AddIfSet(args, "--script", s.Script);
        AddIfSet(args, "--autoplay", s.Autoplay?.ToString(c));
        if (s.Stress)
        {
            args.Add("--autoplay-stress");
        }
        ChildProcess.Run(s.DesktopProgram, args, s.Threads);
        var game = FrameStatsFile.Read(gamePath);

        var frames = game.Frames.Count.ToString(c);
        ChildProcess.Run(typeof(BenchRun).Assembly.Location, ["empty-frames", "--frames", frames, "--frame-stats", emptyPath, "--msaa", s.MsaaSamples.ToString(c)], s.Threads);
        var empty = FrameStatsFile.Read(emptyPath);

        var rows = PhaseFigures.Of(game, s.Warmup).Concat(PhaseFigures.Of(empty, s.Warmup)).ToList();
        var report = Report.Markdown(Machine(game, s) + $"; load average {load} at the start", rows);
        File.WriteAllText(Path.Combine(s.OutputDirectory, "bench.md"), report);
        FrameTimePlot.Save(Path.Combine(s.OutputDirectory, "frame-times.png"),
        [
            ("game (" + string.Join(", ", rows.Where(r => r.Phase != EmptyFrames.Label).Select(r => r.Phase)) + ")", game.Frames.Skip(s.Warmup).ToList()),
            (EmptyFrames.Label, empty.Frames.Skip(s.Warmup).ToList()),
        ]);
        return report;
    }

    private static string Machine(FrameStatsFile run, BenchSettings s)
    {
        var figures = run.Figures;
        var version = figures.GetValueOrDefault("gl_version", "unknown");
        var mesa = version.Contains("Mesa", StringComparison.Ordinal) ? version[version.IndexOf("Mesa", StringComparison.Ordinal)..] : "no Mesa";
        return string.Create(CultureInfo.InvariantCulture,
            $"LP_NUM_THREADS={figures.GetValueOrDefault("lp_num_threads", "?")}, {figures.GetValueOrDefault("cores", "?")} cores, "
            + $"{mesa} ({figures.GetValueOrDefault("gl_renderer", "unknown")}, OpenGL {version}); "
            + $"fixed step {s.Step:0.####} s for {s.Seconds:0.##} s, {GameWindow.DefaultWidth} × {GameWindow.DefaultHeight} window, MSAA {(s.MsaaSamples == 0 ? "off" : $"{s.MsaaSamples}x")}, first {s.Warmup} frames dropped");
    }

    /// <summary>The one-minute load average: other work on the machine shows in every figure, so the table says how busy it was.</summary>
    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static void AddIfSet(List<string> args, string name, string? value)
    {
        if (value is not null)
        {
            args.Add(name);
            args.Add(value);
        }
    }
}
