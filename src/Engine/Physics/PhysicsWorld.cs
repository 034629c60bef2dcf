using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>Colliders, ray casts and rigid bodies of one world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal World World => world;

    public void Step(float deltaSeconds)
    {
    }
}
