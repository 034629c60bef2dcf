using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// A shape that ray casts hit and bodies collide with. It takes part from its OnEnable to its OnDisable, that is while
/// its object is active and the component enabled. It reports its object's tag and layer. A trigger is hit by ray
/// casts and sends collision notices when a body starts to overlap it, but never pushes the body.
/// </summary>
public abstract class Collider : Component
{
    private static int nextId;

    internal int Id { get; } = Interlocked.Increment(ref nextId);

    public bool IsTrigger { get; set; }


    /// <summary>Friction coefficient; the two sides of a contact are averaged.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the impact speed given back, 0 to 1; the larger of the two sides counts.</summary>
    public float Bounciness { get; set; }

    public string Tag => GameObject.Tag;

    public int Layer => GameObject.Layer;

    /// <summary>The body this collider moves with: the nearest active rigid body on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            // Indexed: asked for every collider at every step, and a foreach over the list interface allocates.
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var components = t.GameObject.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Rigidbody { IsActiveAndEnabled: true } body)
                    {
                        return body;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>World-space box around the shape.</summary>
    public abstract Bounds WorldBounds { get; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    /// <summary>Casts a ray against this collider alone, whatever its layer; never hits while the collider is inactive.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        return IsActiveAndEnabled && CastRay(ray, maxDistance, out hit);
    }

    /// <summary>Spheres and boxes are cast as their body shape; a mesh collider tests its triangles instead.</summary>
    internal virtual bool CastRay(Ray ray, float maxDistance, out RaycastHit hit)
    {
        if (!GetBodyShape().Raycast(ray, maxDistance, out var distance, out var normal, out var textureCoord))
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, textureCoord, -1, this);
        return true;
    }

    /// <summary>The sphere or box a body simulates as when this is its collider.</summary>
    internal abstract BodyShape GetBodyShape();

    protected internal sealed override void OnEnable() => World.Physics.Add(this);

    protected internal sealed override void OnDisable() => World.Physics.Remove(this);
}
