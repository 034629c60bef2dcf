namespace Velmora.Engine.Tweens;

/// <summary>
/// A tweener that interpolates any value type through a getter and a setter. The interpolation must not clamp:
/// overshooting eases and incremental loops pass progress outside [0, 1].
/// </summary>
internal sealed class PropertyTween<T>(
    TweenRunner runner,
    Func<T> getter,
    Action<T> setter,
    T end,
    float duration,
    Func<T, T, float, T> lerp,
    Func<T, T, T> add)
    : Tweener(runner, duration)
{
    private T from = default!;
    private T to = default!;

    private protected override void Begin()
    {
        from = getter();
        to = IsRelative ? add(from, end) : end;
    }

    private protected override void Apply(float eased, long cycle) => setter(lerp(from, to, cycle + eased));
}
