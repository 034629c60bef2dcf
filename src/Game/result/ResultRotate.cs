using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The turntable: while enabled it turns its object about its own vertical axis at a steady speed.</summary>
public sealed class ResultRotate : Component
{
    /// <summary>Degrees turned per second of game time.</summary>
    public const float DegreesPerSecond = 20f;

    /// <summary>The turn about the vertical axis, in degrees from 0 up to 360.</summary>
    public float GetRotate() => Transform.LocalEulerAngles.Y;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Clock.DeltaTime, 0f));
}
