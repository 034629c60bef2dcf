/*
 * Records design events with the game time at which they arrive, so tests can check both their
 * order and the gaps between them; the other analytics calls do nothing.
 */
using Velmora.Engine.Services;
using Velmora.Engine.Timing;

namespace Velmora.Game.Tests.Services;

/// <summary>Keeps the design events with the game-clock time they were sent at.</summary>
internal sealed class RecordingAnalytics(GameClock clock) : IAnalyticsService
{
    public List<(double Time, string Id)> Designs { get; } = [];

    public IEnumerable<string> Ids => Designs.Select(d => d.Id);

    /// <summary>
    /// Evaluated anew each time it is enumerated, so events logged later show up too.
    /// </summary>
    public IEnumerable<double> TimesOf(string id) => Designs.Where(d => d.Id == id).Select(d => d.Time);

    public void Start()
    {
    }

    public void ProgressionEvent(ProgressionStatus status, string part1, string? part2 = null, string? part3 = null, int? score = null)
    {
    }

    public void DesignEvent(string eventId) => Designs.Add((clock.Time, eventId));

    public void SetCustomDimension(int index, string? value)
    {
    }
}
