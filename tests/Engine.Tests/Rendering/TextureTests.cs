/*
 * Checks, on real textures and render targets, what uploads, sampling, disposal and shader lookup
 * do. The GPU work of each test runs inside gpu.Run, which hands back plain values such as images,
 * flags, pixels and caught exceptions, and the assertions then run outside it. Textures and
 * targets therefore live and die within the callback, and what has to be checked must be read back
 * before it returns.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class TextureTests(GpuFixture gpu)
{
    [Fact]
    public void UploadReplacesTheTexelsAndChecksSizeAndFormat()
    {
        var (before, after, wrongSize, floatTarget) = gpu.Run(() =>
        {
            var picture = RenderingKit.Asymmetric(4, 3);
            using var texture = picture.ToTexture();
            var before = Image.FromTexture(texture);
            var changed = RenderingKit.Asymmetric(4, 3);
            changed.SetPixel(3, 2, new Color(0f, 1f, 0f));
            // The first image is read before this call and the second after it, so the pair shows
            // both the original texels and their replacement.
            texture.Upload(changed);
            using var target = RenderTarget.Create(4, 3);
            // The tuple is evaluated left to right, so the texture is read before the refused 2 by
            // 2 upload is tried. The target matches the picture's 4 by 3 size, so its refusal
            // cannot be about size.
            return (before, Image.FromTexture(texture),
                Record.Exception(() => texture.Upload(new Image(2, 2))), Record.Exception(() => target.Upload(changed)));
        });
        Assert.Equal(RenderingKit.Asymmetric(4, 3).GetPixels(), before.GetPixels());
        Assert.Equal(new Color(0f, 1f, 0f), after.GetPixel(3, 2));
        Assert.IsType<ArgumentException>(wrongSize);
        Assert.IsType<InvalidOperationException>(floatTarget);
    }

    /// <summary>
    /// The picture is two texels wide, black then red. Point at 0.49 gives 0.49 * 2 = 0.98, still
    /// texel 0; bilinear at 0.5 lies midway between the centres 0.25 and 0.75, giving half red. At
    /// 1.24, clamp stays on the red edge, while repeat wraps to 0.24 and lands on black.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.Point, WrapMode.Clamp, 0.49f, 0.5f, 0f)]
    [InlineData(FilterMode.Bilinear, WrapMode.Clamp, 0.5f, 0.5f, 0.5f)]
    [InlineData(FilterMode.Point, WrapMode.Clamp, 1.24f, 0.5f, 1f)]
    [InlineData(FilterMode.Point, WrapMode.Repeat, 1.24f, 0.5f, 0f)]
    public void FilterAndWrapDecideWhatASampleReturns(FilterMode filter, WrapMode wrap, float u, float v, float expectedRed)
    {
        var red = gpu.Run(() =>
        {
            var picture = new Image(2, 1);
            picture.SetPixel(0, 0, Color.Black);
            picture.SetPixel(1, 0, new Color(1f, 0f, 0f));
            using var texture = picture.ToTexture();
            texture.Filter = filter;
            texture.Wrap = wrap;
            using var shader = Shader.FromSource(RenderingKit.SampleAt);
            var material = new Material(shader);
            material.SetVector("_At", new Vector2(u, v));
            using var one = RenderTarget.Create(1, 1);
            Blit.Pass(texture, one, material);
            return one.ReadPixels()[0].R;
        });
        Assert.Equal(expectedRed, red, 0.02f);
    }

    [Fact]
    public void ADisposedTextureRefusesUseAndDisposingTwiceIsHarmless()
    {
        var failure = gpu.Run(() =>
        {
            var target = RenderTarget.Create(2, 2);
            target.Dispose();
            target.Dispose();
            using var other = RenderTarget.Create(2, 2);
            return Record.Exception(() => Blit.Copy(other, target));
        });
        Assert.IsType<ObjectDisposedException>(failure);
    }

    [Fact]
    public void MissingShaderResourceIsLoggedAndDrawsTheErrorColour()
    {
        var log = new CapturingSink();
        Log.AddSink(log);
        bool valid, same;
        Color pixel;
        try
        {
            (valid, same, pixel) = gpu.Run(() =>
            {
                var missing = Shader.Find("game/no_such_shader");
                using var source = RenderTarget.Create(1, 1);
                using var target = RenderTarget.Create(1, 1);
                Blit.Pass(source, target, new Material(missing));
                return (missing.IsValid, ReferenceEquals(missing, Shader.Find("game/no_such_shader")), target.ReadPixels()[0]);
            });
        }
        finally
        {
            // Runs even when the GPU work throws, so this sink does not go on collecting lines
            // from later tests.
            Log.RemoveSink(log);
        }
        Assert.False(valid);
        // A failed lookup still yields a usable object, and asking again returns that same
        // instance.
        Assert.True(same);
        RenderingKit.AssertNear(new Color(1f, 0f, 1f), pixel);
        Assert.Contains(log.Lines, l => l.StartsWith("[Error]") && l.Contains("game/no_such_shader"));
    }

    [Fact]
    public void EmbeddedShadersWarmUpValidAndCached()
    {
        string[] names = ["engine/copy", "engine/error", "engine/fill", "engine/lit", "engine/unlit", "engine/unlit_texture"];
        var shaders = gpu.Run(() =>
        {
            Shader.WarmUpEmbedded();
            // Looking each name up twice lets the assertion compare references, which equal
            // contents alone would not satisfy.
            return names.Select(n => (Shader.Find(n), Shader.Find(n))).ToList();
        });
        Assert.All(shaders, pair => Assert.True(pair.Item1.IsValid && ReferenceEquals(pair.Item1, pair.Item2), pair.Item1.Name));
    }
}
