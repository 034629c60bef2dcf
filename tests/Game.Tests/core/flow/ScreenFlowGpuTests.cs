/*
 * Follows a stage from start-up through the crush, glaze, topping, result and cleared modes, and
 * back to the home screen. The tests launch a FlowRig, advance it with the OK button or direct
 * calls to the flow, and compare Status, the saved phase and the visible screens after each move.
 * Mode and phase are separate: the mode is the current station in memory, while the phase is the
 * saved progress, which is -1 when no stage is under way. Saves, events and pictures are read back
 * from the rig's game, which shows that a move was also recorded.
 */
using System.Numerics;
using Velmora.Engine.Rendering;
using Velmora.Testing;

namespace Velmora.Game.Tests.Core.Flow;

/// <summary>Start-up and the road of one stage through the screen flow, on an in-memory store.</summary>
[Collection(GpuCollection.Name)]
public sealed class ScreenFlowGpuTests(GpuFixture gpu)
{
    [Fact]
    public void StartUp_LoadsBeforeShowingAnything_AndLevel1GoesStraightIntoItsFirstStage() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        // A single step must finish loading while the title still covers everything, and no
        // textures may be chosen yet.
        rig.World.Step(Frames.Step);
        Assert.Equal((1, 9), (Status.thisStage, Status.SaveCakeIndexList.Count));
        Assert.Equal(1, rig.Game.Store.Durable["user_now_level"]);
        Assert.Equal((true, false, false), (rig.Title.GameObject.ActiveSelf, rig.Play.ActiveSelf, rig.Home.ActiveSelf));
        Assert.Empty(Status.chocoTextures);

        var firstFrame = rig.World.Clock.Time;
        // Collected over all frames of the wait, because a home screen that flashed up for one
        // frame would be gone by the time the loop ends.
        var homeSeen = false;
        while (!rig.Flow.startpushed)
        {
            rig.World.Step(Frames.Step);
            homeSeen |= rig.Home.ActiveSelf;
        }
        // The start can only happen on a frame boundary, so it may come up to one step late; the
        // extra hundredth of a step absorbs rounding.
        Assert.InRange(rig.World.Clock.Time - firstFrame, UIController.StartDelay, UIController.StartDelay + Frames.Step * 1.01);
        Assert.False(homeSeen);
        Assert.Equal((true, true, true), (rig.Play.ActiveSelf, rig.ChangeButton.ActiveSelf, rig.RestartGroup.ActiveSelf));
        Assert.Equal([rig.Textures[0]], Status.chocoTextures);
        // The save index is 8, the last of the nine entries loaded above.
        Assert.Equal((0, 0, 8), (Status.mode, rig.Phase, Status.SaveCakeIndex));
        Assert.Equal(["complete|World|Stage_001|0Start|0"], rig.Game.Events);
        Assert.Equal(1, rig.TutorialSteps);
        Assert.Same(rig.RestartGroup, rig.ToppingResetButton);

        // The title is still partly visible after 0.7 s, and after 1.22 s its object is switched
        // off.
        rig.RunSeconds(0.7);
        Assert.InRange(rig.Title.Alpha, 0.01f, 0.99f);
        rig.RunSeconds(0.52);
        Assert.False(rig.Title.GameObject.ActiveSelf);
    });

    [Fact]
    public void LaterLevels_StartOnTheHomeScreen_WithTheCrushStationPrepared() => gpu.Run(() =>
    {
        using var rig = new FlowRig(level: 4);
        rig.Launch();
        rig.World.Step(Frames.Step);
        Assert.Equal((true, false), (rig.Home.ActiveSelf, rig.Play.ActiveSelf));
        Assert.Equal(4, Status.chocoTextures.Count);
        Assert.Same(rig.Textures[3], Status.texture);
        // A phase of -1 and no tutorial step show that the station is prepared but the stage has
        // not started.
        Assert.Equal((0, -1, 0), (Status.mode, rig.Phase, rig.TutorialSteps));
        var set = Status.chocoTextures;

        // These three calls start the prepared stage from the home screen. The set must stay the
        // same list instance, since a new choice would replace the textures already made for this
        // stage.
        Status.UpdateList();
        rig.Flow.ResetPushed();
        rig.Game.Data.StageStart();
        Assert.Equal((true, true, 0), (rig.Play.ActiveSelf, rig.ChangeButton.ActiveSelf, rig.Phase));
        Assert.Same(set, Status.chocoTextures);
    });

    [Fact]
    public void EachOk_MovesOnAStation_AndSavesItsPhase_UntilTheResultPaysTheStage() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        using var cake = RenderTarget.Create(16, 16);
        Blit.Fill(cake, new Color(0.8f, 0.4f, 0.2f));
        Status.nowCakeOutput = cake;
        // One recognisable topping, kept as a list reference, lets the end of the test check that
        // this very list was archived.
        Status.toppingInfos = [new toppingInfo(3, new(1f, 2f, 3f), new(0f, 90f, 0f), Color.White)];
        var toppings = Status.toppingInfos;

        Ok();
        Assert.Equal((1, 1, 1), (Status.mode, rig.Phase, rig.OkSignals));
        // The glaze station was reset once, while visible and with the pour score already at 0.
        Assert.Equal([(true, 0f)], rig.Glaze.Resets);
        Assert.False(rig.ChangeButton.ActiveSelf);

        Ok();
        Assert.Equal((2, 2), (Status.mode, rig.Phase));
        Assert.Equal((true, true, false), (rig.Toppings.ActiveSelf, rig.RestartGroup.ActiveSelf, rig.Crush.GameObject.ActiveSelf));
        // Nobody raises OkActive here: at the topping station the button comes back by itself
        // about one second after entry, hidden at 0.98 s and shown at 1.02 s.
        rig.RunSeconds(0.98);
        Assert.False(rig.Ok.GameObject.ActiveSelf);
        rig.RunSeconds(0.04);
        Assert.True(rig.Ok.GameObject.ActiveSelf);

        rig.Ok.OnClick.Raise();
        Assert.Equal((3, 3), (Status.mode, rig.Phase));
        Assert.Equal((true, false, false), (rig.Result.ActiveSelf, rig.Play.ActiveSelf, rig.Toppings.ActiveSelf));
        Assert.True(rig.Fragments.IsDestroyed);

        // The play screen is hidden at the result, so the flow is advanced by a direct call. This
        // is the step that pays the likes, raises the level and clears the phase.
        rig.Flow.OkPused();
        Assert.Equal((4, -1, 2), (Status.mode, rig.Phase, rig.Game.Save.userLevel));
        Assert.Equal(102, rig.Game.Save.iine);
        Assert.False(rig.Play.ActiveSelf);
        Assert.False(rig.Glaze.GameObject.ActiveSelf);
        Assert.Equal(5, rig.TutorialSteps);
        Assert.Equal(4, rig.OkSignals);
        var picture = Status.collectionCakes[8];
        Assert.NotNull(picture);
        // The archive must hold its own copy: another target with the same pixel, so that drawing
        // the next cake cannot change the stored picture.
        Assert.NotSame(cake, picture);
        Assert.Equal(FlowRig.ReadPixel(cake), FlowRig.ReadPixel(picture));
        Assert.Same(toppings, Status.collectionCakeToppings[8]);
        Assert.True(File.Exists(Path.Combine(rig.Game.ArchiveDirectory, "texture8.png")));
        // Splitting into at most four parts keeps the tail whole:
        // "complete|World|Stage_001|0Start|0" gives "0Start|0" as its fourth part.
        Assert.Equal(
            ["0Start|0", "1CrushChoco|0", "2Grasage|0", "3Topping|1", "4Photo|0"],
            rig.Game.Events.Where(e => e.StartsWith("complete|World|")).Select(e => e.Split('|', 4)[3]));

        // Raises the signal that shows the button, then clicks it. The click must hide the button
        // at once, or a second click could skip a station.
        void Ok()
        {
            Status.OkActive.Raise();
            Assert.True(rig.Ok.GameObject.ActiveSelf);
            rig.Ok.OnClick.Raise();
            Assert.False(rig.Ok.GameObject.ActiveSelf);
        }
    });

    [Fact]
    public void LeavingTheResult_OpensTheDayScreenOnce_ThenReturnsHomeWithTheNextStagePrepared() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        // Four calls lead from mode 0 to mode 4, where the stage has been cleared and the result
        // can be left.
        for (var i = 0; i < 4; i++)
        {
            rig.Flow.OkPused();
        }
        rig.Flow.NextPused();
        Frames.Run(rig.World, 32, 1f / 64f);
        // The second call comes 0.5 s into the delay. The day screen must still open at 32 + 31 +
        // 1 = 64 steps, exactly 1 s after the first call, so the repeat may not restart the wait.
        rig.Flow.NextPused();
        Frames.Run(rig.World, 31, 1f / 64f);
        Assert.False(rig.DayBonus.ActiveSelf);
        Frames.Run(rig.World, 1, 1f / 64f);
        Assert.True(rig.DayBonus.ActiveSelf);
        // Long enough for a second opening, due at 1.5 s if the repeated call had been accepted,
        // to show up in the log.
        rig.RunSeconds(2);
        Assert.Single(rig.Calls.Log, "BonusAwake");

        rig.Flow.GotoCollection();
        Assert.Equal((5, false), (Status.mode, rig.Flow.nextPushed));
        Assert.Equal((true, false, false, false), (rig.Home.ActiveSelf, rig.Play.ActiveSelf, rig.Result.ActiveSelf, rig.DayBonus.ActiveSelf));
        Assert.False(rig.RetryReward.ActiveSelf);
        // The level is now 2, so the prepared set has three textures, led by the second one, and
        // is a mission.
        Assert.Equal(3, Status.chocoTextures.Count);
        Assert.Same(rig.Textures[1], Status.texture);
        Assert.True(Status.isMission);
        // Mode 5 is the crush station of the next round: the camera starts at viewpoint (5 + 4) %
        // 5 = 4 and reaches viewpoint 5 % 5 = 0 a second later.
        Assert.Equal(SceneController.CamPosis[4], rig.Camera.Transform.Position);
        rig.RunSeconds(1.05);
        Assert.True(Vector3.Distance(SceneController.CamPosis[0], rig.Camera.Transform.Position) < 1e-3f);
    });

    [Fact]
    public void BackToTheCollection_AbandonsTheStage_AndKeepsItsSavedPhase() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        rig.Flow.OkPused();
        var sounds = rig.ButtonSounds;
        rig.Flow.BacktoCollection();
        // The mode falls back to 0, but phase 1 stays saved, so the abandoned stage keeps its
        // progress.
        Assert.Equal((0, 1), (Status.mode, rig.Phase));
        Assert.Equal((true, false), (rig.Home.ActiveSelf, rig.Play.ActiveSelf));
        Assert.Equal(sounds + 1, rig.ButtonSounds);
    });

    [Fact]
    public void Restarting_ResetsTheCurrentStationAgain_AndTheRetryRewardIsReported() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        rig.Flow.OkPused();
        rig.Flow.ResetButtonPush();
        rig.Flow.RewardReset();
        Assert.Equal(1, Status.mode);
        // One reset comes from entering the station and one from each of the two restart calls,
        // while the mode stays at 1.
        Assert.Equal(3, rig.Glaze.Resets.Count);
        Assert.Contains(rig.Game.Events, e => e.Contains("retry0_Stage001"));
    });

    [Fact]
    public void ACakeThatCannotBeRead_IsNotStored_AndAStoreWithoutArchiveStillGetsItsSlot() => gpu.Run(() =>
    {
        using var rig = new FlowRig();
        rig.Launch();
        // No cake output has been assigned in this test, so the capture must leave the slots null.
        rig.Flow.CollectionCapture();
        Assert.All(Status.collectionCakes, Assert.Null);

        // With both lists emptied, storing at index 4 has to pad them first: slots 0 to 3 are
        // filled up and the picture lands in the fifth.
        Status.collectionCakes.Clear();
        Status.collectionCakeToppings.Clear();
        Status.SaveCakeIndex = 4;
        Status.nowCakeOutput = RenderTarget.Create(8, 8);
        rig.Flow.CollectionCapture();
        Assert.Equal(5, Status.collectionCakes.Count);
        Assert.NotNull(Status.collectionCakes[4]);
        Assert.Same(Status.toppingInfos, Status.collectionCakeToppings[4]);
    });
}
