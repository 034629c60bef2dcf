using System.Numerics;

namespace Velmora.Engine.Tweens;

/// <summary>
/// A damped oscillation about the start value: the first swing reaches the full punch, later swings shrink
/// linearly to nothing, and the last step sets the start value exactly. Swings against the punch are scaled by
/// the elasticity (0: never past the start, 1: as far back as forward).
/// </summary>
internal sealed class PunchTween<T>(
    TweenRunner runner,
    Func<T> getter,
    Action<T> setter,
    Func<T, Vector3, T> offset,
    Vector3 punch,
    float duration,
    int vibrato,
    float elasticity)
    : Tweener(runner, duration)
{
    private readonly float backSwing = Math.Clamp(elasticity, 0f, 1f);
    private T origin = default!;

    private protected override void Begin() => origin = getter();

    private protected override void Apply(float eased, long cycle) =>
        setter(eased >= 1f || eased <= 0f ? origin : offset(origin, punch * Swing(eased)));

    /// <summary>Offset as a fraction of the punch at progress u; vibrato is the number of swings per second.</summary>
    private float Swing(float u)
    {
        var swings = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        var firstPeak = 1f / (2f * swings);
        var wave = MathF.Sin(MathF.PI * swings * u);
        var decay = u <= firstPeak ? 1f : (1f - u) / (1f - firstPeak);
        return (wave < 0f ? wave * backSwing : wave) * decay;
    }
}
