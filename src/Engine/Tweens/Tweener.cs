namespace Velmora.Engine.Tweens;

/// <summary>
/// A tween of one value from its start (read when the delay has passed) to an end value, along an ease.
/// Made by the factories of <see cref="TweenRunner"/>.
/// </summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenRunner runner, float duration)
        : base(runner)
    {
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; }

    /// <summary>The ease of every loop; out-quad unless set.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>When set, the end value is a change added to the start value.</summary>
    public bool IsRelative { get; internal set; }

    public override double LoopDuration => Duration;

    private protected sealed override void Render(long loop, double local, bool silent)
    {
        var progress = Duration > 0f ? (float)(local / Duration) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1f - progress;
        }
        Apply(Easing.Evaluate(Ease, progress), LoopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>
    /// Sets the value for eased progress <paramref name="eased"/> of the loop; <paramref name="cycle"/> counts the
    /// loops already added up by incremental looping (0 otherwise).
    /// </summary>
    private protected abstract void Apply(float eased, long cycle);
}
