/*
 * Samples a Raylib input source twice inside the GPU fixture, at time 0 and a sixtieth of a second
 * later, and then asserts that both frames carry no touch, wheel movement or pressed key.
 */
using Velmora.Engine.Input;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Input;

[Collection(GpuCollection.Name)]
public sealed class RaylibInputSourceTests(GpuFixture gpu)
{
    [Fact]
    public void AWindowWithNoButtonHeldReportsNoFingerAndNoWheel()
    {
        var frames = gpu.Run(() =>
        {
            var source = new RaylibInputSource();
            return new[] { source.Sample(0), source.Sample(1.0 / 60) };
        });
        Assert.All(frames, f =>
        {
            Assert.Empty(f.Touches);
            Assert.Equal(0f, f.Wheel);
            Assert.Empty(f.KeysPressed);
        });
    }
}
