using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings;

public sealed class StuckShapeTests
{
    private readonly World world = new();

    [Fact]
    public void OnceStuckWhatLandsBesideTheModelFallsPastWhereItsBoxWas()
    {
        var floor = world.Create("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 1f, 20f));
        var (body, box, shape) = Topping(new Vector3(0f, 0.05f, 0f));
        Frames.Run(world, 20);
        body.IsKinematic = true;
        Frames.Run(world, 2);

        Assert.False(box.Enabled);
        Assert.True(shape.Enabled);
        Assert.Same(Pole, shape.Mesh);

        var loose = world.Create("loose");
        loose.Transform.Position = new Vector3(0.7f, 4f, 0.7f);
        loose.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        loose.AddComponent<Rigidbody>();
        Frames.Run(world, 150);

        Assert.InRange(loose.Transform.Position.Y, 0f, 0.5f);
    }

    [Fact]
    public void AToppingHeldStillBeforeItEverFellKeepsItsBox()
    {
        var (body, box, shape) = Topping(new Vector3(0f, 3f, 0f));
        body.IsKinematic = true;
        Frames.Run(world, 5);

        Assert.True(box.Enabled);
        Assert.False(shape.Enabled);
    }

    [Fact]
    public void ALooksPartsBecomeOneMeshWithTheirTrianglesStillOnTheirOwnVertices()
    {
        var a = MeshFactory.Box(1f);
        var b = MeshFactory.Box(2f);

        var combined = StuckShape.Combined([a, b]);

        Assert.Equal(a.Vertices.Length + b.Vertices.Length, combined.Vertices.Length);
        Assert.Equal(a.TriangleCount + b.TriangleCount, combined.TriangleCount);
        Assert.Equal(b.Vertices[b.Triangles[^1]], combined.Vertices[combined.Triangles[^1]]);
        Assert.Equal(a.Vertices[a.Triangles[0]], combined.Vertices[combined.Triangles[0]]);
    }

    /// <summary>A thin pole, far smaller than the box it falls as (two units on a side).</summary>
    private static readonly Mesh Pole = MeshFactory.Box(new Vector3(0.2f, 2f, 0.2f));

    private (Rigidbody Body, BoxCollider Box, MeshCollider Shape) Topping(Vector3 at)
    {
        var root = world.Create("topping");
        root.Transform.Position = at;
        var hidden = world.Create("look 0", root.Transform);
        hidden.SetActive(false);
        var shown = world.Create("look 1", root.Transform);
        var box = root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(2f);
            c.Center = new Vector3(0f, 1f, 0f);
        });
        var body = root.AddComponent<Rigidbody>();
        var shape = root.AddComponent<MeshCollider>();
        shape.Enabled = false;
        root.AddComponent<StuckShape>(s =>
        {
            s.body = body;
            s.box = box;
            s.shape = shape;
            s.looks = [hidden, shown];
            s.lookShapes = [MeshFactory.Box(1f), Pole];
        });
        return (body, box, shape);
    }
}
