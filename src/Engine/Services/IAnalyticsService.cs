namespace Velmora.Engine.Services;

/// <summary>
/// An analytics events service: progression events, design events and two custom dimensions that are
/// attached to every event sent after they are set. Call <see cref="Start"/> once at launch, before any event.
/// Events are kept in the order they are sent; a failing transport never throws into the game.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Starts a session; events sent before it are still kept.</summary>
    void Start();

    /// <summary>A progression event with one to three name parts (null parts are left out) and an optional score.</summary>
    void ProgressionEvent(ProgressionStatus status, string part1, string? part2 = null, string? part3 = null, int? score = null);

    /// <summary>A design event: one identifier whose parts are separated by colons ("reward:load").</summary>
    void DesignEvent(string eventId);

    /// <summary>Sets custom dimension 1 or 2; null clears it. Other indices are ignored with a warning.</summary>
    void SetCustomDimension(int index, string? value);
}
