using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class ShaderVariantTests(GpuFixture gpu)
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    [Fact]
    public void ALitMaterialWithoutTextureOrRimDrawsWithALeanerBuildAndTheSamePixels()
    {
        var (lean, full, leaner) = gpu.Run(() =>
        {
            using var white = Texture.FromImage(Filled(new Color(1f, 1f, 1f)));
            var material = new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) };
            material.SetFloat("_Glossiness", 0.7f);
            material.SetFloat("_Specular", 0.5f);
            var build = material.Shader.VariantFor(material);
            var withoutFeatures = Sphere(material);
            // A white texture and a rim too faint to reach 8 bits need the full build, for the same picture.
            material.MainTexture = white;
            material.SetColor("_RimColor", new Color(1f, 1f, 1f, 1e-6f));
            var fullBuild = material.Shader.VariantFor(material);
            return (withoutFeatures, Sphere(material), !ReferenceEquals(build, fullBuild) && ReferenceEquals(fullBuild, material.Shader));
        });
        Assert.True(leaner, "the material without texture and rim should draw with a leaner build than the full shader");
        var worst = 0f;
        for (var y = 0; y < full.Height; y += 2)
        {
            for (var x = 0; x < full.Width; x += 2)
            {
                var (a, b) = (full.GetPixel(x, y), lean.GetPixel(x, y));
                worst = MathF.Max(worst, MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B))));
            }
        }
        Assert.True(worst <= 1.5f / 255f, $"pictures differ by up to {worst * 255f:0.#} of 255");
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void TexturesAndRimsStillShowOnLitSurfaces(bool textured, float rim)
    {
        var (centre, edge) = gpu.Run(() =>
        {
            using var green = Texture.FromImage(Filled(new Color(0f, 1f, 0f)));
            var material = new Material(Shader.Find("engine/lit")) { Color = new Color(0.6f, 0.6f, 0.6f) };
            material.SetColor("_RimColor", new Color(1f, 0f, 0f, rim));
            material.SetFloat("_RimPower", 2f);
            material.MainTexture = textured ? green : null;
            var image = Sphere(material);
            return (image.GetPixel(270, 470), image.GetPixel(270 + 160, 480));
        });
        Assert.Equal(textured, centre.G > centre.R + 0.2f && centre.G > centre.B + 0.2f);
        Assert.Equal(rim > 0f, edge.R > edge.G + 0.15f);
    }

    private static Image Sphere(Material material)
    {
        var scene = new RenderingScene(Background);
        scene.World.Create("sun").AddComponent<Light>().Transform.LookAt(new Vector3(0.2f, -1f, 0.5f));
        scene.Add(MeshFactory.Sphere(1f, 48, 24), material);
        return scene.Capture();
    }

    private static Image Filled(Color color)
    {
        var image = new Image(4, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                image.SetPixel(x, y, color);
            }
        }
        return image;
    }
}
