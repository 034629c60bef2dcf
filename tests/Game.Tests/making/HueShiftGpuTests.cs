/*
 * Draws one flat colour through the hue shift shader and compares a texel read back with the same
 * colour computed on the CPU. GPU objects live and die inside the delegate given to gpu.Run; only
 * the resulting colour leaves it for the asserts.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

[Collection(GpuCollection.Name)]
public sealed class HueShiftGpuTests(GpuFixture gpu)
{
    /// <summary>
    /// Columns are hue, saturation, value and change. 0.62 + 0.99 = 1.61 and 0.95 + 0.2 = 1.15 go
    /// past a full turn, so the shader must wrap; saturation 0 is grey, which no turn may tint.
    /// </summary>
    public static TheoryData<float, float, float, float> Shifts => new()
    {
        { 0.0f, 0.8f, 0.9f, 0.25f },
        { 0.1f, 0.6f, 1.0f, 0.5f },
        { 0.62f, 0.9f, 0.7f, 0.99f },
        { 0.95f, 0.3f, 0.8f, 0.2f },
        { 0.33f, 0.0f, 0.6f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Shifts))]
    public void TheHueTurnsByTheChangeAndSaturationValueAndAlphaStay(float hue, float saturation, float value, float change)
    {
        var source = Color.FromHsv(hue, saturation, value).WithAlpha(0.6f);
        var shifted = gpu.Run(() =>
        {
            var image = new Image(2, 2);
            image.Fill(source);
            using var picture = image.ToTexture();
            using var target = RenderTarget.Create(2, 2);
            var material = new Material(Shader.Find("game/hue_shift"));
            material.SetFloat("_Change", change);
            Blit.Pass(picture, target, material);
            return target.ReadPixels()[3];
        });

        // The sum is passed unwrapped, so the expectation relies on FromHsv taking hues above 1.
        var expected = Color.FromHsv(hue + change, saturation, value);
        Assert.Equal(expected.R, shifted.R, 0.01f);
        Assert.Equal(expected.G, shifted.G, 0.01f);
        Assert.Equal(expected.B, shifted.B, 0.01f);
        Assert.Equal(0.6f, shifted.A, 0.01f);
    }
}
