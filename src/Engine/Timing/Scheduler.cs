namespace Velmora.Engine.Timing;

/// <summary>
/// Delayed calls on the scaled game clock. A call runs in the first frame whose game time has reached
/// its due time, in due order (ties in the order they were scheduled). Calls whose owner is gone
/// are dropped.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly List<Entry> entries = [];
    private long sequence;

    public Scheduler(GameClock clock) => this.clock = clock;

    public int PendingCount => entries.Count(e => e.Handle.IsPending);

    public ScheduleHandle Schedule(Action action, float delaySeconds, ITimedOwner? owner = null)
    {
        var handle = new ScheduleHandle(owner);
        entries.Add(new Entry(clock.Time + Math.Max(0f, delaySeconds), sequence++, action, handle));
        return handle;
    }

    /// <summary>Runs the calls that are due. A call scheduled while running with no delay waits for the next frame.</summary>
    public void RunDue()
    {
        entries.RemoveAll(e => e.Handle.IsCancelled);
        var now = clock.Time;
        var due = entries.Where(e => e.DueTime <= now).OrderBy(e => e.DueTime).ThenBy(e => e.Sequence).ToList();
        foreach (var entry in due)
        {
            entries.Remove(entry);
            if (entry.Handle.IsCancelled || entry.Handle.Owner is ITimedOwner { KeepsDelayedCalls: false })
            {
                entry.Handle.Cancel();
                continue;
            }
            entry.Handle.IsDone = true;
            entry.Action();
        }
    }

    private sealed record Entry(double DueTime, long Sequence, Action Action, ScheduleHandle Handle);
}
