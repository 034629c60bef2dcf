/*
 * Casts rays at meshes, boxes and spheres and compares the reported point, normal, distance,
 * texture coordinate and triangle with values worked out from the scene's own transforms. Other
 * tests cover the order of hits, the distance limit, the layer mask and colliders that are
 * switched off or removed. No test steps the world, so queries must see transforms and component
 * states as they stand at the time of the call. TriangleCovers and AssertNear absorb rounding and
 * hits on shared edges.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private const int Cells = 4;

    /// <summary>
    /// With four cells per side, (0.3, 0.8) falls in cell (1, 3), whose triangles are 2 · (3 · 4 +
    /// 1) = 26 and 27; it lies in the first. (0.5, 0.5) is a grid corner shared by several
    /// triangles.
    /// </summary>
    public static TheoryData<float, float, float, float, float> MeshCases => new()
    {
        // texture coordinate aimed at, parent scale X and Z (negative: mirrored), parent tilt about X in degrees
        { 0.3f, 0.8f, 2f, 3f, 30f },
        { 0.5f, 0.5f, 1f, 1f, 0f },
        { 0.9f, 0.1f, 4f, 0.5f, -60f },
        { 0.3f, 0.8f, -2f, 3f, 30f },
    };

    [Theory]
    [MemberData(nameof(MeshCases))]
    public void A_ray_onto_a_transformed_mesh_reports_point_normal_texture_coordinate_and_triangle(float u, float v, float scaleX, float scaleZ, float tilt)
    {
        var world = new World();
        var parent = world.Create("turntable");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, -3f);
        parent.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, tilt * MathF.PI / 180f, 0f);
        parent.Transform.LocalScale = new Vector3(scaleX, 1f, scaleZ);
        var cake = world.Create("cake", parent.Transform);
        cake.Tag = "cake";
        cake.Transform.LocalPosition = new Vector3(0.1f, 0.2f, 0f);
        var mesh = PhysicsScene.Grid(Cells);
        cake.AddComponent<MeshCollider>(c => c.Mesh = mesh);
        // Undoes the grid's mapping of texture coordinate = position + ½, so that the point aimed
        // at has exactly the coordinate (u, v) whatever the parent's transform.
        var target = cake.Transform.TransformPoint(new Vector3(u - 0.5f, 0f, v - 0.5f));
        // Rotation alone gives the normal: the mesh lies in its local XZ plane and is scaled only
        // along X and Z. In the mirrored case it must still point to this side.
        var up = Vector3.Transform(Vector3.UnitY, parent.Transform.Rotation);
        // The start is 4 units above the surface and 0.5 to the side, so the ray comes in at a
        // slant and a mix-up of axes shows in the hit point.
        var origin = target + up * 4f + Vector3.Transform(new Vector3(0.4f, 0f, -0.3f), parent.Transform.Rotation);

        Assert.True(world.Physics.Raycast(new Ray(origin, target - origin), 100f, out var hit));

        AssertNear(target, hit.Point);
        AssertNear(up, hit.Normal);
        // The direction passed in is about 4.03 long, not a unit vector, yet the distance must
        // come out in world units.
        Assert.Equal(Vector3.Distance(origin, target), hit.Distance, 3);
        Assert.Equal(u, hit.TextureCoord.X, 3);
        Assert.Equal(v, hit.TextureCoord.Y, 3);
        // Asks whether the triangle holds the point instead of expecting one index, because at a
        // shared corner more than one answer is right.
        Assert.True(TriangleCovers(mesh, hit.TriangleIndex, new Vector2(u, v)), $"triangle {hit.TriangleIndex} does not hold ({u}, {v})");
        Assert.Same(cake, hit.GameObject);
        Assert.Equal("cake", hit.Collider.Tag);
    }

    [Fact]
    public void Mesh_triangles_are_hit_from_the_front_only()
    {
        var world = new World();
        PhysicsScene.MeshFloor(world);

        Assert.True(world.Physics.Raycast(new Ray(new Vector3(0.2f, 5f, 0.3f), -Vector3.UnitY), 10f, out _));
        // The floor faces +Y, so the same spot approached from below meets only the back of its
        // triangles.
        Assert.False(world.Physics.Raycast(new Ray(new Vector3(0.2f, -5f, 0.3f), Vector3.UnitY), 10f, out _));
    }

    [Fact]
    public void The_nearest_hit_comes_first_and_the_distance_limit_cuts_the_rest()
    {
        var world = new World();
        var wall = world.Create("wall");
        wall.Transform.LocalPosition = new Vector3(0f, 0f, 15f);
        // Turning by -90° about X swings the quad's +Y normal to -Z, towards the start of the ray;
        // its back would not be hit.
        wall.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        wall.AddComponent<MeshCollider>(c => c.Mesh = PhysicsScene.Grid(2));
        var box = world.Create("box");
        box.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        box.AddComponent<BoxCollider>();
        // The objects are created from far to near, so the expected order cannot come from the
        // order of creation.
        var ball = world.Create("ball");
        ball.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        ball.AddComponent<SphereCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(["ball", "box", "wall"], world.Physics.RaycastAll(ray).Select(h => h.GameObject.Name));
        // The ball and the box each begin half a unit before their centres, at 5 - 0.5 and 10 -
        // 0.5; the flat wall is met at its position.
        Assert.Equal([4.5f, 9.5f, 15f], world.Physics.RaycastAll(ray).Select(h => MathF.Round(h.Distance, 3)));
        Assert.True(world.Physics.Raycast(ray, float.PositiveInfinity, out var nearest));
        Assert.Same(ball, nearest.GameObject);
        // A limit of 7 lies between the ball at 4.5 and the box at 9.5, and the limit of 3 below
        // ends before all of them.
        Assert.Equal(["ball"], world.Physics.RaycastAll(ray, 7f).Select(h => h.GameObject.Name));
        Assert.False(world.Physics.Raycast(ray, 3f, out _));
    }

    public static TheoryData<string> Removals => ["layer mask", "disabled collider", "hidden object", "destroyed object"];

    [Theory]
    [MemberData(nameof(Removals))]
    public void Filtered_or_inactive_colliders_are_not_hit(string removal)
    {
        var world = new World();
        // The front sphere would be hit first if it still counted, so each case passes only when
        // the ray goes through to the box behind it.
        var front = world.Create("front");
        front.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var collider = front.AddComponent<SphereCollider>();
        var back = world.Create("back");
        back.Transform.LocalPosition = new Vector3(0f, 0f, 6f);
        back.AddComponent<BoxCollider>();
        var mask = PhysicsWorld.AllLayers;
        switch (removal)
        {
            case "layer mask":
                front.Layer = 5;
                // Each layer has one bit in the mask; clearing bit 5 leaves out the front object
                // and lets the back one, which keeps its initial layer, through.
                mask &= ~(1 << 5);
                break;
            case "disabled collider":
                collider.Enabled = false;
                break;
            case "hidden object":
                front.SetActive(false);
                break;
            default:
                front.Destroy();
                break;
        }
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(world.Physics.Raycast(ray, 100f, out var hit, mask));
        Assert.Same(back, hit.GameObject);
        Assert.Equal(["back"], world.Physics.RaycastAll(ray, 100f, mask).Select(h => h.GameObject.Name));
    }

    [Fact]
    public void A_collider_enabled_again_is_hit_again()
    {
        var world = new World();
        var ball = world.Create("ball").AddComponent<SphereCollider>();
        var ray = new Ray(new Vector3(0f, 0f, -5f), Vector3.UnitZ);
        ball.Enabled = false;
        ball.Enabled = true;

        Assert.True(world.Physics.Raycast(ray, 10f, out _));
        // Switching off and on must leave one entry in the collider list; a second one would not
        // show in the single raycast above.
        Assert.Single(world.Physics.Colliders);
    }

    /// <summary>
    /// A box face maps its two in-plane coordinates over its size: on the front face x = 0.5 and y
    /// = -0.25 give 0.5 / 2 + 0.5 = 0.75 and -0.25 / 2 + 0.5 = 0.375. The top face uses x and z.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector2> PrimitiveCases => new()
    {
        // a box of size 2 and a sphere of radius 0.5 scaled by 2, both at the origin: ray origin, hit point, normal, texture coordinate
        { "box", new Vector3(0.5f, -0.25f, -5f), new Vector3(0.5f, -0.25f, -1f), -Vector3.UnitZ, new Vector2(0.75f, 0.375f) },
        { "box", new Vector3(-0.5f, 5f, 0.5f), new Vector3(-0.5f, 1f, 0.5f), Vector3.UnitY, new Vector2(0.25f, 0.75f) },
        { "sphere", new Vector3(5f, 0f, 0f), new Vector3(1f, 0f, 0f), Vector3.UnitX, new Vector2(0.75f, 0.5f) },
        { "sphere", new Vector3(0f, 5f, 0f), new Vector3(0f, 1f, 0f), Vector3.UnitY, new Vector2(0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(PrimitiveCases))]
    public void Spheres_and_boxes_report_their_surface(string shape, Vector3 origin, Vector3 point, Vector3 normal, Vector2 textureCoord)
    {
        var world = new World();
        var go = world.Create(shape);
        if (shape == "box")
        {
            go.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f));
        }
        else
        {
            // The sphere gets its size from the transform and the box from its own Size, so both
            // ways of scaling are covered.
            go.Transform.LocalScale = new Vector3(2f);
            go.AddComponent<SphereCollider>();
        }

        // Each ray runs straight against the expected normal, from 5 units out to a surface 1 unit
        // from the centre, a distance of 4.
        Assert.True(world.Physics.Raycast(new Ray(origin, -normal), 20f, out var hit));

        AssertNear(point, hit.Point);
        AssertNear(normal, hit.Normal);
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 3);
        Assert.Equal(textureCoord.X, hit.TextureCoord.X, 3);
        Assert.Equal(textureCoord.Y, hit.TextureCoord.Y, 3);
        // Spheres and boxes have no triangles, which is reported as -1 and not as 0, a valid
        // index.
        Assert.Equal(-1, hit.TriangleIndex);
    }

    [Fact]
    public void A_ray_starting_inside_a_sphere_or_box_does_not_hit_it()
    {
        var world = new World();
        world.Create("ball").AddComponent<SphereCollider>();
        world.Create("box").AddComponent<BoxCollider>();

        // The ray starts at the centre of both shapes and leaves through their surfaces; those
        // exit points must not count as hits.
        Assert.Empty(world.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitX)));
    }

    /// <summary>
    /// Tests in texture space whether p lies in the triangle, edges included. An index out of
    /// range, such as the -1 of shapes without triangles, gives false instead of an exception.
    /// </summary>
    private static bool TriangleCovers(Mesh mesh, int triangle, Vector2 p)
    {
        if (triangle < 0 || triangle >= mesh.TriangleCount)
        {
            return false;
        }
        var a = mesh.Uvs[mesh.Triangles[triangle * 3]];
        var b = mesh.Uvs[mesh.Triangles[triangle * 3 + 1]];
        var c = mesh.Uvs[mesh.Triangles[triangle * 3 + 2]];
        // Twice the signed area of p, q, r: positive when r lies to one side of the line from p to
        // q, negative on the other, zero on it.
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        var sides = new[] { Side(a, b, p), Side(b, c, p), Side(c, a, p) };
        // The point is inside when it is on the same side of all three edges. Either sign is
        // accepted, so the winding does not matter, and the small margin keeps points on an edge
        // inside despite rounding.
        return sides.All(s => s >= -1e-5f) || sides.All(s => s <= 1e-5f);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
