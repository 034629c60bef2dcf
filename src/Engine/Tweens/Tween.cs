using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tweens;

/// <summary>
/// A timed change on the game clock: a <see cref="Tweener"/> (one value) or a <see cref="Sequence"/>. A tween
/// is placed on the clock when it is made: its value at clock time T is a pure function of T − (creation time
/// + delay + time spent paused), so stepping the clock to a time gives the exact value for that time, whatever
/// the frame rate. It runs on scaled time (time scale 0 freezes it) unless set to unscaled time.
/// <para>
/// Hooks, in the tween phase of the frame: <c>OnStart</c> once, when the delay has passed and before the start
/// value is read; <c>OnUpdate</c> after every step that changed the value; <c>OnComplete</c> when the last loop
/// ends (never for endless loops) or on <see cref="Kill"/> with completion.
/// </para>
/// Settings go through the fluent extensions of <see cref="TweenSettings"/>; make them before the first frame
/// runs and before adding the tween to a sequence. A tween inside a sequence is driven by the sequence: its own
/// pause, unscaled flag and clock placement are not used.
/// </summary>
public abstract class Tween
{
    private double startTime;
    private double pausedAt;
    private double lastElapsed = double.NaN;
    private bool atEnd;

    private protected Tween(TweenRunner runner)
    {
        Runner = runner;
        startTime = runner.Now(unscaled: false);
    }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Number of loops; −1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public bool IsUnscaled { get; private set; }

    /// <summary>What the tween animates (a transform, a fadable), matched by <see cref="TweenRunner.Kill"/>.</summary>
    public object? Target { get; internal set; }

    /// <summary>False once the tween has completed or been killed (also when its linked owner was destroyed).</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>Active and not paused (also while waiting out its delay).</summary>
    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the delay has passed and the start value has been read.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Seconds of one loop.</summary>
    public abstract double LoopDuration { get; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => Delay + (Loops < 0 ? double.PositiveInfinity : Loops * LoopDuration);

    internal TweenRunner Runner { get; }

    internal Sequence? Parent { get; set; }

    /// <summary>A <see cref="GameObject"/> or <see cref="Component"/> whose destruction kills the tween.</summary>
    internal object? Link { get; set; }

    internal Action? StartHook { get; set; }

    internal Action? UpdateHook { get; set; }

    internal Action? CompleteHook { get; set; }

    internal bool IsAtEnd => atEnd;

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to its end value and runs
    /// OnComplete (an endless tween ends its current loop).</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            if (Loops < 0)
            {
                Loops = (int)Math.Min(int.MaxValue, CurrentLoop() + 1);
            }
            Goto(TotalDuration, silent: false);
        }
        Retire();
    }

    /// <summary>Holds the tween where it is; its clock time stands still until <see cref="Resume"/>.</summary>
    public void Pause()
    {
        if (IsActive && !IsPaused)
        {
            IsPaused = true;
            pausedAt = Runner.Now(IsUnscaled);
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            IsPaused = false;
            startTime += Runner.Now(IsUnscaled) - pausedAt;
        }
    }

    internal void UseUnscaledTime(bool unscaled)
    {
        var shift = Runner.Now(unscaled) - Runner.Now(IsUnscaled);
        startTime += shift;
        pausedAt += shift;
        IsUnscaled = unscaled;
    }

    /// <summary>One frame of a top-level tween: follows the clock unless paused, frozen or inside a sequence.</summary>
    internal void Step()
    {
        if (!IsActive || Parent is not null)
        {
            return;
        }
        if (IsLinkGone())
        {
            Retire();
            return;
        }
        var elapsed = Runner.Now(IsUnscaled) - startTime;
        if (IsPaused || elapsed == lastElapsed)
        {
            return;
        }
        Goto(elapsed, silent: false);
        if (atEnd)
        {
            Retire();
        }
    }

    /// <summary>
    /// Shows the tween as it is <paramref name="elapsed"/> seconds after it was placed (delay included); before the
    /// delay a started tween shows its start. <paramref name="silent"/> jumps without callbacks.
    /// </summary>
    internal void Goto(double elapsed, bool silent)
    {
        if (!IsActive)
        {
            return;
        }
        if (IsLinkGone())
        {
            Retire();
            return;
        }
        lastElapsed = elapsed;
        var t = elapsed - Delay;
        if (t < 0)
        {
            if (!IsStarted)
            {
                return;
            }
            t = 0;
        }
        if (!IsStarted)
        {
            IsStarted = true;
            StartHook?.Invoke();
            Begin();
        }
        var d = LoopDuration;
        var reachedEnd = d <= 0 || (Loops >= 0 && t >= Loops * d);
        var loop = reachedEnd ? Math.Max(Loops, 1) - 1 : (long)Math.Floor(t / d);
        var local = reachedEnd ? Math.Max(d, 0) : t - loop * d;
        Render(loop, local, silent);
        if (!IsActive)
        {
            return;
        }
        UpdateHook?.Invoke();
        var completedNow = reachedEnd && !atEnd;
        atEnd = reachedEnd;
        if (completedNow && !silent)
        {
            CompleteHook?.Invoke();
        }
    }

    internal virtual void Retire() => IsActive = false;

    /// <summary>Reads the start values; runs once, when the delay has first passed.</summary>
    private protected virtual void Begin()
    {
    }

    /// <summary>Shows the state at <paramref name="local"/> seconds into loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(long loop, double local, bool silent);

    private long CurrentLoop()
    {
        var t = lastElapsed - Delay;
        var d = LoopDuration;
        return double.IsNaN(t) || t <= 0 || d <= 0 ? 0 : (long)Math.Min(int.MaxValue - 1, Math.Floor(t / d));
    }

    private bool IsLinkGone() => Link switch
    {
        Component component => component.IsDestroyed || IsGone(component.GameObject),
        GameObject gameObject => IsGone(gameObject),
        _ => false,
    };

    private static bool IsGone(GameObject gameObject)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }
}
