/*
 * Covers the two ends of the topping station: Init, which starts it on the poured glaze, and
 * GoResult, which disables the placer and records what was placed. The recording test drops real
 * models through a PlacementRig, while the restart test paints through a PaintRig. Both work
 * inside gpu.Run because materials and textures need the graphics context, and both return plain
 * values to assert on.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>The placer between the pour station's two OKs: a fresh start on the finished glaze, and the recording.</summary>
[Collection(GpuCollection.Name)]
public sealed class StationGpuTests(GpuFixture gpu)
{
    [Fact]
    public void TheSecondOk_RecordsThePlacedModelsOldestFirst_WithoutTheOneTakenBack()
    {
        var records = gpu.Run(() =>
        {
            using var rig = new PlacementRig(look: new Material(Shader.Find("engine/lit")) { Color = new Color(0.9f, 0.3f, 0.3f) });
            PlacementRig.Select(1);
            foreach (var x in new[] { -1f, 0f, 1f })
            {
                rig.Placer.toppingTime = -1f;
                rig.TouchTop(x, 0.5f);
                rig.Run(1);
                rig.Lift();
                // Each ball gets 40 frames to land before the next touch, since the records are
                // later checked at resting height.
                rig.Run(40);
            }
            // Takes back the newest ball, the one at x = 1, which leaves -1 and 0 in the order
            // they were placed.
            rig.Placer.UndoPushed();
            var pour = new ChocoShaderController { toppingCakes = rig.Placer };

            pour.GoResult();

            Assert.False(rig.Placer.Enabled);
            return Status.toppingInfos.ToList();
        });

        Assert.Equal([-1f, 0f], records.Select(r => MathF.Round(r.Tposition.X, 2)));
        Assert.All(records, r => Assert.Equal(new Color(0.9f, 0.3f, 0.3f), r.Color));
        // A ball at rest has its centre one radius, 0.15, above the cake's top at 0.8, so 0.95.
        Assert.All(records, r => Assert.Equal(0.8f + 0.15f, r.Tposition.Y, 0.05f));
    }

    [Fact]
    public void StartingTheStation_PutsTheGlazeBackAsThePourLeftIt()
    {
        var glaze = new Color(0.6f, 0.3f, 0.2f, 1f);
        var (painted, restarted) = gpu.Run(() =>
        {
            using var rig = new PaintRig();
            rig.Glazed(glaze);
            // Called while the glaze is still unpainted, because that is the state Init is
            // expected to bring back.
            rig.Glaze.UpdateTex();
            rig.Placer.GoldDustTopping(0.5f, 0.5f, 0);
            var painted = PaintRig.Changed(rig.Display(), glaze).Count;

            rig.Placer.Init();

            return (painted, PaintRig.Changed(rig.Display(), glaze).Count);
        });

        // Number 0 paints on the first touch, with no movement needed; without this check the test
        // would also pass if nothing had been painted.
        Assert.True(painted > 0);
        Assert.Equal(0, restarted);
    }
}
