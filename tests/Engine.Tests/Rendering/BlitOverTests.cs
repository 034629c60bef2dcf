using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class BlitOverTests(GpuFixture gpu)
{
    private const int Size = 8;

    /// <summary>Adds a quarter of red inside "_Bounds" and leaves every other texel as it is, as gold dust does.</summary>
    private const string Stamp = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _Bounds;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord);
            bool inside = all(greaterThanEqual(fragTexCoord, _Bounds.xy)) && all(lessThanEqual(fragTexCoord, _Bounds.zw));
            finalColor = inside ? c + vec4(0.25, 0.0, 0.0, 0.0) : c;
        }
        """;

    private static readonly Vector4 Left = new(0f, 0f, 0.5f, 0.5f);
    private static readonly Vector4 Right = new(0.4f, 0.3f, 1f, 0.9f);
    private static readonly Vector4 Whole = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// A run of paints, each through boxes (null: a pass over the whole target), with the target drawn into by someone
    /// else before the fourth. After each, the target and the scratch target hold what copying the target into the
    /// scratch and passing that back leaves: the painted picture and the one before it. The run takes every way a
    /// paint starts: the scratch holding other texels, holding the target's but inside the last boxes, and stale.
    /// </summary>
    [Fact]
    public void EveryPaintLeavesThePicturesThatACopyAndAPassBackWouldLeave()
    {
        Vector4?[] paints = [Left, Right, Left, Right, null, Left];
        var (over, reference) = gpu.Run(() =>
        {
            using var shader = Shader.FromSource(Stamp);
            var stamp = new Material(shader);
            using var target = RenderTarget.Create(Size, Size);
            using var scratch = RenderTarget.Create(Size, Size);
            using var expected = RenderTarget.Create(Size, Size);
            using var expectedScratch = RenderTarget.Create(Size, Size);
            Blit.Fill(target, new Color(0f, 0.5f, 0f, 1f));
            Blit.Fill(expected, new Color(0f, 0.5f, 0f, 1f));
            Blit.Fill(scratch, new Color(0f, 0f, 1f, 1f));
            var over = new List<(Color[], Color[])>();
            var reference = new List<(Color[], Color[])>();
            for (var i = 0; i < paints.Length; i++)
            {
                if (i == 3)
                {
                    Blit.Fill(target, new Color(0f, 0.25f, 0f, 1f));
                    Blit.Fill(expected, new Color(0f, 0.25f, 0f, 1f));
                }
                stamp.SetVector("_Bounds", paints[i] ?? Whole);
                if (paints[i] is { } box)
                {
                    Blit.PassOver(target, scratch, stamp, [box]);
                }
                else
                {
                    Blit.PassOver(target, scratch, stamp);
                }
                Blit.Copy(expected, expectedScratch);
                Blit.Pass(expectedScratch, expected, stamp);
                over.Add((target.ReadPixels(), scratch.ReadPixels()));
                reference.Add((expected.ReadPixels(), expectedScratch.ReadPixels()));
            }
            return (over, reference);
        });

        for (var i = 0; i < paints.Length; i++)
        {
            Assert.True(reference[i].Item1.SequenceEqual(over[i].Item1), $"the target after paint {i + 1}");
            Assert.True(reference[i].Item2.SequenceEqual(over[i].Item2), $"the scratch target after paint {i + 1}");
        }
    }

    /// <summary>
    /// After the trade each target samples as it did before (a bilinear target between two texels blends them, a
    /// point one does not), and a pass into a pair of targets draws into the textures they hold now.
    /// </summary>
    [Fact]
    public void TradedTargetsKeepTheirSamplingAndPairedPassesFollowThem()
    {
        const string twoOutputs = """
            #version 330
            layout(location = 0) out vec4 first;
            layout(location = 1) out vec4 second;
            void main() { first = vec4(1.0, 0.0, 0.0, 1.0); second = vec4(0.0, 0.0, 1.0, 1.0); }
            """;
        var (smooth, nearest, paired, other) = gpu.Run(() =>
        {
            using var target = RenderTarget.Create(2, 1);
            using var scratch = RenderTarget.Create(2, 1);
            using var second = RenderTarget.Create(2, 1);
            scratch.Filter = FilterMode.Point;
            using var pair = Shader.FromSource(twoOutputs);
            Blit.Pass(second, target, scratch, new Material(pair));
            using var split = Shader.FromSource("""
                #version 330
                in vec2 fragTexCoord;
                out vec4 finalColor;
                void main() { finalColor = fragTexCoord.x < 0.5 ? vec4(0.0, 0.0, 0.0, 1.0) : vec4(1.0); }
                """);
            Blit.PassOver(target, scratch, new Material(split));
            Blit.Copy(target, scratch);
            using var probe = Shader.FromSource(RenderingKit.SampleAt);
            var at = new Material(probe);
            at.SetVector("_At", new Vector2(0.5f, 0.5f));
            using var one = RenderTarget.Create(1, 1);
            Blit.Pass(target, one, at);
            var smooth = one.ReadPixels()[0];
            Blit.Pass(scratch, one, at);
            var nearest = one.ReadPixels()[0];
            Blit.Pass(second, target, scratch, new Material(pair));
            return (smooth, nearest, target.ReadPixels()[0], scratch.ReadPixels()[0]);
        });

        RenderingKit.AssertNear(new Color(0.5f, 0.5f, 0.5f), smooth);
        Assert.True(nearest.R is 0f or 1f, $"a point target blended: {nearest}");
        RenderingKit.AssertNear(new Color(1f, 0f, 0f), paired);
        RenderingKit.AssertNear(new Color(0f, 0f, 1f), other);
    }

    [Fact]
    public void APassOverRefusesAScratchTargetOfAnotherSizeAndDrawsNothing()
    {
        var (error, untouched) = gpu.Run(() =>
        {
            using var target = RenderTarget.Create(Size, Size);
            using var small = RenderTarget.Create(Size / 2, Size / 2);
            Blit.Fill(small, new Color(0f, 0f, 1f, 1f));
            var error = Record.Exception(() => Blit.PassOver(target, small, new Material(Shader.Find("engine/fill"))));
            return (error, small.ReadPixels()[0]);
        });

        Assert.IsType<ArgumentException>(error);
        RenderingKit.AssertNear(new Color(0f, 0f, 1f), untouched);
    }
}
