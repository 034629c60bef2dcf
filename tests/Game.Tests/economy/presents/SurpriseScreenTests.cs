/*
 * Checks when the surprise screen is due, what its boxes hand out and when it closes. Each test
 * sets the stage, phase or obtained toppings in static state, opens the screen through the rig,
 * and calls the controller's button methods directly. It then moves the world clock forward so
 * that slides and button animations can finish. Results come from the rig's summary strings and
 * finish counter, and from the static topping data that the controller writes.
 */
using System.Numerics;
using Velmora.Testing;

namespace Velmora.Game.Tests.Economy.Presents;

/// <summary>
/// The rig and controller work on static state such as Status and ToppingData, so these tests must
/// not run in parallel with others that use it; xUnit runs the tests of one collection one after
/// another.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class SurpriseScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own rig and a finish count of 0.
    /// </summary>
    private readonly SurpriseRig rig = new();

    public void Dispose() => rig.Dispose();

    private SurpriseController Surprises => rig.Surprises;

    /// <summary>
    /// Stage 7 is due at phase -1 even with 0 toppings left, while phases 0 and -2 refuse it. Stage
    /// 12 also needs a topping: 1 left is due, 0 left is not.
    /// </summary>
    [Theory]
    [InlineData(6, -1, 12, false)]
    [InlineData(7, -1, 12, true)]
    [InlineData(7, -1, 0, true)]
    [InlineData(7, 0, 12, false)]
    [InlineData(7, -2, 12, false)]
    [InlineData(8, -1, 12, false)]
    [InlineData(9, -1, 12, false)]
    [InlineData(11, -1, 12, false)]
    [InlineData(12, -1, 1, true)]
    [InlineData(12, -1, 0, false)]
    [InlineData(13, -1, 12, false)]
    [InlineData(15, -1, 12, true)]
    public void ASurpriseIsDue_BeforeStageSeven_AndEveryThirdStageFromTwelveWhileToppingsRemain(int stage, int phase, int left, bool due)
    {
        rig.LeaveOnly(left);
        Status.thisStage = stage;
        rig.Game.Save.userPhase = phase;
        Assert.Equal(due, Surprises.IsSurprise());
    }

    [Fact]
    public void TheFreeBox_GivesTheFirstSurprise_EndsTheDueSurprise_AndTurnsTheOtherBoxesToVideos()
    {
        Status.thisStage = 7;
        rig.Open();
        Assert.True(rig.Shown);
        Assert.Equal("0,1,2", rig.Boxes);
        Assert.Equal("", rig.VideoButtons);
        Assert.False(Surprises.nothanks!.ActiveSelf);
        Assert.Equal(SurpriseController.FieldDrop, Surprises.supriseField!.LocalPosition.Y, 3);
        Assert.False(Surprises.animator!.Enabled);
        rig.Advance(0.32);
        Assert.Equal(0f, Surprises.supriseField.LocalPosition.Y, 3);
        Assert.True(Surprises.animator.Enabled);

        // Both pushes come with no frame between them. The second must do nothing, so topping 21
        // alone is handed out and box 2 stays on screen.
        Surprises.GetPushed(1);
        Surprises.GetPushed(2);

        Assert.Equal(1, Status.toppingObtained[21]);
        Assert.Equal([21], ToppingData.newTopping);
        // The phase is checked in the durable store, not just in memory. Its new value, -2, is
        // what makes IsSurprise refuse stage 7 below.
        Assert.Equal(-2, rig.Game.Store.Durable[PlayerSaveData.user_now_phase]);
        Assert.False(Surprises.IsSurprise());
        Assert.True(Surprises.nothanks.ActiveSelf);
        Assert.False(Surprises.animator.Enabled);
        Assert.Equal("0,2", rig.Boxes);
        Assert.Equal(Surprises.boxes[1].Transform.Position, Surprises.presentImage!.Transform.Parent!.Position);

        // Counted from the push, no video button is at full size at 3.48 s, and both are at 4.03
        // s.
        rig.Advance(3.48);
        Assert.Equal("", rig.VideoButtons);
        rig.Advance(0.55);
        Assert.Equal("0,2", rig.VideoButtons);
        Assert.All(Surprises.getButtons, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));
        Assert.False(Surprises.getBack!.ActiveSelf);
        Assert.True(rig.Shown);
    }

    [Fact]
    public void WithTwoLeft_TwoBoxesShow_TheSecondOpensForAVideo_AndTheScreenClosesThreeSecondsLater()
    {
        rig.LeaveOnly(2);
        // The ids are read before a box opens, so the checks below compare with the order as it
        // stood at opening.
        var (first, second) = (ToppingData.NextSurprise()[0], ToppingData.NextSurprise()[1]);
        rig.Open();
        Assert.Equal("0,1", rig.Boxes);
        Assert.Equal(2, Surprises.surpriseMax);

        Surprises.GetPushed(0);
        rig.Advance(4.1);
        Assert.Equal("1", rig.VideoButtons);
        Surprises.RewardPushed(1);
        Frames.RunUntil(rig.World, () => Status.toppingObtained[second] == 1);
        var opened = rig.World.Clock.Time;

        Assert.Equal([first, second], ToppingData.newTopping);
        Assert.Contains($"start|Reward|surprise{second}_Stage001|Watched", rig.Game.Events);
        Assert.Equal("", rig.Boxes);
        rig.Advance(2.95);
        Assert.True(rig.Shown);
        // An absolute target is used because adding two Advance calls could carry frame rounding
        // past the three-second limit.
        Frames.AdvanceTo(rig.World, opened + 3.0);
        Assert.False(rig.Shown);
        Assert.Equal(1, rig.Finished);
        Assert.False(Surprises.animating);
    }

    [Fact]
    public void DecliningAfterTheFreeBox_ClosesOnce_EvenWhenTheOpeningEndsLater()
    {
        rig.Open();
        Surprises.GetPushed(0);
        Surprises.NothanksPush();
        Surprises.NothanksPush();
        // Four seconds outlasts most of the opening sequence started by the free box, whose
        // leftover steps must not run the finish action again.
        rig.Advance(4.0);

        Assert.Equal(1, rig.Finished);
        Assert.False(rig.Shown);
    }

    [Fact]
    public void WithNothingLeft_TheScreenClosesAtOnce_AndRunsTheActionItWasGiven()
    {
        rig.LeaveOnly(0);
        rig.Open();

        Assert.False(rig.Shown);
        Assert.Equal(1, rig.Finished);
        Assert.False(Surprises.animating);
    }

    [Fact]
    public void ASecondCallWhileShown_IsIgnored_AndTheFirstActionRunsOnClose()
    {
        var second = 0;
        rig.Open();
        Surprises.WakeUp(() => second++);
        // The clock does not move after opening, so closing and its callback must both happen
        // inside the NothanksPush call.
        Surprises.GetPushed(0);
        Surprises.NothanksPush();

        Assert.Equal((1, 0), (rig.Finished, second));
    }

    [Fact]
    public void TheLightTurnsTenDegreesASecondWhileShown()
    {
        rig.Open();
        rig.Advance(1.0);
        Assert.Equal(10f, Surprises.getLight!.LocalEulerAngles.Z, 1);
    }
}
