/*
 * Exercises the topping station inside the full scene: the model templates, the picker's pictures,
 * and dropping, turning and undoing a model. Tests that play at the station call EnterToppings,
 * choose a topping through ToppingData.selectedNum and then tap the cake. Selection, placed
 * toppings and ghosts live in static state, which SceneRig resets when disposed, so each test must
 * dispose its rig. The reset test calls that reset directly.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Scene;

/// <summary>The topping station as the scene builder wires it: templates, picker, pictures, and models dropped on the real cake.</summary>
[Collection(GpuCollection.Name)]
public sealed class ToppingSceneTests(GpuFixture gpu)
{
    [Fact]
    public void EveryModelHasATemplateAtTheCakesScaleThatFallsWithItsOwnSettings() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        var placer = rig.One<ToppingCakes>();

        // The placer is off until the station is entered; EnterToppings starts it through Init.
        Assert.False(placer.Enabled);
        Assert.Same(placer, rig.One<ChocoShaderController>().toppingCakes);
        // Model numbers start at 1 and run up to and including resourceNum; the number also
        // completes the template's name.
        for (var n = 1; n <= ToppingData.resourceNum; n++)
        {
            var made = rig.World.Templates.Instantiate(ToppingData.ResourcePath + n)!;
            var controller = made.GetComponent<ToppingController>()!;
            Assert.Equal(ToppingSettingsTable.Of(n).id, controller.id);
            Assert.Equal(ToppingSettingsTable.Of(n).attachable, controller.attachable);
            Assert.Same(made.GetComponent<Rigidbody>(), controller.rigidbody);
            Assert.NotNull(controller.renderer);
            Assert.Equal(PourStation.Scale, made.Transform.LossyScale.X, 4);
            var box = made.GetComponent<BoxCollider>()!;
            // The collider box is compared with the bounds of the coarse mesh: same centre, and at
            // least as wide along X.
            var bounds = ToppingTemplates.Coarse(ToppingModels.Build(n)).Bounds;
            Assert.True(Vector3.Distance(bounds.Center, box.Center) < 1e-4f && box.Size.X >= bounds.Size.X - 1e-4f, $"model {n}");
            // A model with two or more looks has exactly two switchable objects, any other has
            // none: three looks give 2, one look gives 0.
            Assert.Equal(ToppingModels.Build(n).Looks.Count >= 2 ? 2 : 0, controller.objects.Length);
            made.Destroy();
        }
        // Making and destroying instances alone must not leave controllers registered; that list
        // stays empty here.
        Assert.Empty(ToppingData.toppingControllers);
    });

    [Fact]
    public void ThePickerShowsAPictureOfEveryToppingAndEachModelPictureIsItsOwn() => gpu.Run(() =>
    {
        using var rig = new SceneRig();

        EnterToppings(rig);

        var icons = rig.One<ToppingIcons>();
        Assert.True(icons.baked);
        var covers = icons.icons.Select(icon =>
        {
            var pixels = icon.ReadPixels();
            Assert.Equal(0f, pixels[0].A);
            var cover = pixels.Count(p => p.A > 0.5f);
            // Small toppings fill little of their tile, so a cover of one twenty-fifth is enough,
            // up to nine tenths.
            Assert.InRange(cover, pixels.Length / 25, pixels.Length * 9 / 10);
            return cover;
        }).ToList();
        // Allows a few icons to cover equally many pixels by chance: of 20 icons, more than 18
        // covers must differ.
        Assert.True(covers.Distinct().Count() > covers.Count * 9 / 10);
        var picker = rig.One<ToppingChangeController>();
        Assert.Equal(ToppingData.typeMax, picker.changeButtons.Count);
        for (var i = 0; i < ToppingData.typeMax; i++)
        {
            // Translates a picker slot into a model number. A result below 1 means the slot has no
            // model icon, so its picture only has to exist; otherwise model n uses icon n - 1.
            var model = ToppingData.ToppingNumberToResoureceNumber(i);
            var shown = picker.changeButtons[i].toppingImage!.Texture;
            Assert.NotNull(shown);
            if (model >= 1)
            {
                Assert.Same(icons.icons[model - 1], shown);
            }
        }
    });

    [Fact]
    public void ADroppedModelSticksToTheCakeRidesTheTurntableAndTheUndoButtonTakesItBack() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        EnterToppings(rig);
        ToppingData.selectedNum = 0;
        // One unit to the side of the top point, because a model on the turning axis would not
        // move when the turntable rotates.
        var point = ToppingPlay.Top + new Vector3(1f, 0f, 0f);

        rig.Tap(point);
        // Leaves 1.5 seconds for the model to fall and stick.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 1.5);

        var placed = Assert.Single(ToppingCakes.toppings);
        Assert.True(placed.GetComponent<ToppingController>()!.IsStuck);
        // Being a child of the cake selector is what makes it turn with the cake.
        Assert.Same(rig.One<CakeModelSelector>().Transform, placed.Transform.Parent);
        Assert.InRange(placed.Transform.Position.Y, point.Y - 0.3f, point.Y + 0.3f);
        var turntable = rig.One<ResultRotate>().Transform;
        var before = placed.Transform.Position - turntable.Position;
        // A quarter turn must keep the distance to the turntable's position and still shift the
        // model by more than 0.5 in plan, which together show a true rotation.
        turntable.Rotate(new Vector3(0f, 90f, 0f));
        var after = placed.Transform.Position - turntable.Position;
        Assert.Equal(before.Length(), after.Length(), 3);
        Assert.True(Vector2.Distance(new Vector2(before.X, before.Z), new Vector2(after.X, after.Z)) > 0.5f);

        var undo = rig.One<ToppingCakes>().undoButton!;
        Assert.True(undo.IsPressable);
        rig.Finger.Touch(undo.RectTransform.ScreenRect.Center);
        Frames.Run(rig.World, 1);
        rig.Finger.Lift();
        Frames.Run(rig.World, 2);

        Assert.Empty(ToppingCakes.toppings);
        // Undo has to destroy the object as well as take it off the list.
        Assert.True(placed.IsDestroyed);
    });

    [Fact]
    public void APlacedGhostFloatsAboveWhereItLandedAsTheGameClockRuns() => gpu.Run(() =>
    {
        using var rig = new SceneRig();
        EnterToppings(rig);
        ToppingData.selectedNum = ToppingController.GhostId;
        rig.Tap(ToppingPlay.Top);
        Frames.RunUntil(rig.World, () => ToppingData.obakes.Count == 1, maxFrames: 120);
        // The recorded landing position, from which the heights below are measured.
        var rest = ToppingData.obakesP[0].Y;

        // Eight samples 0.4 seconds apart cover 3.2 seconds. Heights must stay between 0 and 1
        // above the landing point and differ by more than 0.5, so a ghost that hangs still fails.
        var heights = new List<float>();
        for (var k = 0; k < 8; k++)
        {
            Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 0.4);
            heights.Add(ToppingData.obakes[0].Position.Y - rest);
        }

        Assert.All(heights, h => Assert.InRange(h, -1e-3f, 1f + 1e-3f));
        Assert.True(heights.Max() - heights.Min() > 0.5f);
    });

    [Fact]
    public void AResetPutsThePlacedToppingsAndTheSelectionBackToAFreshLaunch()
    {
        // These values differ from the ones expected after the reset, so a field that ResetAll
        // skipped would show up.
        ToppingData.selectedNum = 20;
        ToppingData.newTopping.Add(21);
        ToppingCakes.toppingCount = 7;
        ToppingCakes.resetButton = new Engine.Scenes.World().Create("reset");

        GameStatics.ResetAll();

        Assert.Equal(4, ToppingData.selectedNum);
        Assert.Empty(ToppingData.newTopping);
        Assert.Equal(0, ToppingCakes.toppingCount);
        Assert.Null(ToppingCakes.resetButton);
    }

    /// <summary>Into the first stage, on to the topping station as the flow enters it, the placer started on the cake.</summary>
    private static void EnterToppings(SceneRig rig)
    {
        // The order matters: the stage must be running before the mode is switched and ResetPushed
        // is called. The clock then passes the camera's move by half a second, since a tap is
        // projected through the camera and would miss while it travels. Init comes last, followed
        // by one frame, so that the placer is ready for the first tap.
        rig.EnterFirstStage();
        Status.mode = 2;
        rig.One<UIController>().ResetPushed();
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + SceneController.CameraMoveSeconds + 0.5);
        rig.One<ToppingCakes>().Init();
        Frames.Run(rig.World, 1);
        // Fails here, at the entry, if the picker did not appear, rather than later in a test that
        // relies on it.
        Assert.True(rig.One<ToppingChangeController>().GameObject.ActiveInHierarchy);
    }
}
