using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Physics;

/// <summary>Builds small physics scenes: a grid quad with known texture coordinates, floors, falling bodies.</summary>
internal static class PhysicsScene
{
    /// <summary>
    /// A unit quad on the XZ plane, centred on the origin, facing +Y, cut into cells × cells squares of two triangles
    /// each (cell (i, j) holds triangles 2(j·cells + i) and 2(j·cells + i) + 1); its texture coordinate is (x + ½, z + ½).
    /// </summary>
    public static Mesh Grid(int cells)
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var j = 0; j <= cells; j++)
        {
            for (var i = 0; i <= cells; i++)
            {
                var uv = new Vector2(i, j) / cells;
                uvs.Add(uv);
                vertices.Add(new Vector3(uv.X - 0.5f, 0f, uv.Y - 0.5f));
            }
        }
        var triangles = new List<int>();
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = j * (cells + 1) + i;
                var b = a + 1;
                var c = a + cells + 1;
                var d = c + 1;
                triangles.AddRange([a, c, b, b, c, d]);
            }
        }
        return new Mesh([.. vertices], [.. vertices.Select(_ => Vector3.UnitY)], [.. uvs], [.. triangles]);
    }

    public static GameObject BoxFloor(World world, string tag = "floor")
    {
        var floor = world.Create("floor");
        floor.Tag = tag;
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        return floor;
    }

    public static GameObject MeshFloor(World world, string tag = "floor")
    {
        var floor = world.Create("floor");
        floor.Tag = tag;
        floor.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        floor.AddComponent<MeshCollider>(c => c.Mesh = Grid(8));
        return floor;
    }

    public static Rigidbody Ball(World world, Vector3 position, float radius = 0.25f)
    {
        var ball = world.Create("ball");
        ball.Transform.LocalPosition = position;
        ball.AddComponent<SphereCollider>(c => c.Radius = radius);
        return ball.AddComponent<Rigidbody>();
    }

    public static Rigidbody Crate(World world, Vector3 position, Vector3 size)
    {
        var crate = world.Create("crate");
        crate.Transform.LocalPosition = position;
        crate.AddComponent<BoxCollider>(c => c.Size = size);
        return crate.AddComponent<Rigidbody>();
    }
}
