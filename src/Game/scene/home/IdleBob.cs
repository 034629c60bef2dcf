using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>An idle animation: while enabled the object breathes, its scale swinging gently about 1.</summary>
public sealed class IdleBob : Component
{
    public float amount = 0.04f;
    public float period = 1.2f;

    private float time;

    protected override void Update()
    {
        time += World.Clock.DeltaTime;
        Transform.LocalScale = new Vector3(1f + amount * MathF.Sin(time * 2f * MathF.PI / period));
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
