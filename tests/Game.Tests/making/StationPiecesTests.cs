/*
 * Drives three station parts through a World without a GPU: the turntable by advancing the clock,
 * the jug by calling its methods directly, and the tool models by adding their controller. The
 * expected values are worked out from the angles, positions and indices each part should end with.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making;

/// <summary>The turntable, the jug and the tool models, in a headless world.</summary>
public sealed class StationPiecesTests : IDisposable
{
    private readonly World world = new();

    /// <summary>
    /// The shop selection is static and would otherwise carry over into later tests.
    /// </summary>
    public void Dispose() => ShopData.Reset();

    [Fact]
    public void TheTurntableTurnsTwentyDegreesASecondWhileEnabled()
    {
        var table = world.Create("turntable").AddComponent<ResultRotate>();

        Frames.AdvanceTo(world, 2.0);
        Assert.Equal(40f, table.GetRotate(), 1);
        // AdvanceTo takes a point in time, not a duration: 19 s at 20 degrees is 380, which reads
        // as 20 after a full turn.
        Frames.AdvanceTo(world, 19.0);
        Assert.Equal(20f, table.GetRotate(), 1);
        table.Enabled = false;
        Frames.AdvanceTo(world, 20.0);
        Assert.Equal(20f, table.GetRotate(), 1);
    }

    [Fact]
    public void TheJugHoversOverThePourPointAndGlidesHomeWhenReleased()
    {
        var stream = world.Create("stream");
        var jug = world.Create("jug").AddComponent<JugController>(j => j.milkObject = stream);

        jug.JugPour(new Vector3(1f, 2f, -3f));
        // The jug hangs 4 units above the pour point, so y goes from 2 to 6.
        Assert.Equal(new Vector3(1f, 6f, -3f), jug.Transform.Position);
        AssertAngles(jug.pourRota, jug.Transform.EulerAnglesWorld);
        Assert.True(stream.ActiveSelf);

        jug.NotPour();
        // Each call covers 1% of the remaining way home, whatever the frame time, while the
        // rotation and the stream switch at once.
        Assert.Equal(0.99f * new Vector3(1f, 6f, -3f) + 0.01f * jug.defoPosi, jug.Transform.Position);
        AssertAngles(jug.defoRota, jug.Transform.EulerAnglesWorld);
        Assert.False(stream.ActiveSelf);
        // After 1001 calls about 0.00004 of the starting distance is left, since 0.99 to that
        // power is so small.
        for (var frame = 0; frame < 1000; frame++)
        {
            jug.NotPour();
        }
        Assert.True(Vector3.Distance(jug.defoPosi, jug.Transform.Position) < 0.01f);

        jug.FinishPourPhase();
        Assert.False(jug.GameObject.ActiveSelf);
        Assert.False(jug.Enabled);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(10, 1)]
    public void TheToolShownIsTheShopSelectionWrappedToTheModels(int selected, int shown)
    {
        var models = Enumerable.Range(0, 9).Select(i => world.Create($"spoon {i}")).ToList();
        ShopData.selectedIndex[1] = selected;

        // No frame runs before the check, so the choice must take effect while the component is
        // added. With nine models, selection 10 wraps to 10 - 9 = 1.
        world.Create("tools").AddComponent<SpoonController>(s =>
        {
            s.spoons = models;
            s.thisIndex = 1;
        });

        Assert.Equal([shown], models.Select((m, i) => (m, i)).Where(p => p.m.ActiveSelf).Select(p => p.i));
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        var back = EulerAngles.ToQuaternion(actual);
        // Different angle triples can mean the same rotation, and so can a quaternion and its
        // negative, hence the absolute dot product. 0.9999 allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(expected), back)) > 0.9999f, $"{expected} vs {actual}");
    }
}
