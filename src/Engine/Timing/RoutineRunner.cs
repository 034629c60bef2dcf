using System.Collections;

namespace Velmora.Engine.Timing;

/// <summary>
/// Runs routines written as C# iterators. Starting a routine runs it up to its first yield at once;
/// after that it is stepped once per frame in the "delayed calls and routines" phase, from the frame after it was
/// started. Scaled routines stand still while the time scale is 0.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock clock;
    private readonly List<Routine> routines = [];

    public RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => routines.Count(r => r.Handle.IsPending);

    public ScheduleHandle Start(IEnumerator routine, ITimedOwner? owner = null, bool unscaled = false)
    {
        var entry = new Routine(routine, new ScheduleHandle(owner), owner, unscaled) { StartFrame = clock.FrameCount };
        if (Step(entry))
        {
            routines.Add(entry);
        }
        return entry.Handle;
    }

    public void RunFrame()
    {
        foreach (var routine in routines.ToArray())
        {
            if (!routine.Handle.IsPending || !OwnerAlive(routine))
            {
                routine.Handle.Cancel();
                continue;
            }
            // A routine started earlier in this frame (in Update, say) has had its step for this frame.
            if (routine.StartFrame == clock.FrameCount || (!routine.Unscaled && clock.TimeScale == 0f))
            {
                continue;
            }
            if (routine.Wait is { } wait && wait.KeepWaiting(clock))
            {
                continue;
            }
            routine.Wait = null;
            if (!Step(routine))
            {
                routines.Remove(routine);
            }
        }
        routines.RemoveAll(r => !r.Handle.IsPending);
    }

    private static bool OwnerAlive(Routine routine) => routine.Owner?.KeepsRoutines ?? true;

    /// <summary>Advances a routine to its next wait; false when it has finished.</summary>
    private bool Step(Routine routine)
    {
        while (routine.Stack.Count > 0)
        {
            var top = routine.Stack.Peek();
            if (!top.MoveNext())
            {
                routine.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    routine.Stack.Push(nested);
                    continue;
                case Wait wait when wait.KeepWaiting(clock):
                    routine.Wait = wait;
                    return true;
                case Wait:
                    continue;
                default:
                    return true;
            }
        }
        routine.Handle.IsDone = true;
        return false;
    }

    private sealed class Routine(IEnumerator body, ScheduleHandle handle, ITimedOwner? owner, bool unscaled)
    {
        public Stack<IEnumerator> Stack { get; } = new([body]);

        public ScheduleHandle Handle { get; } = handle;

        public ITimedOwner? Owner { get; } = owner;

        public bool Unscaled { get; } = unscaled;

        public Wait? Wait { get; set; }

        public long StartFrame { get; init; }
    }
}
