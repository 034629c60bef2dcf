/*
 * Looks up each listed station shader by name on the GPU fixture and requires it to report itself
 * valid, with one test case per name, so that a failure points at the shader concerned.
 */
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

[Collection(GpuCollection.Name)]
public sealed class GameShaderTests(GpuFixture gpu)
{
    [Theory]
    [InlineData("game/glaze_first")]
    [InlineData("game/glaze_spread")]
    [InlineData("game/glaze_save")]
    [InlineData("game/glaze_surface")]
    [InlineData("game/bowl_init")]
    [InlineData("game/bowl_spread")]
    [InlineData("game/bowl_output")]
    [InlineData("game/bowl_surface")]
    [InlineData("game/milk_marble")]
    [InlineData("game/milk_pull")]
    [InlineData("game/hue_shift")]
    [InlineData("game/jug_glaze")]
    public void EveryStationShaderCompilesAndLinks(string name) => Assert.True(gpu.Run(() => Shader.Find(name).IsValid));
}
