using Velmora.Engine.Platform;

namespace Velmora.Bench;

/// <summary>The figures of one phase of a run (frames with the same label), warm-up frames already dropped.</summary>
internal sealed record PhaseFigures(
    string Phase,
    int Frames,
    double P50,
    double P95,
    double P99,
    double ShareOverBudget,
    double UpdateMs,
    double RenderMs,
    double PassesPerFrame,
    double StartupMs,
    double PeakRssMb)
{
    /// <summary>One frame's budget at 60 Hz.</summary>
    public const double BudgetMs = 16.7;

    /// <summary>Splits a run by phase label, in order of first appearance, after dropping the first <paramref name="warmup"/> frames.</summary>
    public static IReadOnlyList<PhaseFigures> Of(FrameStatsFile run, int warmup)
    {
        var frames = run.Frames.Skip(warmup).ToList();
        var startup = run.Figure("startup_ms");
        var peakMb = run.Figure("peak_rss_kb") / 1024;
        return frames
            .GroupBy(f => f.Label)
            .Select(g => Summarise(g.Key, g.ToList(), startup, peakMb))
            .ToList();
    }

    /// <summary>Nearest-rank percentile of an ascending list.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];

    private static PhaseFigures Summarise(string phase, List<FrameRecord> frames, double startup, double peakMb)
    {
        var totals = frames.Select(f => f.TotalMs).Order().ToList();
        return new PhaseFigures(
            phase,
            frames.Count,
            Percentile(totals, 50),
            Percentile(totals, 95),
            Percentile(totals, 99),
            totals.Count(t => t > BudgetMs) / (double)totals.Count,
            frames.Average(f => f.UpdateMs),
            frames.Average(f => f.RenderMs),
            frames.Average(f => f.Passes),
            startup,
            peakMb);
    }
}
