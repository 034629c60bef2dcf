/*
 * Builds the topping showcase in a bare World instead of through SceneRig, runs two frames, then
 * compares each model's place on screen with its interface cell. World positions go through the
 * main camera, so models and cells are compared in screen coordinates.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

[Collection(GpuCollection.Name)]
public sealed class ToppingGridShowcaseTests(GpuFixture gpu)
{
    [Fact]
    public void EveryModelStandsInsideItsOwnLabelledCell() => gpu.Run(() =>
    {
        var world = new World();
        world.Ui.ScreenSize = new Vector2(Screen.Width, Screen.Height);
        ToppingGridShowcase.Entry.Build(world);
        Frames.Run(world, 2);

        var camera = Camera.FindMain(world)!;
        var placed = world.FindAll<GridCellPlacement>().ToList();
        Assert.Equal(ToppingModels.Count, placed.Count);
        var labels = placed.Select(p => p.cell!.GameObject.GetComponentsInChildren<Text>().Single().Value).ToList();
        // The comparison is ordered and numbers start at 1, so a swapped, missing or misnumbered
        // label fails.
        Assert.Equal(Enumerable.Range(1, ToppingModels.Count).Select(n => $"{n} {ToppingModels.Build(n).Name}"), labels);
        Assert.All(placed, p =>
        {
            var cell = p.cell!.ScreenRect;
            // Half the model's width in the world: a scale of 2 and an extent of 3 give 3.
            var half = p.Transform.LocalScale.X * p.extent / 2f;
            // Samples the left edge, the middle and the right edge along the camera's right axis;
            // height is not sampled.
            foreach (var side in new[] { -half, 0f, half })
            {
                var seen = camera.WorldToScreenPoint(p.Transform.Position + camera.Transform.Right * side);
                Assert.True(cell.Contains(new Vector2(seen.X, seen.Y)), $"{p.GameObject.Name} at {seen} outside {cell}");
            }
        });
    });
}
