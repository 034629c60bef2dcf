/*
 * Checks that the lit shader's reduced builds, chosen by Shader.VariantFor from what a material
 * uses, change nothing visible. One test draws the same sphere with features off and again with
 * the full build and compares pixels; the other makes sure that each feature still shows when it
 * is on. Sphere renders a fresh scene per call, so two pictures differ through the material alone.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class ShaderVariantTests(GpuFixture gpu)
{
    private static readonly Color Background = new(0.2f, 0.4f, 0.6f);

    /// <summary>
    /// Each of the first three rows switches one feature off, the last all three. The white texture
    /// multiplies by 1, so having it or not gives the same colour and only the chosen build
    /// differs.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void ALitMaterialThatLeavesFeaturesUnusedDrawsWithALeanerBuildAndTheSamePixels(bool noTexture, bool noRim, bool noSpecular)
    {
        var (lean, full, leaner) = gpu.Run(() =>
        {
            using var white = Texture.FromImage(Filled(new Color(1f, 1f, 1f)));
            var material = new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.5f, 0.2f) };
            material.SetFloat("_Glossiness", 0.7f);
            // Features in use but too faint to reach 8 bits draw the same picture with the full build.
            const float Faint = 1e-6f;
            // At 1e-6 a feature adds about 0.00026 of an 8-bit step, far too little to show, yet
            // it is not zero and so still counts as used.
            material.MainTexture = noTexture ? null : white;
            material.SetColor("_RimColor", new Color(1f, 1f, 1f, noRim ? 0f : Faint));
            material.SetFloat("_Specular", noSpecular ? 0f : Faint);
            // The build and the picture must be taken now, because the same material is changed
            // below for the full version.
            var build = material.Shader.VariantFor(material);
            var withoutFeatures = Sphere(material);
            material.MainTexture = white;
            material.SetColor("_RimColor", new Color(1f, 1f, 1f, Faint));
            material.SetFloat("_Specular", Faint);
            var fullBuild = material.Shader.VariantFor(material);
            // The full build is the shader object itself, so a leaner one shows as a different
            // reference.
            return (withoutFeatures, Sphere(material), !ReferenceEquals(build, fullBuild) && ReferenceEquals(fullBuild, material.Shader));
        });
        Assert.True(leaner, "a material that leaves a feature unused should draw with a leaner build than the full shader");
        // Compares every second pixel in both directions, with a tighter limit than
        // Pictures.AssertSame: 1.5 steps instead of 2.5.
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

    /// <summary>
    /// The first row has no feature on and the others one each. The assertions compare for
    /// equality, so they also fail when a feature shows that was not asked for.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0f, 1f)]
    public void TexturesRimsAndHighlightsStillShowOnLitSurfaces(bool textured, float rim, float specular)
    {
        var (centre, edge, highlight) = gpu.Run(() =>
        {
            using var green = Texture.FromImage(Filled(new Color(0f, 1f, 0f)));
            var material = new Material(Shader.Find("engine/lit")) { Color = new Color(0.6f, 0.6f, 0.6f) };
            material.SetColor("_RimColor", new Color(1f, 0f, 0f, rim));
            material.SetFloat("_RimPower", 2f);
            material.SetFloat("_Specular", specular);
            material.SetFloat("_Glossiness", 0.6f);
            material.MainTexture = textured ? green : null;
            var image = Sphere(material);
            // The highlight's place is not assumed: a grid of every third pixel over the sphere
            // finds the brightest. The limit of 2.7 out of 3 is well above the 1.8 that the plain
            // grey of 0.6 adds up to.
            var brightest = 0f;
            for (var y = 300; y < 660; y += 3)
            {
                for (var x = 100; x < 440; x += 3)
                {
                    var c = image.GetPixel(x, y);
                    brightest = MathF.Max(brightest, c.R + c.G + c.B);
                }
            }
            // Column 430 is close to the sphere's outline, where the surface turns away from the
            // camera and a rim shows strongest.
            return (image.GetPixel(270, 470), image.GetPixel(270 + 160, 480), brightest);
        });
        Assert.Equal(textured, centre.G > centre.R + 0.2f && centre.G > centre.B + 0.2f);
        Assert.Equal(rim > 0f, edge.R > edge.G + 0.15f);
        Assert.Equal(specular > 0f, highlight > 2.7f);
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
