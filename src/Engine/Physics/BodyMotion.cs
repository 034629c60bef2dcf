using System.Numerics;

namespace Velmora.Engine.Physics;

/// <summary>
/// How bodies moved between frames outside the simulation: a kinematic body's speed and turn from its transform, and
/// whether a sleeper was moved by hand or carried by its parent (its place under the parent unchanged), which lets it
/// sleep on.
/// </summary>
internal static class BodyMotion
{
    /// <summary>Moves smaller than this (units) are rounding, as when an object is handed to another parent where it stands.</summary>
    private const float Still = 1e-5f;

    public static void MeasureKinematic(Rigidbody body, float deltaSeconds)
    {
        var transform = body.Transform;
        var position = transform.Position;
        body.SetMeasuredVelocity((position - body.LastPosition) / deltaSeconds);
        body.LastPosition = position;
        var rotation = transform.Rotation;
        var turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(body.LastRotation));
        if (turn.W < 0f)
        {
            turn = -turn;
        }
        var sine = new Vector3(turn.X, turn.Y, turn.Z);
        var length = sine.Length();
        body.MeasuredAngularVelocity = length > 1e-7f ? sine / length * (2f * MathF.Atan2(length, turn.W) / deltaSeconds) : Vector3.Zero;
        body.LastRotation = rotation;
    }

    /// <summary>
    /// A sleeper that stayed where it was (perhaps under a new parent) takes its new local place; one whose parent
    /// carried it takes its new place and the speed it was carried at; one moved by hand is left for the step to wake.
    /// </summary>
    public static void FollowParent(Rigidbody body, float deltaSeconds)
    {
        var transform = body.Transform;
        var position = transform.Position;
        var local = transform.LocalPosition;
        body.CarriedVelocity = Vector3.Zero;
        if (Near(position, body.LastPosition))
        {
            body.LastLocalPosition = local;
        }
        else if (Near(local, body.LastLocalPosition))
        {
            body.CarriedVelocity = (position - body.LastPosition) / deltaSeconds;
            body.LastPosition = position;
        }
    }

    public static bool MovedByHand(Rigidbody body) => !Near(body.Transform.Position, body.LastPosition);

    /// <summary>The velocity of a point moving rigidly with a kinematic body.</summary>
    public static Vector3 VelocityAt(Rigidbody kinematic, Vector3 point) =>
        kinematic.Velocity + Vector3.Cross(kinematic.MeasuredAngularVelocity, point - kinematic.Transform.Position);

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= Still * Still;
}
