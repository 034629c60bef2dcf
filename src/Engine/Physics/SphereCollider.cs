using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (model space); the largest axis of the object's scale scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public override Bounds WorldBounds => GetBodyShape().Bounds;

    internal override BodyShape GetBodyShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return BodyShape.Sphere(Transform.TransformPoint(Center), Radius * Geometry.MaxComponent(scale), Transform.Rotation);
    }
}
