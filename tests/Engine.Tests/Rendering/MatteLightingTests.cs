/*
 * Checks that light baked into a flat picture's texture looks the same under an unlit shader as
 * the lit shader's own result. One quad is captured three times in the same scene: lit, unlit with
 * the baked texture, and unlit with the plain texture. The third is a control that shows the light
 * matters at all.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class MatteLightingTests(GpuFixture gpu)
{
    private const float Wrap = 0.6f;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFlatPictureWithTheLightBakedInDrawsUnlitAsTheLitShaderDrawsIt(bool withSun)
    {
        var (lit, baked, plain) = gpu.Run(() =>
        {
            var scene = new RenderingScene(new Color(0f, 0f, 0f));
            // Without a sun the variable is null and goes to Bake as null, so the bake must match
            // the lit shader's look in a scene with no light.
            var sun = withSun ? scene.World.Create("sun").AddComponent<Light>(l =>
            {
                l.Color = new Color(1f, 0.95f, 0.9f);
                l.Intensity = 0.9f;
                l.AmbientSky = new Color(0.6f, 0.57f, 0.7f);
                l.AmbientGround = new Color(0.55f, 0.45f, 0.45f);
            }) : null;
            sun?.Transform.LookAt(new Vector3(0.3f, -0.4f, 1f));
            // Dark, mid and bright texels (the bright ones reach the shader's shoulder), each a whole block of the quad.
            var albedo = new Image(4, 4);
            Color[] texels = [new(0.1f, 0.2f, 0.3f), new(0.5f, 0.5f, 0.5f), new(0.98f, 0.95f, 0.9f), new(1f, 1f, 1f), new(0.9f, 0.4f, 0.6f)];
            for (var i = 0; i < 16; i++)
            {
                albedo.SetPixel(i % 4, i / 4, texels[i % texels.Length]);
            }
            var mesh = MeshFactory.Quad(4f, 4f);
            var matte = new Material(Shader.Find("engine/lit")) { MainTexture = Point(albedo.ToTexture()) };
            // Specular and rim are switched off because Bake is given only albedo, normal, wrap
            // and light. Wrap has to be the same value on both sides.
            matte.SetFloat("_Specular", 0f);
            matte.SetFloat("_Wrap", Wrap);
            matte.SetColor("_RimColor", new Color(1f, 1f, 1f, 0f));
            var quad = scene.Add(mesh, matte);
            var shownLit = scene.Capture();
            // The quad is flat, so its first normal stands for the whole surface.
            quad.SharedMaterial = new Material(Shader.Find("engine/unlit_texture")) { MainTexture = Point(MatteLighting.Bake(albedo, mesh.Normals[0], Wrap, sun).ToTexture()) };
            var shownBaked = scene.Capture();
            quad.SharedMaterial = new Material(Shader.Find("engine/unlit_texture")) { MainTexture = Point(albedo.ToTexture()) };
            return (shownLit, shownBaked, scene.Capture());
        });

        // Allows about 0.01, room for 8-bit rounding. The control must differ by more than 0.05,
        // five times as much.
        Assert.InRange(Pictures.Difference(lit, baked), 0f, 2.5f / 255f);
        Assert.True(Pictures.Difference(lit, plain) > 0.05f, "the light changes the picture, so the comparison shows the bake");
    }

    /// <summary>
    /// Point filtering keeps neighbouring texels from blending. Blending before lighting and after
    /// it could give different colours at the block edges.
    /// </summary>
    private static Texture Point(Texture texture)
    {
        texture.Filter = FilterMode.Point;
        return texture;
    }
}
