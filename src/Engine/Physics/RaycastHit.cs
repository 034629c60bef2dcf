using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Where a ray met a collider. <see cref="TextureCoord"/> interpolates the mesh's texture coordinates at the hit
/// (spheres: longitude/latitude; boxes: the face's own square); <see cref="TriangleIndex"/> is -1 for spheres and boxes.
/// </summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Vector2 TextureCoord, int TriangleIndex, Collider Collider)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
