using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Tweens;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween (delays, loops, pause and kill apply
/// to the whole). A child's span is its delay plus all its loops, fixed when it is added; an endless child
/// plays one loop. Children are stepped in timeline order, so a later tween reads its start value after the
/// earlier ones have finished. Callbacks run once each time the playhead passes them, in either direction
/// (a yoyo loop plays the timeline backwards); restarting a loop puts every child back to its start silently.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = [];
    private Entry[]? forward;
    private Entry[]? backward;
    private double duration;
    private double lastTweenStart;
    private bool entered;
    private bool includeFrom;
    private long loop;
    private double position;

    internal Sequence(TweenRunner runner)
        : base(runner)
    {
    }

    public override double LoopDuration => duration;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Place(duration, tween);

    /// <summary>Adds a tween at the start time of the tween added last, so both play together.</summary>
    public Sequence Join(Tween tween) => Place(lastTweenStart, tween);

    /// <summary>Adds a tween at a time from the start of the timeline.</summary>
    public Sequence Insert(float time, Tween tween) => Place(Seconds(time), tween);

    /// <summary>Lengthens the timeline by a wait.</summary>
    public Sequence AppendInterval(float seconds)
    {
        duration += Seconds(seconds);
        return this;
    }

    /// <summary>Moves everything already on the timeline later by a wait.</summary>
    public Sequence PrependInterval(float seconds)
    {
        var shift = Seconds(seconds);
        foreach (var entry in entries)
        {
            entry.At += shift;
        }
        duration += shift;
        lastTweenStart += shift;
        Changed();
        return this;
    }

    /// <summary>Adds a callback at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(duration, callback);

    /// <summary>Adds a callback at a time from the start of the timeline.</summary>
    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(Seconds(time), callback);

    internal override void Retire()
    {
        base.Retire();
        foreach (var entry in entries)
        {
            entry.Tween?.Retire();
        }
    }

    private protected override void Render(long targetLoop, double local, bool silent)
    {
        if (!entered)
        {
            entered = true;
            includeFrom = true;
        }
        while (loop < targetLoop && IsActive)
        {
            Cross(loop + 1, Position(loop, duration), Position(loop + 1, 0), silent);
        }
        while (loop > targetLoop && IsActive)
        {
            Cross(loop - 1, Position(loop, 0), Position(loop - 1, duration), silent);
        }
        Sweep(Position(targetLoop, local), silent);
    }

    /// <summary>Plays out the current loop to its exit, then enters the next one (putting children back silently
    /// when the next loop does not begin where this one ended).</summary>
    private void Cross(long next, double exit, double entry, bool silent)
    {
        Sweep(exit, silent);
        loop = next;
        if (entry != exit)
        {
            includeFrom = true;
            Sweep(entry, silent: true);
            includeFrom = true;
        }
    }

    private double Position(long loopIndex, double local) =>
        LoopType == LoopType.Yoyo && loopIndex % 2 == 1 ? duration - local : local;

    /// <summary>Moves the playhead to <paramref name="to"/>, stepping every child and callback it passes.</summary>
    private void Sweep(double to, bool silent)
    {
        var from = position;
        if (to > from || (to == from && includeFrom))
        {
            foreach (var entry in forward ??= [.. entries.OrderBy(e => e.At).ThenBy(e => e.Order)])
            {
                if (entry.At > to || !IsActive)
                {
                    break;
                }
                if (entry.End > from || (includeFrom && entry.End >= from))
                {
                    entry.Run(to, silent);
                }
            }
        }
        else if (to < from)
        {
            foreach (var entry in backward ??= [.. entries.OrderByDescending(e => e.End).ThenByDescending(e => e.Order)])
            {
                if (entry.End < to || !IsActive)
                {
                    break;
                }
                if (entry.At < from || (includeFrom && entry.At <= from))
                {
                    entry.Run(to, silent);
                }
            }
        }
        position = to;
        includeFrom = false;
    }

    private Sequence Place(double at, Tween tween)
    {
        for (Tween? ancestor = this; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
        if (tween.Parent is not null || tween.IsStarted || !tween.IsActive)
        {
            throw new InvalidOperationException("Only a fresh tween that is in no other sequence can be added.");
        }
        if (tween.Loops < 0)
        {
            Log.Warn("An endless tween inside a sequence plays one loop.");
            tween.Loops = 1;
        }
        tween.Parent = this;
        var span = tween.TotalDuration;
        entries.Add(new Entry(at, span, tween, null, entries.Count));
        lastTweenStart = at;
        duration = Math.Max(duration, at + span);
        Changed();
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        entries.Add(new Entry(at, 0, null, callback, entries.Count));
        duration = Math.Max(duration, at);
        Changed();
        return this;
    }

    private void Changed()
    {
        forward = null;
        backward = null;
    }

    private static double Seconds(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0.0;

    private sealed class Entry(double at, double span, Tween? tween, Action? callback, int order)
    {
        public double At { get; set; } = at;

        public double End => At + span;

        public int Order { get; } = order;

        public Tween? Tween => tween;

        public void Run(double playhead, bool silent)
        {
            if (tween is not null)
            {
                tween.Goto(playhead - At, silent);
            }
            else if (!silent)
            {
                callback?.Invoke();
            }
        }
    }
}
