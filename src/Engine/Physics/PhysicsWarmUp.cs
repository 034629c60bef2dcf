using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Physics;

/// <summary>
/// Runs the physics once through its main paths in a throwaway world, for start-up: balls and crates dropped onto a
/// mesh and a box and onto each other, and rays cast at them, so that the runtime compiles that code while the game
/// loads. Otherwise the first pieces that fall in play pay for it (a chocolate piece's first break took 7–14 ms of
/// physics in one frame).
/// </summary>
public static class PhysicsWarmUp
{
    private const int Steps = 90;

    public static void Run()
    {
        var world = new World();
        var mesh = world.Create("warm-up mesh");
        mesh.AddComponent<MeshCollider>(c => c.Mesh = MeshFactory.Plane(4f, 4f, 4));
        var box = world.Create("warm-up box");
        box.Transform.LocalPosition = new Vector3(6f, -0.5f, 0f);
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f));
        foreach (var x in new[] { 0f, 6f })
        {
            for (var level = 0; level < 2; level++)
            {
                var ball = world.Create("warm-up ball");
                ball.Transform.LocalPosition = new Vector3(x, 1f + 2f * level, 0f);
                ball.AddComponent<SphereCollider>(c => c.Radius = 0.25f);
                ball.AddComponent<Rigidbody>();
                var crate = world.Create("warm-up crate");
                crate.Transform.LocalPosition = new Vector3(x + 0.1f, 2f + 2f * level, 0.1f);
                crate.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.2f, 0.1f);
                crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
                crate.AddComponent<Rigidbody>();
            }
        }
        for (var step = 0; step < Steps; step++)
        {
            world.Step(1f / 60f);
            world.Physics.RaycastAll(new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
            world.Physics.Raycast(new Ray(new Vector3(6f, 5f, 0f), -Vector3.UnitY), 10f, out _);
        }
    }
}
