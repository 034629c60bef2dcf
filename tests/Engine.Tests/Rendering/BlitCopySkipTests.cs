/*
 * Measures when Blit.Copy leaves out its pass because the target already holds the source's
 * texels. Prepare brings three targets into the state a case names and picks the copy to measure.
 * The test then compares the pass counter before and after that copy, and also the colours on both
 * sides, so a copy wrongly left out shows up in the picture too.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class BlitCopySkipTests(GpuFixture gpu)
{
    private static readonly Color Red = new(1f, 0.2f, 0.1f, 1f);
    private static readonly Color Green = new(0.1f, 0.9f, 0.3f, 0.5f);

    [Theory]
    [InlineData("copied again with nothing written", 0)]
    [InlineData("copied back the other way", 0)]
    [InlineData("source written since", 1)]
    [InlineData("target written since", 1)]
    [InlineData("target passed into since", 1)]
    [InlineData("copied back into a target of another size", 1)]
    [InlineData("after a scaled copy", 1)]
    [InlineData("copied out of the bound target, which is then drawn into", 1)]
    public void ACopyIsLeftOutOnlyWhenTheTargetAlreadyHoldsTheSourceTexelForTexel(string history, int passes)
    {
        var (counted, source, target) = gpu.Run(() =>
        {
            using var a = RenderTarget.Create(8, 8);
            using var b = RenderTarget.Create(8, 8);
            using var small = RenderTarget.Create(4, 4);
            Blit.Fill(a, Red);
            Blit.Copy(a, b);
            var (from, into) = Prepare(history, a, b, small);
            // Read after Prepare, so the passes that build the history are not counted.
            var before = Blit.PassesThisFrame;
            Blit.Copy(from, into);
            // Every picture here is one colour, so the targets of different sizes compare by their colours.
            return (Blit.PassesThisFrame - before, from.ReadPixels().Distinct().ToArray(), into.ReadPixels().Distinct().ToArray());
        });

        Assert.Equal(passes, counted);
        Assert.Equal(source, target);
    }

    /// <summary>After a was filled and copied into b: what happens next, and which copy is then measured.</summary>
    private static (RenderTarget From, RenderTarget Into) Prepare(string history, RenderTarget a, RenderTarget b, RenderTarget small)
    {
        switch (history)
        {
            case "copied again with nothing written":
                return (a, b);
            case "copied back the other way":
                return (b, a);
            case "source written since":
                Blit.Fill(a, Green);
                return (a, b);
            case "target written since":
                Blit.Fill(b, Green);
                return (a, b);
            case "target passed into since":
                Blit.Pass(small, b, new Material(Shader.Find("engine/copy")));
                return (a, b);
            case "copied back into a target of another size":
                Blit.Fill(small, Green);
                // The copy stretches 4x4 texels over 8x8, so b does not match small texel for
                // texel and the way back has to draw.
                Blit.Copy(small, b);
                return (b, small);
            case "after a scaled copy":
                // Half the scale gives b only part of a. With a single colour the pictures still
                // look equal, so here the pass count alone tells the cases apart.
                Blit.Copy(a, b, new Vector2(0.5f), Vector2.Zero);
                return (b, a);
            default:
                // Takes the last case of the theory, and any history string not listed above.
                Blit.Fill(small, Green);
                using (TargetStack.Push(a))
                {
                    Blit.Copy(a, b);
                    // Draws into a only as the bound target, without naming it. The copy just made
                    // from a must no longer count as current, or b would stay red while a is
                    // green.
                    Blit.ToCurrent(small, null);
                }
                return (a, b);
        }
    }
}
