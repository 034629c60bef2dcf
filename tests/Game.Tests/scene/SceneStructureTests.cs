/*
 * Inspects the scene as built, before any stage is entered: templates, tags, shared meshes, button
 * wiring and hidden objects. Each test makes its own SceneRig inside the GPU fixture's run and
 * disposes it at the end. The first two look at structure without stepping a frame, while the icon
 * and popup tests run frames because their results appear only as the world advances.
 */
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

[Collection(GpuCollection.Name)]
public sealed class SceneStructureTests(GpuFixture gpu)
{
    [Fact]
    public void TheSceneHoldsItsTemplatesTaggedSurfacesCameraAndStations() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        var world = rig.World;

        Assert.True(world.Templates.Contains(ChocolateBarTemplate.Name));
        Assert.True(world.Templates.Contains(ChocoChangeController.ButtonTemplate));
        var milk = Assert.Single(rig.Tagged(MilkPullController.MilkTag));
        // Renderer and collider must hold the same mesh instance, so that rays hit the surface
        // that is drawn.
        Assert.Same(milk.GetComponent<MeshRenderer>()!.Mesh, milk.GetComponent<MeshCollider>()!.Mesh);
        Assert.NotNull(milk.GetComponent<MilkChocoTrigger>());
        var cakes = rig.Tagged(ChocoShaderController.CakeTag).ToList();
        Assert.Equal(CakeModels.Count, cakes.Count);
        Assert.All(cakes, c => Assert.Same(c.GetComponent<MeshRenderer>()!.Mesh, c.GetComponent<MeshCollider>()!.Mesh));
        Assert.Equal(CakeModels.Count, rig.PourCakes.cakes.Count);
        Assert.Equal(Camera.MainCameraTag, rig.Camera.GameObject.Tag);
        // Stations are found by object name, so renaming a root without changing
        // StationRoots.Names fails here.
        Assert.All(StationRoots.Names, name => Assert.Contains(world.AllObjects(), o => o.Name == name));
        var shapes = rig.One<SelectShapeController>().shapeButtons;
        Assert.Equal(CakeModels.Count, shapes.Count);
        var flow = rig.One<UIController>();
        Assert.False(flow.okButton!.GameObject.ActiveSelf);
        Assert.NotNull(flow.RestartGroup);
        // The flow's change button must be the very object that carries the controller.
        Assert.Same(rig.One<ChocoChangeController>().GameObject, flow.changeButton);
    });

    [Fact]
    public void ABarHasTwelvePiecesEachOverFiveHiddenFallingFragmentsTaggedChoco() => gpu.Run(() =>
    {
        using var rig = new SceneRig();

        // Made straight from the template, so the bar is checked untouched, before a tap could
        // release its fragments.
        var bar = rig.World.Templates.Instantiate(ChocolateBarTemplate.Name)!;

        // Including inactive objects makes the count independent of what is shown.
        var pieces = bar.GetComponentsInChildren<ChocoBreaker>(includeInactive: true).ToList();
        Assert.Equal(ChocolateBarModel.PieceCount, pieces.Count);
        Assert.All(pieces, p =>
        {
            Assert.NotNull(p.choco!.GetComponent<BoxCollider>());
            Assert.Equal(ChocolateBarModel.FragmentsPerPiece, p.Hahen.Count);
            Assert.All(p.Hahen, f =>
            {
                // Fragments start hidden but already carry a body and a collider, so showing them
                // is enough to let them fall.
                Assert.False(f.ActiveSelf);
                Assert.Equal(ChocolateBarTemplate.FragmentTag, f.Tag);
                Assert.NotNull(f.GetComponent<Rigidbody>());
                Assert.NotNull(f.GetComponent<BoxCollider>());
            });
        });
        Assert.NotNull(bar.GetComponent<PieceTap>());
    });

    [Fact]
    public void EveryShapeButtonShowsItsOwnShapeOnAClearTileFromTheFirstFrame() => gpu.Run(() =>
    {
        using var rig = new SceneRig();

        // A single frame has to be enough for the icons to be baked.
        Frames.Run(rig.World, 1);

        var icons = rig.One<ShapeIcons>();
        Assert.True(icons.baked);
        // Measures how many pixels each shape covers. The first and last pixel must be clear, and
        // the cover must lie between a tenth and nine tenths, which rules out a blank or a
        // completely filled tile.
        var covers = icons.icons.Select(icon =>
        {
            var pixels = icon.ReadPixels();
            Assert.Equal(0f, pixels[0].A);
            Assert.Equal(0f, pixels[^1].A);
            var cover = pixels.Count(p => p.A > 0.5f);
            Assert.InRange(cover, pixels.Length / 10, pixels.Length * 9 / 10);
            return cover;
        }).ToList();
        // Cover stands in for shape: icons with equal pixel counts are taken to be the same
        // picture, so two different shapes with equal cover would fail too.
        Assert.Equal(covers.Count, covers.Distinct().Count());
        var buttons = rig.One<SelectShapeController>().shapeButtons;
        // Pairs button i with icon i and requires the same texture instance, so the order of the
        // two lists matters.
        Assert.All(buttons.Zip(icons.icons), pair => Assert.Same(pair.Second, pair.First.enableShape!.GetComponent<RawImage>()!.Texture));
    });

    [Fact]
    public void AskingForAVideoWhenNoneIsReadyFadesTheNoVideoPopupInAndOutAgain() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        Frames.Run(rig.World, 1);
        var popup = rig.One<DataController>().popupCanvas!;
        var granted = false;

        // The callback only records that a reward was given, which must not happen when no video
        // is shown.
        rig.One<DataController>().Reward(0, 2, () => granted = true);
        // AdvanceTo takes a point on the clock, not a duration, hence the current time plus 0.5.
        // By then the popup is fully visible, and 2.5 seconds later it has faded out again.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 0.5);

        Assert.True(popup.GameObject.ActiveInHierarchy);
        Assert.Equal(1f, popup.Alpha, 3);
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 2.5);
        Assert.Equal(0f, popup.Alpha, 3);
        Assert.False(granted);
    });
}
