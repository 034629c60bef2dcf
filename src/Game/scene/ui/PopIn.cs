using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;

namespace Velmora;

/// <summary>A panel's entrance: each time it is shown it grows from a little smaller to its size with a soft overshoot.</summary>
public sealed class PopIn : Component
{
    public const float Seconds = 0.35f;
    public const float From = 0.8f;

    private Tween? grow;

    protected override void OnEnable()
    {
        grow?.Kill();
        Transform.LocalScale = new Vector3(From);
        grow = World.Tweens.Scale(Transform, Vector3.One, Seconds).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        grow?.Kill();
        Transform.LocalScale = Vector3.One;
    }
}
