/*
 * Plots each run as one line of total milliseconds over the frames' own numbers, adds the budget
 * line and writes a 1000 by 500 pixel PNG.
 */
using ScottPlot;
using Velmora.Engine.Platform;

namespace Velmora.Bench;

/// <summary>Draws frame time against frame number for every run, with the 60 Hz budget as a line.</summary>
internal static class FrameTimePlot
{
    public static void Save(string path, IReadOnlyList<(string Name, IReadOnlyList<FrameRecord> Frames)> runs)
    {
        var plot = new Plot();
        foreach (var (name, frames) in runs)
        {
            var xs = frames.Select(f => (double)f.Frame).ToArray();
            var ys = frames.Select(f => f.TotalMs).ToArray();
            var line = plot.Add.ScatterLine(xs, ys);
            line.LegendText = name;
            line.LineWidth = 1.5f;
        }
        var budget = plot.Add.HorizontalLine(PhaseFigures.BudgetMs);
        budget.LinePattern = LinePattern.Dashed;
        budget.LegendText = "16.7 ms (60 Hz)";
        plot.Title("Frame time, warm-up dropped");
        plot.XLabel("frame");
        plot.YLabel("ms");
        // The axis ends at the larger of 25.05 ms (1.5 times the budget) and 5% above the slowest
        // frame: a 40 ms peak gives 42. DefaultIfEmpty keeps Max from throwing when no run has
        // frames.
        plot.Axes.SetLimitsY(0, Math.Max(PhaseFigures.BudgetMs * 1.5, runs.SelectMany(r => r.Frames).Select(f => f.TotalMs).DefaultIfEmpty(0).Max() * 1.05));
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, 1000, 500);
    }
}
