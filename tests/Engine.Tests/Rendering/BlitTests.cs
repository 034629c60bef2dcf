/*
 * Covers the basic drawing of Blit: passes with one or two outputs, whole and scaled copies,
 * target formats, uniforms, broken shaders and the pass counter. A test usually creates its
 * targets and shaders inside gpu.Run, draws, and returns plain colours that are asserted outside.
 * Read-backs list rows from the top while V runs upward, so index 0 is the texel with the lowest U
 * and the highest V. Tests that change shared state, such as log sinks or disabled formats,
 * restore it in a finally block.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class BlitTests(GpuFixture gpu)
{
    /// <summary>
    /// Writes the texture coordinate into red and green, so each pixel tells where it lies. The
    /// initial value of _Blue is what a pass must show when no material sets it.
    /// </summary>
    private const string UvShader = """
        #version 330
        in vec2 fragTexCoord;
        uniform float _Blue = 0.25;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragTexCoord, _Blue, 1.0); }
        """;

    [Fact]
    public void PassWritesTheShaderOutputWithVRunningUpward()
    {
        var pixels = gpu.Run(() => PassUv(m => m.SetFloat("_Blue", 0.75f)));
        // Coordinates are taken at texel centres: the first of eight is 0.5 / 8 = 0.0625 and the
        // last 0.9375. Indices 0, 7, 56 and 63 are the top left, top right, bottom left and bottom
        // right corners.
        const float Lo = 0.5f / 8f, Hi = 1f - Lo;
        RenderingKit.AssertNear(new Color(Lo, Hi, 0.75f), pixels[0]);
        RenderingKit.AssertNear(new Color(Hi, Hi, 0.75f), pixels[7]);
        RenderingKit.AssertNear(new Color(Lo, Lo, 0.75f), pixels[56]);
        RenderingKit.AssertNear(new Color(Hi, Lo, 0.75f), pixels[63]);
    }

    [Fact]
    public void UnsetUniformsTakeTheShaderInitialValueEvenAfterAnotherMaterialSetThem()
    {
        var (unset, coercedInt) = gpu.Run(() =>
        {
            using var shader = Shader.FromSource(UvShader);
            // Leaves 0.75 in the shared shader. A uniform keeps its value between draws, so the
            // next pass, which sets nothing, shows 0.25 only if the initial value is put back.
            PassUv(m => m.SetFloat("_Blue", 0.75f), shader);
            return (PassUv(_ => { }, shader)[0].B, PassUv(m => m.SetInt("_Blue", 1), shader)[0].B);
        });
        Assert.Equal(0.25f, unset, 0.01f);
        Assert.Equal(1f, coercedInt, 0.01f);
    }

    [Fact]
    public void APassIntoTwoTargetsWritesEachItsOwnOutputAndRefusesABadPair()
    {
        const string twoOutputs = """
            #version 330
            in vec2 fragTexCoord;
            layout(location = 0) out vec4 first;
            layout(location = 1) out vec4 second;
            void main() { first = vec4(fragTexCoord, 0.25, 1.0); second = vec4(0.5, 0.75, 1.0, 1.0) - first * 0.5; }
            """;
        var (first, second, shared, mismatched) = gpu.Run(() =>
        {
            using var shader = Shader.FromSource(twoOutputs);
            var material = new Material(shader);
            using var source = RenderTarget.Create(8, 8);
            using var a = RenderTarget.Create(8, 8);
            using var b = RenderTarget.Create(8, 8);
            using var small = RenderTarget.Create(4, 4);
            Blit.Pass(source, a, b, material);
            // Record.Exception keeps the refusal inside the delegate, so the run goes on to the
            // read-backs.
            var shared = Record.Exception(() => Blit.Pass(source, a, a, material));
            var mismatched = Record.Exception(() => Blit.Pass(source, a, small, material));
            return (a.ReadPixels()[63], b.ReadPixels()[63], shared, mismatched);
        });
        const float Hi = 1f - 0.5f / 8f, Lo = 0.5f / 8f;
        RenderingKit.AssertNear(new Color(Hi, Lo, 0.25f), first);
        // Pixel 63 has U 0.9375 and V 0.0625, so red is 0.5 - 0.46875 = 0.03125, green 0.75 -
        // 0.03125 = 0.71875, blue 1 - 0.125 = 0.875 and alpha 1 - 0.5 = 0.5.
        RenderingKit.AssertNear(new Color(0.5f - Hi * 0.5f, 0.75f - Lo * 0.5f, 1f - 0.125f, 0.5f), second);
        Assert.IsType<ArgumentException>(shared);
        Assert.IsType<ArgumentException>(mismatched);
    }

    [Fact]
    public void ThreePingPongPassesKeepAnAsymmetricPictureUpright()
    {
        // Unequal sides and an asymmetric picture make a flip or a swap of the axes visible.
        var picture = RenderingKit.Asymmetric(5, 3);
        var (uploaded, pingPonged, topLeft) = gpu.Run(() =>
        {
            using var texture = picture.ToTexture();
            texture.Filter = FilterMode.Point;
            using var a = RenderTarget.Create(5, 3);
            using var b = RenderTarget.Create(5, 3);
            var copy = new Material(Shader.Find("engine/copy"));
            // With the two passes below this makes three draws. The odd number matters: a flip in
            // every draw would cancel out after two but not after three.
            Blit.Copy(texture, a);
            Blit.Pass(a, b, copy);
            Blit.Pass(b, a, copy);
            using var sampler = Shader.FromSource(RenderingKit.SampleAt);
            var probe = new Material(sampler);
            // U 0.1 of five columns is column 0 and V 0.9 of three rows is the top row, so the
            // probe must match GetPixel(0, 0), which counts from the top left.
            probe.SetVector("_At", new Vector2(0.1f, 0.9f));
            using var one = RenderTarget.Create(1, 1);
            Blit.Pass(texture, one, probe);
            return (Image.FromTexture(texture), Image.FromTexture(a), one.ReadPixels()[0]);
        });
        Assert.Equal(picture.GetPixels(), uploaded.GetPixels());
        Assert.Equal(picture.GetPixels(), pingPonged.GetPixels());
        RenderingKit.AssertNear(picture.GetPixel(0, 0), topLeft);
    }

    [Fact]
    public void CopyWithScaleAndOffsetReadsOnlyThatPartOfTheSource()
    {
        var picture = RenderingKit.Asymmetric(4, 4);
        var centre = gpu.Run(() =>
        {
            using var texture = picture.ToTexture();
            texture.Filter = FilterMode.Point;
            using var small = RenderTarget.Create(2, 2, TextureFormat.Rgba8);
            // The copy reads from 0.25 to 0.75 of the source. The first target texel has its
            // centre at 0.25, which maps to 0.25 * 0.5 + 0.25 = 0.375, or texel 1 of 4; the second
            // maps to 0.625, or texel 2.
            Blit.Copy(texture, small, new Vector2(0.5f, 0.5f), new Vector2(0.25f, 0.25f));
            return Image.FromTexture(small);
        });
        Assert.Equal(picture.GetPixel(1, 1), centre.GetPixel(0, 0));
        Assert.Equal(picture.GetPixel(2, 2), centre.GetPixel(1, 1));
    }

    /// <summary>
    /// The order of fallback is Rgba16F, Rgba32F, Rgba8. The last case disables all three and still
    /// gets Rgba8, so the end of the chain is used whatever the list says.
    /// </summary>
    [Theory]
    [InlineData(new TextureFormat[0], TextureFormat.Rgba16F)]
    [InlineData(new[] { TextureFormat.Rgba16F }, TextureFormat.Rgba32F)]
    [InlineData(new[] { TextureFormat.Rgba16F, TextureFormat.Rgba32F }, TextureFormat.Rgba8)]
    [InlineData(new[] { TextureFormat.Rgba16F, TextureFormat.Rgba32F, TextureFormat.Rgba8 }, TextureFormat.Rgba8)]
    public void UnsupportedFormatsFallBackAndTheTargetStillRenders(TextureFormat[] disabled, TextureFormat expected)
    {
        var (format, pixel) = gpu.Run(() =>
        {
            foreach (var f in disabled)
            {
                RenderTarget.DisabledFormats.Add(f);
            }
            try
            {
                using var target = RenderTarget.Create(16, 16);
                Blit.Fill(target, new Color(0.2f, 0.6f, 0.4f));
                return (target.Format, target.ReadPixels()[5 * 16 + 7]);
            }
            finally
            {
                // The list is static, so entries left behind would change the format of targets in
                // later tests.
                RenderTarget.DisabledFormats.Clear();
            }
        });
        Assert.Equal(expected, format);
        RenderingKit.AssertNear(new Color(0.2f, 0.6f, 0.4f), pixel);
    }

    /// <summary>
    /// The float formats hold 2.5 and -0.75 as they are, while Rgba8 clamps them to 1 and 0. Blue
    /// at 0.3 fits every format; the tolerance of 0.01 covers the 8-bit rounding.
    /// </summary>
    [Theory]
    [InlineData(TextureFormat.Rgba16F, 2.5f, -0.75f)]
    [InlineData(TextureFormat.Rgba32F, 2.5f, -0.75f)]
    [InlineData(TextureFormat.Rgba8, 1f, 0f)]
    public void TargetsKeepTheRangeOfTheirFormatThroughACopy(TextureFormat format, float expectedHigh, float expectedLow)
    {
        var pixel = gpu.Run(() =>
        {
            using var a = RenderTarget.Create(4, 4, format);
            using var b = RenderTarget.Create(4, 4, format);
            Blit.Fill(a, new Color(2.5f, -0.75f, 0.3f, 1f));
            Blit.Copy(a, b);
            return b.ReadPixels()[6];
        });
        Assert.Equal(expectedHigh, pixel.R, 0.01f);
        Assert.Equal(expectedLow, pixel.G, 0.01f);
        Assert.Equal(0.3f, pixel.B, 0.01f);
    }

    [Fact]
    public void UniformArraysReachTheShaderInOrder()
    {
        // Each channel multiplies a different element of both arrays: 0.5 * 1, 0.8 * 0.5 = 0.4 and
        // 1 * 0.25. Elements that arrive shifted or reversed hit zeros and change the colour.
        const string arrays = """
            #version 330
            uniform vec4 _Points[3];
            uniform float _Weights[3];
            out vec4 finalColor;
            void main() { finalColor = vec4(_Points[0].x * _Weights[0], _Points[1].y * _Weights[1], _Points[2].z * _Weights[2], 1.0); }
            """;
        var pixel = gpu.Run(() =>
        {
            using var shader = Shader.FromSource(arrays);
            var material = new Material(shader);
            material.SetVectorArray("_Points", [new Vector4(0.5f, 0f, 0f, 0f), new Vector4(0f, 0.8f, 0f, 0f), new Vector4(0f, 0f, 1f, 0f)]);
            material.SetFloatArray("_Weights", [1f, 0.5f, 0.25f]);
            using var source = RenderTarget.Create(2, 2);
            using var target = RenderTarget.Create(2, 2);
            Blit.Pass(source, target, material);
            return target.ReadPixels()[0];
        });
        RenderingKit.AssertNear(new Color(0.5f, 0.4f, 0.25f), pixel);
    }

    [Fact]
    public void PropertiesTheShaderDoesNotDeclareAreIgnored()
    {
        var log = new CapturingSink();
        // The log is shared, so the sink is added just before the run and removed even when the
        // run throws.
        Log.AddSink(log);
        Color pixel;
        try
        {
            pixel = gpu.Run(() =>
            {
                using var other = RenderTarget.Create(2, 2);
                // None of these names is in UvShader and _Blue stays unset, so a blue of 0.25
                // shows that the pass still drew as usual.
                return PassUv(m =>
                {
                    m.SetFloat("_NoSuchFloat", 3f);
                    m.SetTexture("_NoSuchTexture", other);
                    m.SetVectorArray("_NoSuchArray", [Vector4.One]);
                    m.SetMatrix("_NoSuchMatrix", Matrix4x4.Identity);
                })[0];
            });
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.Equal(0.25f, pixel.B, 0.01f);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("[Error]") || l.StartsWith("[Warning]"));
    }

    [Fact]
    public void AShaderThatDoesNotCompileIsLoggedAndDrawsMagenta()
    {
        var log = new CapturingSink();
        Log.AddSink(log);
        bool valid;
        Color pixel;
        try
        {
            (valid, pixel) = gpu.Run(() =>
            {
                // The name given here is how the log entry identifies the shader, and the
                // undeclared identifier must turn up in the same entry.
                using var broken = Shader.FromSource("#version 330\nout vec4 finalColor;\nvoid main() { finalColor = undeclared; }", name: "broken");
                using var source = RenderTarget.Create(2, 2);
                using var target = RenderTarget.Create(2, 2);
                // A material with an invalid shader can still be drawn with; the pass gives
                // magenta instead of throwing.
                Blit.Pass(source, target, new Material(broken));
                return (broken.IsValid, target.ReadPixels()[0]);
            });
        }
        finally
        {
            Log.RemoveSink(log);
        }
        Assert.False(valid);
        RenderingKit.AssertNear(new Color(1f, 0f, 1f), pixel);
        Assert.Contains(log.Lines, l => l.StartsWith("[Error]") && l.Contains("'broken'") && l.Contains("undeclared"));
    }

    [Fact]
    public void PassesAreCountedAndAPassCannotReadItsOwnTarget()
    {
        var (counted, error) = gpu.Run(() =>
        {
            using var a = RenderTarget.Create(2, 2);
            using var b = RenderTarget.Create(2, 2);
            // Starts the counter at zero, so the fill, the copy and the pass add up to exactly 3.
            Blit.BeginFrame();
            Blit.Fill(a, Color.White);
            Blit.Copy(a, b);
            Blit.Pass(b, a, new Material(Shader.Find("engine/copy")));
            // The tuple is evaluated from left to right, so the count is read before the refused
            // copy is tried.
            return (Blit.PassesThisFrame, Record.Exception(() => Blit.Copy(a, a)));
        });
        Assert.Equal(3, counted);
        Assert.IsType<ArgumentException>(error);
    }

    /// <summary>
    /// Draws UvShader, or the shader passed in, over an 8x8 target and returns its 64 colours, top
    /// row first. It creates GPU objects, so it has to be called inside gpu.Run. Pass a shader to
    /// keep one program across several calls; the caller then disposes it.
    /// </summary>
    private static Color[] PassUv(Action<Material> setup, Shader? shader = null)
    {
        // Only a shader made here is disposed here; using on null does nothing.
        using var owned = shader is null ? Shader.FromSource(UvShader) : null;
        using var source = RenderTarget.Create(8, 8);
        using var target = RenderTarget.Create(8, 8);
        var material = new Material(shader ?? owned!);
        setup(material);
        Blit.Pass(source, target, material);
        return target.ReadPixels();
    }
}
