/*
 * Drives the built scene with a hand-set finger and checks which objects respond. Each test runs
 * through the GPU fixture, creates its own SceneRig and plays on to the first stage before
 * touching anything. One taps a bar piece through the scene camera, the other touches an interface
 * element lying in front of the bar.
 */
using System.Numerics;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

/// <summary>The scene's own wiring of touches: what a finger on the screen reaches through the scene camera.</summary>
[Collection(GpuCollection.Name)]
public sealed class SceneInputTests(GpuFixture gpu)
{
    [Fact]
    public void ATapOnAPieceBreaksThatPieceAloneAndItsFragmentsMeltIntoTheMilk() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        rig.EnterFirstStage();
        var bar = rig.One<chocoSetter>().nowChoco!;
        var pieces = bar.GetComponentsInChildren<ChocoBreaker>().ToList();
        var target = pieces[1];

        // Aims at the middle of the piece's top face: half the model's thickness, scaled as the
        // station scales the bar.
        rig.Tap(target.Transform.Position + new Vector3(0f, ChocolateBarModel.Thickness / 2f * CrushStation.BarScale, 0f));

        Assert.False(target.choco!.ActiveSelf);
        Assert.All(pieces.Where(p => p != target), p => Assert.True(p.choco!.ActiveSelf));
        Assert.All(target.Hahen, f => Assert.Same(ChocoBreaker.chocoParent, f.Transform.Parent?.GameObject));
        // The score is awaited, for at most 180 frames, because fragments need time to reach the
        // milk.
        Frames.RunUntil(rig.World, () => Status.ChocoScore > 0f, maxFrames: 180);
    });

    [Fact]
    public void ATapThatLandsOnTheInterfaceBreaksNothingBehindIt() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        rig.EnterFirstStage();
        var pieces = rig.One<chocoSetter>().nowChoco!.GetComponentsInChildren<ChocoBreaker>().ToList();
        var badge = (Engine.UI.RectTransform)rig.World.AllObjects().First(o => o.Name == "Stage badge").Transform;
        // The badge is already in screen coordinates, so the finger is set directly instead of
        // through rig.Tap, which projects a world point.
        rig.Finger.Touch(badge.ScreenRect.Center);
        Frames.Run(rig.World, 1);
        rig.Finger.Lift();
        Frames.Run(rig.World, 1);

        // The badge sits over the bar's far end: the ray behind it would meet a piece.
        Assert.True(rig.World.Physics.Raycast(rig.Camera.ScreenPointToRay(badge.ScreenRect.Center), 200f, out _));
        Assert.All(pieces, p => Assert.True(p.choco!.ActiveSelf));
    });
}
