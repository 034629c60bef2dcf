using Velmora.Engine.Timing;

namespace Velmora.Engine.Tweens;

/// <summary>
/// Keeps the live tweens of a world and steps them once per frame, in the tween phase (after delayed calls and
/// routines, before rendering). A tween made during a frame shows its start in that frame's tween phase when it
/// has no delay; one made in the tween phase itself is first stepped next frame, still timed from its creation.
/// Completed and killed tweens are dropped at the end of <see cref="Run"/>. Factories: the other parts of this
/// class (transforms, values, sequences).
/// </summary>
public sealed partial class TweenRunner
{
    private readonly GameClock clock;
    private readonly List<Tween> tweens = [];

    public TweenRunner(GameClock clock) => this.clock = clock;

    /// <summary>Live top-level tweens (those inside sequences count with their sequence).</summary>
    public int Count => tweens.Count(t => t.IsActive && t.Parent is null);

    /// <summary>Steps every live tween; called by the world once per frame.</summary>
    public void Run()
    {
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            tweens[i].Step();
        }
        tweens.RemoveAll(t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>Kills every live tween; with <paramref name="complete"/> each first jumps to its end.</summary>
    public void KillAll(bool complete = false)
    {
        foreach (var tween in tweens.ToArray())
        {
            if (tween.Parent is null)
            {
                tween.Kill(complete);
            }
        }
    }

    /// <summary>Kills the live tweens whose target or link is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in tweens.ToArray())
        {
            if (tween.IsActive && tween.Parent is null
                && (ReferenceEquals(tween.Target, target) || ReferenceEquals(tween.Link, target)))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    internal double Now(bool unscaled) => unscaled ? clock.UnscaledTime : clock.Time;

    private T Add<T>(T tween) where T : Tween
    {
        tweens.Add(tween);
        return tween;
    }
}
