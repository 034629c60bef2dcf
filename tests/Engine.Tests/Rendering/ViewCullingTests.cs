/*
 * Checks view culling at two levels: the bounds test by itself, against a camera's combined
 * matrix, and a rendered scene whose draw calls are counted. The second also covers a shader that
 * moves vertices, where the mesh's bounds cannot tell what will appear on screen.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class ViewCullingTests(GpuFixture gpu)
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    /// <summary>Moves every vertex 6 units along −X in the vertex stage, far from where the mesh's bounds say it is.</summary>
    private const string ShiftingVertexStage = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition - vec3(6.0, 0.0, 0.0), 1.0); }
        """;

    /// <summary>
    /// The camera sits at the origin looking along +Z, so z = -5 is behind it and z = 2000 is too
    /// far away. The box of size 20 surrounds the camera and must count as showing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(40f, 0f, 5f, 1f, false)]
    [InlineData(0f, -30f, 5f, 1f, false)]
    [InlineData(0f, 0f, 2000f, 1f, false)]
    [InlineData(0f, 0f, 0f, 20f, true)]
    [InlineData(2f, 0f, 5f, 1f, true)]
    public void ABoxMayShowUnlessWhollyBeyondOneSideOfTheView(float x, float y, float z, float size, bool shows)
    {
        var camera = new RenderingScene(Background).Camera;
        camera.Transform.LocalPosition = Vector3.Zero;
        var half = new Vector3(size / 2f);
        var centre = new Vector3(x, y, z);
        var bounds = new Bounds(centre - half, centre + half);
        Assert.Equal(shows, ViewCulling.MayShow(bounds, camera.ViewMatrix * camera.ProjectionMatrix));
    }

    [Fact]
    public void MeshesOutsideTheViewAreNotDrawnUnlessTheirShaderMovesVertices()
    {
        var (draws, shifted) = gpu.Run(() =>
        {
            var scene = new RenderingScene(Background);
            var red = new Material(Shader.Find("engine/unlit")) { Color = new Color(1f, 0f, 0f) };
            scene.Add(MeshFactory.Box(1f), red);
            scene.Add(MeshFactory.Box(1f), red, new Vector3(30f, 0f, 0f));
            scene.Add(MeshFactory.Box(1f), red, new Vector3(0f, 0f, -20f));
            var green = new Material(Shader.FromSource(RenderingKit.Flat, ShiftingVertexStage)) { Color = new Color(0f, 1f, 0f) };
            // The vertex stage takes 6 off x, so this box is drawn around (0, 2, 0) although its
            // bounds stay around (6, 2, 0).
            scene.Add(MeshFactory.Box(1f), green, new Vector3(6f, 2f, 0f));
            var image = scene.Capture();
            // Read after Capture, since the count belongs to the frame just rendered. The sampled
            // row is 480 - 330 = 150.
            return (scene.Renderer.LastFrame.DrawCalls, image.GetPixel(270, 480 - 330));
        });
        // One call is the red box at the origin and the other the green box; the two remaining red
        // boxes are culled.
        Assert.Equal(2, draws);
        Assert.Equal(new Color(0f, 1f, 0f), shifted, RenderingKit.Near(0.01f));
    }
}
