/*
 * Tests the likes counter and the day label of the result screen on a rig whose frames are stepped
 * by hand. The constructor binds the rig's world to GlobalRunner, builds a hidden screen with the
 * counter and then adds 12345 likes; a test shows the screen and reads the label after a known
 * number of frames. A full count takes 90 frames, so the expected numbers follow from the frames
 * run. GlobalRunner and Status are static, so the class joins the static-state collection and
 * Dispose resets the runner.
 */
using System.Globalization;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Game.Tests.Result.Day;

[Collection(StaticStateCollection.Name)]
public sealed class LikesCounterTests : IDisposable
{
    private readonly GameRig rig = new();
    private readonly GameObject screen;
    private readonly FavoriteSetter counter;

    public LikesCounterTests()
    {
        rig.Start();
        GlobalRunner.Bind(rig.World);
        var canvas = rig.World.CreateUi("canvas");
        canvas.AddComponent<Canvas>();
        screen = rig.World.CreateUi("screen", canvas.Transform);
        counter = screen.AddComponent<FavoriteSetter>(f =>
        {
            f.text = rig.World.CreateUi("count", screen.Transform).AddComponent<Text>();
            f.dataController = rig.Data;
        });
        // Hidden before the first frame and before the likes arrive, so that SetActive(true) in a
        // test is what starts or skips the count.
        screen.SetActive(false);
        Frames.Run(rig.World, 1);
        rig.Data.PlusIine(12345);
    }

    public void Dispose()
    {
        GlobalRunner.Reset();
        rig.Dispose();
    }

    private string Label => counter.text!.Value;

    private double Shown => double.Parse(Label, NumberStyles.Number, CultureInfo.CurrentCulture);

    [Fact]
    public void ShownForTheFirstTime_ItCountsFromZeroToTheSavedLikesInOneAndAHalfSeconds()
    {
        screen.SetActive(true);
        Assert.Equal("0", Label);
        Assert.Equal(12345, counter.favoCount);

        // 45 of 90 frames give half of 12345; after 44 more, 89/90 gives about 12208, still short
        // of the end.
        Frames.Run(rig.World, 45);
        Assert.Equal(12345 * 0.5, Shown, 0.6);
        Frames.Run(rig.World, 44);
        Assert.InRange(Shown, 12000, 12344);
        Frames.Run(rig.World, 1);
        Assert.Equal("12,345", Label);
    }

    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    public void ACounterCountsUpWhenShown_OnlyOnceAfterSetDynamicNextWhereDynamicUpdateIsOff(
        bool dynamicUpdate, bool next, bool countsFirst, bool countsAgain)
    {
        counter.dynamicUpdate = dynamicUpdate;
        if (next)
        {
            counter.SetDynamicNext();
        }
        screen.SetActive(true);
        Assert.Equal(countsFirst ? "0" : "12,345", Label);
        Frames.Run(rig.World, 100);
        Assert.Equal("12,345", Label);

        // The first showing uses up SetDynamicNext, so with dynamicUpdate off the second showing
        // jumps straight to 13,345.
        screen.SetActive(false);
        rig.Data.PlusIine(1000);
        screen.SetActive(true);
        Assert.Equal(countsAgain ? "12,345" : "13,345", Label);
        Assert.Equal(13345, counter.favoCount);
        Assert.False(counter.oneDynamic);
    }

    [Fact]
    public void SetDynamic_CountsOnTheLongLivedRunner_WhileTheCounterIsHidden()
    {
        screen.SetActive(true);
        Frames.Run(rig.World, 100);
        rig.Data.PlusIine(3000);

        counter.SetDynamic();
        Assert.Equal("12,345", Label);
        Frames.Run(rig.World, 30);
        screen.SetActive(false);
        Frames.Run(rig.World, 30);
        // 60 of 90 frames on the way from 12345 to 15345 give about 14345, though the counter was
        // hidden for half of them.
        Assert.InRange(Shown, 14000, 15344);
        Frames.Run(rig.World, 31);

        Assert.Equal("15,345", Label);
        Assert.Equal(15345, counter.favoCount);
        Assert.Null(rig.World.Find(GlobalRunner.HostName));
    }

    [Fact]
    public void ALaterCountTakesTheLabelOver_SoTwoCountsNeverFlickerBetweenTheirValues()
    {
        screen.SetActive(true);
        Frames.Run(rig.World, 30);
        // The first count is a third done here. The new one runs from 12345 to 12345, so any later
        // write by the old one would show as a smaller number.
        counter.SetDynamic();

        for (var i = 0; i < 90; i++)
        {
            Assert.Equal("12,345", Label);
            Frames.Run(rig.World, 1);
        }
    }

    /// <summary>
    /// Three stages make a day, and isDynamic steps back one stage: stage 4 gives (3 - 1) / 3 + 1 =
    /// 1 with it and (4 - 1) / 3 + 1 = 2 without.
    /// </summary>
    [Theory]
    [InlineData(4, true, "DAY 1")]
    [InlineData(4, false, "DAY 2")]
    [InlineData(35, true, "DAY 12")]
    [InlineData(34, false, "DAY 12")]
    [InlineData(2, true, "DAY 1")]
    public void TheDayLabel_ShowsTheDayOfTheStageJustFinishedOrOfTheNext(int thisStage, bool isDynamic, string label)
    {
        var text = rig.World.CreateUi("day", screen.Transform).AddComponent<Text>();
        screen.AddComponent<DaySetter>(d => (d.text, d.isDynamic) = (text, isDynamic));
        Status.thisStage = thisStage;

        screen.SetActive(true);

        Assert.Equal(label, text.Value);
    }
}
