using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tweens;

/// <summary>Tweens of transforms. Each targets its transform and dies with the transform's object.</summary>
public sealed partial class TweenRunner
{
    /// <summary>Moves to a world position (by a change, with <c>SetRelative</c>).</summary>
    public Tweener Move(Transform transform, Vector3 to, float duration) =>
        OnTransform(transform, Vector(() => transform.Position, v => transform.Position = v, to, duration));

    public Tweener MoveX(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.Position.X, x => transform.Position = transform.Position with { X = x }, to, duration));

    public Tweener MoveY(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.Position.Y, y => transform.Position = transform.Position with { Y = y }, to, duration));

    public Tweener MoveZ(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.Position.Z, z => transform.Position = transform.Position with { Z = z }, to, duration));

    /// <summary>Moves to a position relative to the parent.</summary>
    public Tweener MoveLocal(Transform transform, Vector3 to, float duration) =>
        OnTransform(transform, Vector(() => transform.LocalPosition, v => transform.LocalPosition = v, to, duration));

    public Tweener MoveLocalX(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.LocalPosition.X, x => transform.LocalPosition = transform.LocalPosition with { X = x }, to, duration));

    public Tweener MoveLocalY(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.LocalPosition.Y, y => transform.LocalPosition = transform.LocalPosition with { Y = y }, to, duration));

    public Tweener MoveLocalZ(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.LocalPosition.Z, z => transform.LocalPosition = transform.LocalPosition with { Z = z }, to, duration));

    /// <summary>Scales uniformly (relative: adds the amount on every axis).</summary>
    public Tweener Scale(Transform transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    public Tweener Scale(Transform transform, Vector3 to, float duration) =>
        OnTransform(transform, Vector(() => transform.LocalScale, v => transform.LocalScale = v, to, duration));

    public Tweener ScaleX(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.LocalScale.X, x => transform.LocalScale = transform.LocalScale with { X = x }, to, duration));

    public Tweener ScaleY(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.LocalScale.Y, y => transform.LocalScale = transform.LocalScale with { Y = y }, to, duration));

    public Tweener ScaleZ(Transform transform, float to, float duration) =>
        OnTransform(transform, Scalar(() => transform.LocalScale.Z, z => transform.LocalScale = transform.LocalScale with { Z = z }, to, duration));

    /// <summary>Turns the world rotation to Euler angles in degrees the shortest way; relative: turns by the angles as given.</summary>
    public Tweener Rotate(Transform transform, Vector3 toEuler, float duration) =>
        OnTransform(transform, new RotationTween(this, () => transform.Rotation, q => transform.Rotation = q, null, toEuler, duration));

    public Tweener Rotate(Transform transform, Quaternion to, float duration) =>
        OnTransform(transform, new RotationTween(this, () => transform.Rotation, q => transform.Rotation = q, to, Vector3.Zero, duration));

    /// <summary>Turns the local rotation to Euler angles in degrees the shortest way; relative: turns by the angles as given.</summary>
    public Tweener RotateLocal(Transform transform, Vector3 toEuler, float duration) =>
        OnTransform(transform, new RotationTween(this, () => transform.LocalRotation, q => transform.LocalRotation = q, null, toEuler, duration));

    public Tweener RotateLocal(Transform transform, Quaternion to, float duration) =>
        OnTransform(transform, new RotationTween(this, () => transform.LocalRotation, q => transform.LocalRotation = q, to, Vector3.Zero, duration));

    /// <summary>
    /// Shakes the local position about where it starts: the first swing goes the full <paramref name="punch"/>,
    /// <paramref name="vibrato"/> swings per second die away linearly, swings back are scaled by
    /// <paramref name="elasticity"/> (0–1), and it ends exactly where it started. Its time runs linearly unless
    /// an ease is set: the damping is its own ease.
    /// </summary>
    public Tweener PunchPosition(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OnTransform(transform, Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, (v, o) => v + o, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local scale; see <see cref="PunchPosition"/>.</summary>
    public Tweener PunchScale(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OnTransform(transform, Punch(() => transform.LocalScale, v => transform.LocalScale = v, (v, o) => v + o, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local rotation by Euler degrees; see <see cref="PunchPosition"/>.</summary>
    public Tweener PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OnTransform(transform, Punch(() => transform.LocalRotation, q => transform.LocalRotation = q, (q, o) => q * EulerAngles.ToQuaternion(o), punch, duration, vibrato, elasticity));

    private PunchTween<T> Punch<T>(Func<T> getter, Action<T> setter, Func<T, Vector3, T> offset, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new PunchTween<T>(this, getter, setter, offset, punch, duration, vibrato, elasticity).SetEase(Ease.Linear);

    private Tweener OnTransform(Transform transform, Tweener tween) => Add(tween.SetTarget(transform).SetLink(transform.GameObject));
}
