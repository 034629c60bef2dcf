/*
 * Drives the cake shape picker through ShapePickerRig, from the start of the pour until the player
 * confirms a shape. EnterPour shows the screen, the panel follows after half a second, ChangeShape
 * picks a model, and SelectFinish hides the screen and starts the pour. Stage, mission and
 * unlocked shapes are read from the static Status, so the tests set them before entering the pour.
 * Stage one adds tutorial steps and holds back the close button, and a mission skips the panel.
 */
using Velmora.Engine.Services;
using Velmora.Engine.Tweens;
using Velmora.Testing;

namespace Velmora.Game.Tests.Making.Pickers;

[Collection(StaticStateCollection.Name)]
public sealed class SelectShapeControllerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose the rig and build another; Dispose then cleans up
    /// whichever is current.
    /// </summary>
    private ShapePickerRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The selector sits on the holder of all cakes, so this height moves whichever model is shown.
    /// </summary>
    private float HolderHeight => rig.Models.Transform.LocalPosition.Y;

    [Fact]
    public void OutsideStageOne_ThePanelShowsHalfASecondIntoThePour_WithShapeZeroShown()
    {
        Status.thisStage = 2;
        // A value other than 0 makes the later reset to shape 0 visible, and shows that it waits
        // for the panel.
        Status.nowCakeModel = 7;
        var start = rig.World.Clock.Time;
        rig.EnterPour();
        Frames.AdvanceTo(rig.World, start + 0.48);
        Assert.False(rig.Panel.ActiveSelf);
        Assert.Equal(7, Status.nowCakeModel);

        Frames.AdvanceTo(rig.World, start + 0.5 + Frames.Step);
        Assert.True(rig.Panel.ActiveInHierarchy);
        Assert.True(rig.Close.ActiveSelf);
        Assert.Equal(0, Status.nowCakeModel);
        Assert.Equal("0", rig.ShownModels);
        Assert.Equal("0", rig.SelectedButtons);
        Assert.Equal(0, rig.TutorialSteps);
    }

    [Fact]
    public void AShownShape_DropsOneUnitWithABounce_AndANewPressRestartsTheDrop()
    {
        Status.thisStage = 2;
        // Shapes 3 and 6 are unlocked beforehand so that a press takes effect at once, without a
        // video.
        Status.modelObtained[3] = true;
        Status.modelObtained[6] = true;
        rig.EnterPour();
        // Waits past the panel's half second and a full 0.7 s drop, so no earlier movement is left
        // to disturb the heights.
        Frames.AdvanceTo(rig.World, rig.World.Clock.Time + 1.5);

        rig.Picker.ChangeShape(3);
        var pressed = rig.World.Clock.Time;
        Assert.Equal(1f, HolderHeight);
        Frames.AdvanceTo(rig.World, pressed + 0.2);
        rig.Picker.ChangeShape(6);
        var again = rig.World.Clock.Time;

        Frames.AdvanceTo(rig.World, again + 0.35);
        // 0.35 s is half of the 0.7 s drop. The usual bounce curve gives about 0.766 there, so the
        // holder stands near 0.234; a drop not restarted would be further along, at 0.55 s.
        Assert.Equal(1f - Easing.Evaluate(Ease.OutBounce, 0.5f), HolderHeight, 3);
        Frames.AdvanceTo(rig.World, again + 0.7);
        Assert.Equal(0f, HolderHeight);
        Assert.Equal(("6", "6", 6), (rig.ShownModels, rig.SelectedButtons, Status.nowCakeModel));
    }

    [Fact]
    public void Confirming_HidesThePicker_AndStartsThePourSwitchedOn()
    {
        Status.thisStage = 2;
        rig.EnterPour();
        Frames.Run(rig.World, 40);

        rig.Picker.SelectFinish();

        Assert.False(rig.Screen.ActiveSelf);
        Assert.True(rig.Pour.Enabled);
        // The probe would write "Init while off" if Init came before the component was enabled, so
        // this also checks the order.
        Assert.Equal(["Init", "JugON"], rig.Pour.Calls);
    }

    [Fact]
    public void OnStageOne_TheCloseButtonShowsOnlyOnceAUsableShapeIsPicked()
    {
        // The first rig goes before the second is built because both use the same static state.
        // The new one has no videos, so a locked shape cannot be won.
        rig.Dispose();
        rig = new ShapePickerRig(RewardedVideoMode.Unavailable);
        Status.thisStage = 1;
        Status.nowCakeModel = 7;
        rig.EnterPour();
        Frames.Run(rig.World, 40);
        Assert.True(rig.Panel.ActiveInHierarchy);
        Assert.False(rig.Close.ActiveSelf);
        Assert.Equal((1, false), (rig.TutorialSteps, TutorialData.select));
        // On stage one nothing is picked in advance, so the old number stays when the panel
        // appears.
        Assert.Equal(7, Status.nowCakeModel);

        // With no shape picked yet, confirming is ignored, and pressing locked shape 4 leads
        // nowhere even after 120 frames.
        rig.Picker.SelectFinish();
        rig.Picker.ChangeShape(4);
        Frames.Run(rig.World, 120);
        Assert.True(rig.Screen.ActiveSelf);
        Assert.False(rig.Close.ActiveSelf);
        Assert.Empty(rig.Pour.Calls);

        rig.Picker.ChangeShape(0);
        rig.Picker.ChangeShape(0);
        Assert.True(rig.Close.ActiveSelf);
        // The panel raised the first step and the first pick the second; picking the same shape
        // again adds none.
        Assert.Equal((2, false), (rig.TutorialSteps, TutorialData.tuts[0]));

        rig.Picker.SelectFinish();
        Assert.Equal(["Init", "JugON"], rig.Pour.Calls);
    }

    [Fact]
    public void AMission_ShowsItsShape_AndStartsThePourWithoutThePanel()
    {
        Status.thisStage = 2;
        Status.isMission = true;
        Status.missionCake = 4;

        rig.EnterPour();

        Assert.Equal(("4", 4), (rig.ShownModels, Status.nowCakeModel));
        Assert.False(rig.Screen.ActiveSelf);
        Assert.Equal(["Init", "JugON"], rig.Pour.Calls);
        // Runs beyond the half second to show that no delayed panel is still pending after a
        // mission.
        Frames.Run(rig.World, 60);
        Assert.False(rig.Panel.ActiveInHierarchy);
        Assert.Equal(4, Status.nowCakeModel);
    }

    [Fact]
    public void ALockedShape_ChangesNothingUntilItsVideoIsWatched_ThenIsUsableInLaterStages()
    {
        Status.thisStage = 2;
        rig.EnterPour();
        Frames.Run(rig.World, 40);
        Assert.Equal([0], Usable());

        rig.Picker.ChangeShape(5);
        Assert.Equal(("0", "0", 0), (rig.ShownModels, rig.SelectedButtons, Status.nowCakeModel));
        Assert.False(rig.Buttons[5].isenable);

        Frames.RunUntil(rig.World, () => Status.nowCakeModel == 5, maxFrames: 200);
        Assert.Equal([0, 5], Usable());
        Assert.Equal(("5", "5"), (rig.ShownModels, rig.SelectedButtons));
        Assert.True(Status.modelObtained[5]);
        // After the leading 9 comes one number per shape, so the 1 in sixth place belongs to shape
        // 5. Shape 0 is usable although its number stays 0.
        Assert.Equal("9, 0, 0, 0, 0, 0, 1, 0, 0, 0", rig.Game.Store.Durable[PlayerSaveData.user_savedModel]);
        Assert.Contains("start|Reward|cakeShape5_Stage001|Watched", rig.Game.Events);

        // The store is kept from the old rig and given to the new one, which then starts from the
        // saved data as a later launch would.
        var store = rig.Game.Store;
        rig.Dispose();
        rig = new ShapePickerRig(store: store);
        Status.thisStage = 3;
        rig.EnterPour();
        Frames.Run(rig.World, 40);
        Assert.Equal([0, 5], Usable());
        rig.Picker.ChangeShape(5);
        Assert.Equal(("5", 5), (rig.ShownModels, Status.nowCakeModel));
    }

    [Fact]
    public void PressesWhileThePickerIsHidden_ChangeNothing()
    {
        Status.thisStage = 2;
        rig.Picker.ChangeShape(0);
        rig.Picker.ChangeShape(5);
        Frames.Run(rig.World, 60);

        Assert.Equal(0, rig.Models.nowNum);
        // All nine models are still shown because no press reached the selector, which would have
        // left just one.
        Assert.Equal("0,1,2,3,4,5,6,7,8", rig.ShownModels);
        Assert.DoesNotContain(rig.Game.Events, e => e.Contains("cakeShape"));
    }

    [Fact]
    public void EveryEntry_BringsThePanelInAnew_AndALeftPickerNeverShowsIt()
    {
        Status.thisStage = 2;
        rig.EnterPour();
        Frames.Run(rig.World, 40);
        rig.Picker.SelectFinish();

        rig.EnterPour();
        Assert.False(rig.Panel.ActiveSelf);
        Frames.Run(rig.World, 12);
        // Leaves during the wait; the pending panel must be dropped, and the next entry must count
        // its half second from the start.
        rig.Screen.SetActive(false);
        Frames.Run(rig.World, 60);
        Assert.False(rig.Panel.ActiveSelf);

        var start = rig.World.Clock.Time;
        rig.EnterPour();
        Frames.AdvanceTo(rig.World, start + 0.48);
        Assert.False(rig.Panel.ActiveSelf);
        Frames.AdvanceTo(rig.World, start + 0.5 + Frames.Step);
        Assert.True(rig.Panel.ActiveSelf);
    }

    /// <summary>The shapes whose buttons are usable, checked against the looks each button shows.</summary>
    private List<int> Usable()
    {
        foreach (var b in rig.Buttons)
        {
            // A usable button shows only its enabled look, and a locked one shows the disabled
            // look and the lock, so the flag and the looks cannot drift apart unnoticed.
            Assert.Equal((b.isenable, !b.isenable, !b.isenable), (b.enableShape!.ActiveSelf, b.unenableShape!.ActiveSelf, b.lockMark!.ActiveSelf));
        }
        return Enumerable.Range(0, ShapePickerRig.Shapes).Where(i => rig.Buttons[i].isenable).ToList();
    }
}
