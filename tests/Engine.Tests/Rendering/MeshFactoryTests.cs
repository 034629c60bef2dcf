/*
 * Checks the generated shapes for outward triangles, unit normals, texture coordinates in range
 * and the right enclosed volume. The theories pass a shape's name and look its builder up in Made,
 * so a shape added there joins the facing test by itself, while the volume test lists its closed
 * shapes and their formulas.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    public static TheoryData<string> Shapes() => [.. Made.Keys];

    private static readonly Dictionary<string, Func<Mesh>> Made = new()
    {
        ["plane"] = () => MeshFactory.Plane(4f, 2f, 3),
        ["quad"] = () => MeshFactory.Quad(2f, 1f),
        ["box"] = () => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        ["sphere"] = () => MeshFactory.Sphere(0.5f),
        ["cylinder"] = () => MeshFactory.Cylinder(0.5f, 2f),
        ["disc"] = () => MeshFactory.Disc(1f),
        ["ring"] = () => MeshFactory.Ring(1f, 0.25f),
        ["capsule"] = () => MeshFactory.Capsule(0.25f, 1.5f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesFaceTheWayTheNormalsPointAndUvsStayInTheUnitSquare(string shape)
    {
        var mesh = Made[shape]();
        Assert.NotEmpty(mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
        Assert.All(mesh.Uvs, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f, $"uv {uv}"));
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2]);
            // The cross product points to the side from which the corners run anticlockwise in a
            // right-handed view. A triangle without area gives zero and fails as well.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            var normals = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{shape} triangle {t / 3} faces inward");
        }
    }

    /// <summary>
    /// Plane, quad and disc are open and have no volume. The capsule is 1.5 tall with radius 0.25,
    /// so its straight part is 1.5 - 2 * 0.25 = 1 and its two caps make one sphere.
    /// </summary>
    [Theory]
    [InlineData("box", 6f)]
    [InlineData("sphere", 4f / 3f * MathF.PI * 0.125f)]
    [InlineData("cylinder", MathF.PI * 0.25f * 2f)]
    [InlineData("ring", 2f * MathF.PI * MathF.PI * 1f * 0.0625f)]
    [InlineData("capsule", MathF.PI * 0.0625f * 1f + 4f / 3f * MathF.PI * 0.015625f)]
    public void ClosedShapesEncloseTheirVolume(string shape, float volume)
    {
        var mesh = Made[shape]();
        var enclosed = 0f;
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]);
            // Adds the signed volume of the tetrahedron between the origin and the triangle. Parts
            // outside the shape cancel out, and inward winding would make the sum negative.
            enclosed += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }
        // Flat facets cut inside a curved surface, so up to 5% may be missing. The slight excess
        // allows for float rounding.
        Assert.InRange(enclosed, volume * 0.95f, volume * 1.001f);
    }

    [Fact]
    public void SphereNormalsPointAwayFromTheCentreAndVRunsUpward()
    {
        var mesh = MeshFactory.Sphere(2f);
        for (var i = 0; i < mesh.Vertices.Length; i++)
        {
            Assert.True(Vector3.Distance(mesh.Vertices[i] / 2f, mesh.Normals[i]) < 1e-3f);
            // V follows latitude: 0 at the bottom pole, 0.5 at the equator, 1 at the top. The
            // clamp keeps rounding just past 1 from turning Asin into NaN.
            Assert.Equal(0.5f + MathF.Asin(Math.Clamp(mesh.Vertices[i].Y / 2f, -1f, 1f)) / MathF.PI, mesh.Uvs[i].Y, 1e-3f);
        }
    }
}
