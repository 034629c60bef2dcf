using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Physics;

/// <summary>
/// A box of <see cref="Size"/> around <see cref="Center"/> (model space), turned and scaled with its object. It stays a
/// box along its own axes: the skew that a non-uniform scale above a rotated child would give is ignored.
/// </summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override Bounds WorldBounds => GetBodyShape().Bounds;

    internal override BodyShape GetBodyShape() =>
        BodyShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Vector3.Abs(Size * Transform.LossyScale) * 0.5f);
}
