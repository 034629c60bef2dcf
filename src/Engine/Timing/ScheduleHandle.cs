namespace Velmora.Engine.Timing;

/// <summary>A pending delayed call or routine; cancelling it is safe at any time, also after it ran.</summary>
public sealed class ScheduleHandle
{
    internal ScheduleHandle(object? owner) => Owner = owner;

    internal object? Owner { get; }

    public bool IsCancelled { get; private set; }

    public bool IsDone { get; internal set; }

    public bool IsPending => !IsCancelled && !IsDone;

    public void Cancel() => IsCancelled = true;
}
