using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tweens;

/// <summary>
/// A rotation tweener. To an absolute rotation it turns the shortest way; by a relative Euler change it turns
/// through the angles as given, so (0, 360, 0) is one full turn.
/// </summary>
internal sealed class RotationTween(
    TweenRunner runner,
    Func<Quaternion> getter,
    Action<Quaternion> setter,
    Quaternion? endRotation,
    Vector3 endEuler,
    float duration)
    : Tweener(runner, duration)
{
    private Quaternion from = Quaternion.Identity;
    private Vector3 axis;
    private float angle;

    private protected override void Begin()
    {
        from = getter();
        if (IsRelative && endRotation is null)
        {
            return;
        }
        var goal = endRotation ?? EulerAngles.ToQuaternion(endEuler);
        var delta = Quaternion.Normalize(Quaternion.Inverse(from) * (IsRelative ? from * goal : goal));
        if (delta.W < 0f)
        {
            delta = Quaternion.Negate(delta);
        }
        var halfSin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        angle = 2f * MathF.Atan2(halfSin, delta.W);
        axis = halfSin > 1e-7f ? new Vector3(delta.X, delta.Y, delta.Z) / halfSin : Vector3.UnitY;
    }

    private protected override void Apply(float eased, long cycle)
    {
        var amount = cycle + eased;
        var offset = IsRelative && endRotation is null
            ? EulerAngles.ToQuaternion(endEuler * amount)
            : Quaternion.CreateFromAxisAngle(axis, angle * amount);
        setter(from * offset);
    }
}
