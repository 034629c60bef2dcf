using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The turntable: while enabled, turns its object about its own vertical axis at a steady pace.</summary>
public sealed class ResultRotate : Component
{
    public const float DegreesPerSecond = 20f;

    /// <summary>The turntable's local yaw in degrees, 0 to 360.</summary>
    public float GetRotate() => Transform.LocalEulerAngles.Y;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Clock.DeltaTime, 0f));
}
