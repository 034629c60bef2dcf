/*
 * Drives the topping picker through a ToppingPickerRig and compares what it shows as short strings
 * and flag lists. Stage, obtained toppings, new toppings and the selection live in the static
 * Status and ToppingData, so each test sets what it needs there before rig.Show builds the picture
 * it then checks. Later steps press buttons, change tabs or step the world's frames. xunit creates
 * a new instance for each test, so each has its own rig, disposed afterwards.
 */
using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Game.Tests.Toppings.Placing;

/// <summary>The topping picker's pages, marks, tabs and video unlocks.</summary>
public sealed class ToppingPickerTests : IDisposable
{
    private readonly ToppingPickerRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void InANewGameOnStageOne_TheTabsHoldTheFreeAndPresentedToppings_ThenComingSoonAndFillers()
    {
        rig.Show();

        // InTab lists a tab's toppings in display order, with a suffix for the state: r can be
        // unlocked by a video, ~ is coming soon, _ is a filler, and no suffix means plainly
        // available.
        Assert.Equal("4,5,6r,7r,20~,21~,22_,23_", rig.InTab(1));
        Assert.Equal("0,1,2r,3r,34r,43r,8~,9_", rig.InTab(0));
        Assert.All(new[] { 9, 22, 23 }, filler => Assert.False(rig.Buttons[filler].button!.Interactable));
        Assert.All(new[] { 0, 4, 6 }, shown => Assert.True(rig.Buttons[shown].button!.Interactable));
        Assert.Equal(4, ToppingData.selectedNum);
        Assert.Equal("4", rig.Showing(b => b.selectedImage));
        Assert.Equal([false, true, false], rig.Windows.Select(w => w.ActiveSelf));
        Assert.False(rig.TabBar.ActiveSelf);
        Assert.Equal(ToppingData.typeMax, rig.Buttons.Count);
        Assert.All(Enumerable.Range(0, ToppingData.typeMax), i =>
            Assert.Equal(ToppingData.GetColor(i) ? ChocoChangeButton.back1Color : ChocoChangeButton.back2Color, rig.Buttons[i].back!.Color));
    }

    [Fact]
    public void ANewTopping_OpensItsTab_SelectedAndMarkedNew_AndEmptiesTheNewList()
    {
        rig.Obtain(20);
        ToppingData.newTopping = [20];

        rig.Show();

        Assert.Equal(20, ToppingData.selectedNum);
        Assert.Equal("20", rig.Showing(b => b.selectedImage));
        Assert.Equal("20", rig.Showing(b => b.newImage));
        Assert.Empty(ToppingData.newTopping);
        Assert.True(rig.Windows[1].ActiveSelf);
        // Topping 20 reads "20~" in a new game; once obtained it loses the mark but keeps its
        // place after 7r.
        Assert.StartsWith("4,5,6r,7r,20,", rig.InTab(1));
    }

    [Fact]
    public void ASeasonalToppingAfterItsOpenDay_PlaysAVideo_ThenIsSelectedAndSavedAsObtained()
    {
        rig.Show();
        rig.Press(34);
        // The press alone must not select: topping 4 stays selected until the video has ended,
        // which gets at most 300 frames, or five seconds at the default step.
        Assert.Equal(4, ToppingData.selectedNum);

        Testing.Frames.RunUntil(rig.World, () => ToppingData.selectedNum == 34, maxFrames: 300);

        Assert.Equal(1, Status.toppingObtained[34]);
        Assert.False(rig.Buttons[34].rewardUnlock!.ActiveSelf);
        Assert.Equal("34", rig.Showing(b => b.selectedImage));
        // The saved text has one entry ahead of the per-topping values, so topping 34 is found at
        // index 35.
        Assert.Equal("1", rig.Game.Save.userSavedTopping.Split(',')[1 + 34].Trim());
        Assert.Contains(rig.Game.Events, e => e.StartsWith("start|Reward|") && e.Contains("topping"));
    }

    /// <summary>
    /// The two stages straddle the boundary: 9 comes before day four and 10 belongs to it, so a
    /// shift by one stage fails one of the cases.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void AHalloweenToppingWithOpenDayThree_IsInItsTabFromDayFourOn(int stage, bool shown)
    {
        Status.thisStage = stage;

        rig.Show();

        Assert.Equal(shown, rig.InTab(0).Split(',').Contains("27r"));
    }

    [Fact]
    public void ALockedSurprise_IgnoresPresses()
    {
        rig.Show();

        rig.Picker.ButtonPushed(16);
        // Two seconds of frames give a delayed unlock or selection time to show up before the
        // asserts.
        Testing.Frames.Run(rig.World, 120);

        Assert.Equal(4, ToppingData.selectedNum);
        Assert.Equal(0, Status.toppingObtained[16]);
    }

    [Fact]
    public void ChangingTab_ShowsItsPage_HighlightsItsButton_AndSelectsItsFirstTopping()
    {
        // The tab bar is hidden on stage one, so switching tabs is tested from stage two.
        Status.thisStage = 2;
        rig.Show();
        Assert.True(rig.TabBar.ActiveSelf);

        rig.Picker.ChangeTab(false);

        Assert.Equal([true, false, false], rig.Windows.Select(w => w.ActiveSelf));
        // The open tab's own object is switched off while its white one is switched on, so the two
        // lists are opposites.
        Assert.Equal([false, true, true], rig.Tabs.Select(t => t.ActiveSelf));
        Assert.Equal([true, false, false], rig.Whites.Select(w => w.ActiveSelf));
        Assert.Equal(0, ToppingData.selectedNum);

        rig.Game.Data.hallowAB = 0;
        rig.Picker.ChangeTab(3);
        Assert.Equal([false, true, false], rig.Windows.Select(w => w.ActiveSelf));
        Assert.Equal(4, ToppingData.selectedNum);
    }

    [Fact]
    public void ACrowdedTab_GrowsItsPage_ScrollsTheContentHome_AndMovesObtainedSurprisesToTheMiddle()
    {
        // Range takes a start and a count, so this obtains toppings 8 to 19.
        rig.Obtain([.. Enumerable.Range(8, 12)]);
        Status.thisStage = 2;

        rig.Show();

        Assert.Equal(new Vector2(500f, 225f), rig.Pages[0].SizeDelta);
        Assert.NotEqual(new Vector2(500f, 225f), rig.Pages[1].SizeDelta);
        Assert.Equal(Vector2.Zero, rig.All.AnchoredPosition);
        var order = rig.InTab(0).Split(',').Select(e => e.TrimEnd('r', '~', '_')).ToList();
        // Rounds up for odd counts: 13 entries give index 7, and 12 give 6.
        var middle = (order.Count + 1) / 2;
        Assert.Equal(("11", "19"), (order[0], order[middle]));
    }

    [Fact]
    public void WithoutItsButtonTemplate_ThePickerStaysEmpty_SaysSo_AndStillShows()
    {
        var log = new CapturingSink();
        Log.AddSink(log);
        try
        {
            var bare = new World().Create("picker").AddComponent<ToppingChangeController>(p => p.toppingImages = new Texture?[ToppingData.typeMax]);

            Assert.Empty(bare.changeButtons);
            Assert.Contains(log.Lines, l => l.Contains("no \"Chocobutton\" template"));
            Assert.Equal(4, ToppingData.selectedNum);
        }
        finally
        {
            // The log is static, so the sink is removed even when an assert throws; otherwise it
            // would go on collecting lines from later tests.
            Log.RemoveSink(log);
        }
    }
}
