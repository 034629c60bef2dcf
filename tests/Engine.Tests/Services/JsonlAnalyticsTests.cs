/*
 * Checks an analytics service that writes one JSON object per line to a file, stamped by a clock
 * the tests move by hand. Each test sends events and then reads the file back, either as raw JSON
 * lines or as short texts joined with bars. Start adds a session line at the top, which the short
 * texts leave out, so raw indexes are shifted by one only in the test that calls Start.
 */
using System.Text.Json;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Services;

public sealed class JsonlAnalyticsTests : IDisposable
{
    private static readonly DateTimeOffset Launch = new(2025, 3, 14, 9, 30, 0, TimeSpan.Zero);

    private readonly TempDirectory dir = new();
    private readonly ManualTimeProvider clock = new(Launch);

    public void Dispose() => dir.Dispose();

    [Fact]
    public void EventsAreReadableLineByLineInOrderWhileTheServiceIsStillOpen()
    {
        using var analytics = new JsonlAnalytics(dir.Path, clock);
        analytics.Start();
        analytics.ProgressionEvent(ProgressionStatus.Complete, "World", "Stage_007", "0Start", 3);
        clock.Advance(TimeSpan.FromSeconds(2));
        analytics.DesignEvent("reward:load");
        analytics.ProgressionEvent(ProgressionStatus.Start, "SharedTarget", "", "");
        analytics.ProgressionEvent(ProgressionStatus.Fail, "Only");

        // Read while the writer still holds the file: nothing may wait in a buffer.
        Assert.Equal(
            ["complete|World|Stage_007|0Start|3", "design|reward:load", "start|SharedTarget||", "fail|Only||"],
            AnalyticsLines.Events(analytics.Path));
        var lines = AnalyticsLines.Read(analytics.Path);
        Assert.Equal("session", lines[0].GetProperty("event").GetString());
        Assert.Equal(Launch, lines[1].GetProperty("time").GetDateTimeOffset());
        Assert.Equal(Launch.AddSeconds(2), lines[2].GetProperty("time").GetDateTimeOffset());
        // The short text shows an empty part and an omitted one alike, so the raw JSON is needed
        // to prove that an omitted part is not written at all.
        Assert.False(lines[4].TryGetProperty("part2", out _));
    }

    [Fact]
    public void DimensionsAreAttachedToLaterEventsUntilCleared()
    {
        using var analytics = new JsonlAnalytics(dir.Path, clock);
        analytics.DesignEvent("before");
        analytics.SetCustomDimension(1, "15");
        analytics.SetCustomDimension(2, "3");
        analytics.DesignEvent("during");
        // Null clears a dimension, and the change is itself recorded as a line.
        analytics.SetCustomDimension(1, null);
        analytics.SetCustomDimension(2, null);
        analytics.ProgressionEvent(ProgressionStatus.Complete, "after");

        var lines = AnalyticsLines.Read(analytics.Path);
        Assert.Equal(
            ["design|before", "dimension|1|15", "dimension|2|3", "design|during", "dimension|1|", "dimension|2|", "complete|after||"],
            AnalyticsLines.Events(analytics.Path));
        // Start was not called here, so index 0 is the first event itself, 3 is "during" and 6 is
        // "after".
        Assert.False(lines[0].TryGetProperty("dimension1", out _));
        Assert.Equal(("15", "3"), (lines[3].GetProperty("dimension1").GetString(), lines[3].GetProperty("dimension2").GetString()));
        // The cleared value must be present as an explicit JSON null, since GetProperty throws
        // when the property is missing.
        Assert.Equal(JsonValueKind.Null, lines[4].GetProperty("value").ValueKind);
        Assert.False(lines[6].TryGetProperty("dimension1", out _));
    }

    [Fact]
    public void AnUnknownDimensionIsIgnored()
    {
        using var analytics = new JsonlAnalytics(dir.Path, clock);
        analytics.SetCustomDimension(3, "x");
        analytics.DesignEvent("e");

        Assert.Equal(["design|e"], AnalyticsLines.Events(analytics.Path));
    }

    [Fact]
    public void ALaterLaunchAppendsToTheSameFile()
    {
        // The inner block closes the first writer before the second opens the same file.
        using (var first = new JsonlAnalytics(dir.Path, clock))
        {
            first.DesignEvent("one");
        }
        using var second = new JsonlAnalytics(dir.Path, clock);
        second.DesignEvent("two");

        Assert.Equal(["design|one", "design|two"], AnalyticsLines.Events(second.Path));
    }

    [Fact]
    public void AnUnwritableFileIsLoggedAndTheGameGoesOn()
    {
        // A directory with the log file's name makes opening the file for writing fail.
        Directory.CreateDirectory(Path.Combine(dir.Path, JsonlAnalytics.FileName));
        var log = new CapturingSink();
        Log.AddSink(log);
        try
        {
            using var analytics = new JsonlAnalytics(dir.Path, clock);
            analytics.DesignEvent("lost");
            analytics.DesignEvent("lost too");
        }
        finally
        {
            // The sink list is shared by the whole process, so the sink has to come off even when
            // the test fails.
            Log.RemoveSink(log);
        }

        // Two events give two messages: the first failure does not silence the second, and opening
        // or closing adds none.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("analytics: could not write")));
    }
}
