/*
 * Builds the report text: the machine line, a blank line, then the table, whose heading, alignment
 * row and cells must keep the same eleven columns in the same order.
 */
using System.Globalization;
using System.Text;

namespace Velmora.Bench;

/// <summary>The bench's printed result: the machine line and one markdown table row per phase.</summary>
internal static class Report
{
    public static string Markdown(string machine, IEnumerable<PhaseFigures> rows)
    {
        var text = new StringBuilder();
        text.AppendLine(machine).AppendLine();
        text.AppendLine("| phase | frames | p50 ms | p95 ms | p99 ms | > 16.7 ms | update ms | render ms | passes/frame | start-up ms | peak RSS MB |");
        text.AppendLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var r in rows)
        {
            // The % in the format multiplies by 100, so a share of 0.125 prints as 12.5%.
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"| {r.Phase} | {r.Frames} | {r.P50:0.00} | {r.P95:0.00} | {r.P99:0.00} | {r.ShareOverBudget:0.0%} | {r.UpdateMs:0.00} | {r.RenderMs:0.00} | {r.PassesPerFrame:0.#} | {r.StartupMs:0} | {r.PeakRssMb:0} |"));
        }
        return text.ToString();
    }
}
