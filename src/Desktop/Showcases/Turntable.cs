using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop.Showcases;

/// <summary>Turns its object about the vertical axis at a steady speed of game time.</summary>
internal sealed class Turntable : Component
{
    public float DegreesPerSecond { get; set; } = 40f;

    protected internal override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * World.Clock.DeltaTime, 0f));
}
