using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;
using Color = Velmora.Engine.Rendering.Color;

namespace Velmora.Engine.Tests.Rendering;

[Collection(GpuCollection.Name)]
public sealed class BlitRegionTests(GpuFixture gpu)
{
    private const int Size = 8;
    // Values a half float holds exactly, so read-backs compare equal.
    private static readonly Color Green = new(0.25f, 0.75f, 0.5f, 1f);
    private static readonly Color Red = new(1f, 0.25f, 0f, 1f);

    /// <summary>
    /// (0.25, 0.25)–(0.5, 0.75) holds texel columns 2–3 and rows 2–5 (counted from the bottom); (0.8, 0.05)–(0.85, 0.1)
    /// lies inside column 6 and row 0, so it touches that one texel; a box beyond the target touches nothing.
    /// </summary>
    private static readonly Vector4[] Boxes = [new(0.25f, 0.25f, 0.5f, 0.75f), new(0.8f, 0.05f, 0.85f, 0.1f), new(1.5f, 1.5f, 2f, 2f)];

    [Fact]
    public void ARegionPassDrawsTheTexelsItsBoxesTouchAndLeavesTheRestAsTheyWere()
    {
        var texels = gpu.Run(() =>
        {
            using var target = RenderTarget.Create(Size, Size);
            using var source = RenderTarget.Create(Size, Size);
            Blit.Fill(target, Green);
            Blit.Pass(source, target, Painter(), Boxes);
            return target.ReadPixels();
        });

        Assert.Equal(Expected(Green), texels);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APassInPlaceLeavesBothTargetsHoldingTheResultWhateverTheScratchHeld(bool scratchWasCopied)
    {
        var (target, scratch, passes, copyPasses) = gpu.Run(() =>
        {
            using var into = RenderTarget.Create(Size, Size);
            using var work = RenderTarget.Create(Size, Size);
            Blit.Fill(into, Green);
            if (scratchWasCopied)
            {
                Blit.Copy(into, work);
            }
            else
            {
                Blit.Fill(work, new Color(0f, 0f, 1f, 1f));
            }
            var before = Blit.PassesThisFrame;
            Blit.PassInPlace(into, work, Painter(), Boxes);
            var afterPass = Blit.PassesThisFrame;
            Blit.Copy(into, work);
            Blit.Copy(work, into);
            return (into.ReadPixels(), work.ReadPixels(), afterPass - before, Blit.PassesThisFrame - afterPass);
        });

        Assert.Equal(Expected(Green), target);
        // This painter breaks the promise (it paints outside the boxes too), which shows how much of the scratch was
        // drawn: only the boxes when it already held the target, all of it otherwise. Copies between the two are then
        // left out either way.
        Assert.Equal(scratchWasCopied ? Expected(Green) : Enumerable.Repeat(Red, Size * Size).ToArray(), scratch);
        Assert.Equal(2, passes);
        Assert.Equal(0, copyPasses);
    }

    [Fact]
    public void APassInPlaceRefusesAScratchTargetOfAnotherSize()
    {
        var error = gpu.Run(() =>
        {
            using var into = RenderTarget.Create(Size, Size);
            using var work = RenderTarget.Create(Size / 2, Size / 2);
            return Record.Exception(() => Blit.PassInPlace(into, work, Painter(), Boxes));
        });

        Assert.IsType<ArgumentException>(error);
    }

    /// <summary>Writes red wherever it draws, whatever the source.</summary>
    private static Material Painter() => new(Shader.Find("engine/fill")) { Color = Red };

    /// <summary>The boxes' texels red over <paramref name="rest"/>, rows from the top as read back.</summary>
    private static Color[] Expected(Color rest)
    {
        var texels = Enumerable.Repeat(rest, Size * Size).ToArray();
        void Paint(int column, int rowFromBottom) => texels[(Size - 1 - rowFromBottom) * Size + column] = Red;
        for (var x = 2; x <= 3; x++)
        {
            for (var y = 2; y <= 5; y++)
            {
                Paint(x, y);
            }
        }
        Paint(6, 0);
        return texels;
    }
}
