/*
 * Drives the topping placer with a simulated finger, steps the world frame by frame and checks
 * when models drop, where they appear and which ones are removed. A test touches a point through
 * the rig, runs some frames, then reads the placed list and the drop counter. Much of that state
 * is static in ToppingCakes, Status and ToppingData, so it outlives a test instance and the rig
 * has to be disposed after each test.
 */
using System.Numerics;
using Velmora.Engine.Scenes;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>When and where a finger on the cake drops a model, and the caps on live models.</summary>
public sealed class DropTests : IDisposable
{
    private readonly PlacementRig rig = new();

    /// <summary>
    /// The rig's field initialiser runs before this body, so the topping is selected on a rig that
    /// already exists.
    /// </summary>
    public DropTests() => PlacementRig.Select(1);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AFingerHeldStill_DropsOneModelEvery0_3Seconds()
    {
        rig.TouchTop(0.2f, 0.1f);
        var dropFrames = new List<int>();
        for (var frame = 0; frame < 80; frame++)
        {
            // Comparing the counter around a single frame pins each drop to the frame that made
            // it.
            var before = ToppingCakes.toppingCount;
            rig.Run(1);
            if (ToppingCakes.toppingCount > before)
            {
                dropFrames.Add(frame);
            }
        }

        Assert.Equal(4, dropFrames.Count);
        // At 60 frames a second 0.3 s is 18 frames; the range leaves room for up to two more from
        // rounding.
        Assert.All(dropFrames.Zip(dropFrames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 18, 20));
        Assert.True(rig.ResetButton.ActiveSelf);
    }

    [Fact]
    public void AFingerThatMovesMoreThanOneUnitOnTheCake_DropsAtOnce()
    {
        rig.TouchTop(0f, 0f);
        rig.RunSeconds(0.35f);
        var afterFirst = ToppingCakes.toppingCount;

        // This point is about 0.71 from the first, under one unit, and only one frame passes, so
        // neither distance nor time may trigger a drop.
        rig.TouchTop(0.5f, 0.5f);
        rig.Run(1);
        Assert.Equal(afterFirst, ToppingCakes.toppingCount);

        // Further than one unit from both earlier points, 1.6 and about 1.21, so the result does
        // not depend on which of them the distance is measured from.
        rig.TouchTop(1.6f, 0f);
        rig.Run(1);
        Assert.Equal(afterFirst + 1, ToppingCakes.toppingCount);
    }

    /// <summary>
    /// Height 1 gives 1 + 1.5 = 2.5; height 0.2 would give 1.7 and is raised to the floor of 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f)]
    [InlineData(0.2f, 2f)]
    public void AModelAppearsAboveTheTouchedPoint_1_5AboveTheFirstHitButNeverBelow2(float cakeHeight, float dropHeight)
    {
        using var low = new PlacementRig(cakeHeight);
        PlacementRig.Select(1);
        low.TouchTop(1.2f, -0.4f);
        low.Run(1);

        var made = Assert.Single(PlacementRig.Placed);
        Assert.Equal(new Vector3(1.2f, dropHeight, -0.4f), made.Transform.Position, new Near(0.02f));
        Assert.Same(low.Placer.Transform, made.Transform.Parent);
    }

    [Fact]
    public void AModelDroppedOverAPlacedOne_Appears1_5AboveIt()
    {
        rig.TouchTop(0.5f, 0f);
        rig.RunSeconds(0.35f);
        rig.Lift();
        rig.RunSeconds(1f);
        // Single also proves that the 0.35 s hold dropped no second model, which would disturb the
        // expected height.
        var landed = Assert.Single(PlacementRig.Placed).Transform.Position;

        rig.TouchTop(0.5f, 0f);
        rig.Run(1);

        Assert.Equal(2, PlacementRig.Placed.Count);
        // The second drop starts from the surface of the landed model, taken as 0.15 above its
        // position, and not from the cake.
        Assert.Equal(landed.Y + 0.15f + ToppingCakes.DropLift, PlacementRig.Placed[1].Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void ATouchBesideTheCake_DropsNothingAndLeavesTheResetButtonHidden()
    {
        rig.Finger.Touch(rig.ScreenOf(new Vector3(4f, 0f, 4f)));
        rig.RunSeconds(1f);

        Assert.Empty(PlacementRig.Placed);
        Assert.False(rig.ResetButton.ActiveSelf);
    }

    [Fact]
    public void APressOnTheUndoButton_IsNotATouchOnTheCake()
    {
        rig.Camera.Transform.Position = new Vector3(0f, 3f, 0f);
        rig.Finger.Touch(PlacementRig.OnUndo);
        rig.RunSeconds(1f);

        Assert.Empty(PlacementRig.Placed);
    }

    /// <summary>
    /// CapReached takes the frame time, so 25 frames a second is passed as 0.04 s. The pairs sit on
    /// both sides of each limit: 50 models pass at 31 frames a second, while 120 are too many at
    /// 29.
    /// </summary>
    [Theory]
    [InlineData(149, 60f, false)]
    [InlineData(150, 60f, true)]
    [InlineData(49, 25f, false)]
    [InlineData(50, 25f, true)]
    [InlineData(50, 31f, false)]
    [InlineData(120, 29f, true)]
    public void TheOldestGoesBeforeANewModel_At150Placed_Or50BelowThirtyFramesASecond(int placed, float fps, bool removes) =>
        Assert.Equal(removes, ToppingCakes.CapReached(placed, 1f / fps));

    [Theory]
    [InlineData(150, 60f)]
    [InlineData(50, 25f)]
    public void DroppingPastTheCap_RemovesTheFirstModelAndKeepsTheRestInOrder(int placed, float fps)
    {
        // Plain objects put straight into the list stand for earlier drops. They bypass the drop
        // counter, which is why it ends at 1 and not at placed + 1.
        var earlier = Enumerable.Range(0, placed).Select(i => rig.World.Create("earlier " + i)).ToList();
        ToppingCakes.toppings.AddRange(earlier);
        rig.TouchTop(0.1f, 0.1f);

        StepAt(fps, 0.31f);

        Assert.True(earlier[0].IsDestroyed);
        Assert.Equal(placed, PlacementRig.Placed.Count);
        // Removing the oldest shifts the others down by one, and the new model takes the last
        // place.
        Assert.Equal(earlier.Skip(1), PlacementRig.Placed.Take(placed - 1));
        Assert.Equal(1, ToppingCakes.toppingCount);
    }

    [Fact]
    public void OnStageOne_TouchingForOverASecond_AdvancesTheTutorialOnce()
    {
        Status.thisStage = 1;
        var raised = 0;
        TutorialData.tutorialChange.Add(() => raised++);

        rig.TouchTop(0f, 0f);
        rig.RunSeconds(0.9f);
        Assert.Equal(0, raised);
        rig.RunSeconds(3f);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void StartingTheStationAgain_RemovesEveryModelAndRecord()
    {
        rig.TouchTop(0.4f, 0f);
        rig.RunSeconds(1f);
        // Copied because the restart empties the live list, and the old models are still needed to
        // check that they were destroyed.
        var placed = PlacementRig.Placed.ToList();
        // Gives the records something to clear, so the later emptiness check proves that clearing
        // happened.
        Status.toppingInfos.Add(default);
        rig.Lift();

        rig.Placer.Enabled = false;
        rig.Placer.Init();
        rig.Run(1);

        // Assert.All passes on an empty list, so this makes sure there were models to destroy.
        Assert.NotEmpty(placed);
        Assert.All(placed, p => Assert.True(p.IsDestroyed));
        Assert.Empty(PlacementRig.Placed);
        Assert.Empty(ToppingData.toppingControllers);
        Assert.Empty(Status.toppingInfos);
        Assert.Equal(0, ToppingCakes.toppingCount);
    }

    private void StepAt(float fps, float seconds)
    {
        // Rounds up to whole frames: 0.31 s is 19 steps at 60 frames a second and 8 steps at 25.
        for (var t = 0f; t < seconds; t += 1f / fps)
        {
            rig.World.Step(1f / fps);
        }
    }
}
