/*
 * Plays the present screen after a cleared stage on a simulated clock. WakeUp reads
 * Status.thisStage, which is already the next stage, animates the gauge, and then either leaves
 * for home or opens the present panel. From there GetPushed takes the present, after a video
 * unless it is the free first one, and Nothanks declines it. Each path should end in a single trip
 * home, which the rig derives from Status.mode.
 */
using System.Numerics;
using Velmora.Engine.Services;
using Velmora.Engine.UI;

namespace Velmora.Game.Tests.Economy.Presents;

[Collection(StaticStateCollection.Name)]
public sealed class PresentScreenTests : IDisposable
{
    /// <summary>
    /// The rig's default video mode is Instant, so a pressed button pays out within a few frames
    /// unless a test builds its own rig.
    /// </summary>
    private readonly PresentRig rig = new();

    public void Dispose() => rig.Dispose();

    private string Gauge => rig.Presents.gageText!.Value;

    private bool Shown(string part) => rig.Part(part).ActiveSelf;

    [Fact]
    public void AfterTheFirstStage_TheGaugeFillsInASecond_AndTheStarterToppingsAreAFreePresent()
    {
        Status.thisStage = 2;
        // The copy is needed because Status.toppingObtained may change in place, and the end of
        // the test compares against it.
        var owned = Status.toppingObtained.ToList();
        rig.Presents.WakeUp();

        Assert.Equal("0%", Gauge);
        rig.Advance(0.5);
        Assert.InRange(rig.Presents.gageRaw!.Transform.LocalScale.Y, 0.45f, 0.55f);
        // The 0.02 seconds beyond the full second give the last animation frame room to land.
        rig.Advance(0.52);
        Assert.Equal("100%", Gauge);
        Assert.True(Shown("stage1"));
        Assert.False(Shown("notStage1"));
        Assert.Equal([0, 1], ToppingData.newTopping);
        Assert.False(Shown("present"));

        rig.Advance(0.5 + 0.3 + 0.05);
        Assert.True(Shown("present"));
        Assert.Equal(PresentController.ToppingHeading, rig.Presents.presentText!.Value);
        Assert.Equal(0, rig.Presents.toppingNum);
        rig.Advance(1.0);
        Assert.True(Shown("getButton"));
        // The wait is long enough for a decline button to appear, but a free present does not
        // offer one.
        rig.Advance(2.0);
        Assert.False(Shown("nothanks"));

        rig.Presents.GetPushed();
        Assert.Equal((1, 0), (rig.HomeCount, rig.Popups));
        // The starter toppings are only marked as new here; taking the present leaves the owned
        // list unchanged and plays no video.
        Assert.Equal(owned, Status.toppingObtained);
        Assert.False(rig.Presents.GameObject.ActiveSelf);
        Assert.True(rig.Home.ActiveSelf);
        Assert.False(rig.Result.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "33%", 1f / 3f)]
    [InlineData(4, "67%", 2f / 3f)]
    [InlineData(6, "33%", 1f / 3f)]
    [InlineData(7, "67%", 2f / 3f)]
    public void BetweenPresents_TheGaugeShowsItsThird_AndTheScreenLeavesAfterOnePointTwoSeconds(int next, string text, float fill)
    {
        Status.thisStage = next;
        rig.Presents.WakeUp();
        // The bar starts at the previous third and grows from there: 0 after stage 2, one third
        // after stage 3.
        Assert.Equal(fill - 1f / 3f, rig.Presents.gageRaw!.Transform.LocalScale.Y, 4);

        rig.Advance(1.15);
        Assert.Equal(text, Gauge);
        // The visible part of the texture shrinks with the bar's height, so the picture is cropped
        // instead of squashed.
        Assert.Equal(new Rect(0f, 0f, 1f, fill), rig.Presents.gageRaw.UvRect);
        Assert.Equal(new Vector3(1f, fill, 1f), rig.Presents.gageRaw.Transform.LocalScale);
        Assert.True(Shown("notStage1"));
        Assert.False(Shown("stage1"));
        Assert.Equal(0, rig.HomeCount);

        // This brings the total to 1.22 seconds, just past the 1.2 at which the screen leaves.
        rig.Advance(0.07);
        Assert.Equal(1, rig.HomeCount);
        Assert.False(Shown("present"));
    }

    [Fact]
    public void AfterStageFour_TheDayTwoToppingIsOffered_AndAVideoMakesItTheirs()
    {
        // Next stage 5 means four cleared, which fills the gauge and gives the present of day 2.
        Status.thisStage = 5;
        rig.Presents.WakeUp();
        rig.Advance(1.38);
        Assert.Equal("100%", Gauge);
        Assert.False(Shown("present"));
        rig.Advance(0.02 + 0.3 + 0.02);
        Assert.True(Shown("present"));
        Assert.Equal((true, 13), (rig.Presents.presentIsT, rig.Presents.toppingNum));
        Assert.Equal(PresentController.ToppingHeading, rig.Presents.presentText!.Value);
        // Topping pictures are shown at 200 and shop goods at 300, so the size has to follow the
        // kind of present.
        Assert.Equal(new Vector2(200f), rig.Presents.presentImage!.RectTransform.SizeDelta);
        rig.Advance(2.3);
        Assert.True(Shown("getButton") && Shown("nothanks"));
        Assert.Equal(1f, rig.Presents.getEffect!.Alpha);
        Assert.Equal(Vector3.One, rig.Presents.presentImage.Transform.LocalScale);

        rig.Presents.GetPushed();
        rig.Advance(0.1);

        Assert.Equal(1, Status.toppingObtained[13]);
        Assert.Contains(13, ToppingData.newTopping);
        // Comparing the save data with the durable store shows that the grant was written out and
        // not only held in memory.
        Assert.Equal(rig.Game.Data.saveData.userSavedTopping, rig.Game.Store.Durable[PlayerSaveData.user_savedTopping]);
        Assert.Contains("start|Reward|presenstTopping13_Stage001|Watched", rig.Game.Events);
        Assert.Equal(1, rig.HomeCount);
    }

    [Fact]
    public void ADayTwoToppingAlreadyOwned_GivesASpoonInstead()
    {
        Status.toppingObtained[13] = 1;
        Status.thisStage = 5;
        rig.Presents.WakeUp();
        rig.Advance(1.8);

        Assert.Equal((false, -1), (rig.Presents.presentIsT, rig.Presents.toppingNum));
        // The fallback is the shop present of day 2, tab 0 item 6, and toppingNum is cleared to -1
        // so the panel cannot grant a topping.
        Assert.Equal((0, 6), (rig.Presents.presentIndex, rig.Presents.presentNumber));
        Assert.Equal(PresentController.GoodsHeading, rig.Presents.presentText!.Value);
        Assert.Equal(new Vector2(300f), rig.Presents.presentImage!.RectTransform.SizeDelta);
    }

    [Fact]
    public void AShopItemTakenForAVideo_IsOwnedSelectedSavedAndMarkedNew()
    {
        Status.thisStage = 8;
        var captures = 0;
        rig.CaptureRequest.Add(() => captures++);
        rig.Presents.WakeUp();
        rig.Advance(4.0);
        // Seven stages cleared make this day 3, whose shop candidate is tab 1, item 7.
        Assert.Equal((1, 7), (rig.Presents.presentIndex, rig.Presents.presentNumber));
        Assert.True(captures > 0);

        rig.Presents.GetPushed();
        rig.Advance(0.1);

        Assert.True(ShopData.isEnable[1, 7]);
        Assert.Equal(7, ShopData.selectedIndex[1]);
        Assert.True(ShopData.newItem);
        // The second number is the new selection, and item 7's flag is the tenth.
        Assert.Equal("9, 7, 1, 0, 0, 0, 0, 0, 0, 1, 0", rig.Game.Store.Durable[PlayerSaveData.user_jug]);
        // The name joins tab and item, so 17 stands for tab 1, item 7.
        Assert.Contains("start|Reward|present17_Stage001|Watched", rig.Game.Events);
        Assert.Equal(1, rig.HomeCount);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(8)]
    public void WithEveryToolOwned_TheScreenLeavesAtOnce_TopingDaysIncluded(int next)
    {
        for (var tab = 0; tab < ShopData.indexCount; tab++)
        {
            for (var item = 0; item < ShopData.Items; item++)
            {
                ShopData.isEnable[tab, item] = true;
            }
        }
        // Next stage 5 would offer topping 13, which is not owned here, yet owning every tool
        // still ends the screen.
        Status.thisStage = next;
        rig.Presents.WakeUp();

        // The first stage's free present still shows; every other stage goes straight home.
        Assert.Equal(next == 2 ? 0 : 1, rig.HomeCount);
        rig.Advance(3.0);
        // The gauge text stays empty where the screen left at once, showing that no animation was
        // started behind it.
        Assert.Equal(next == 2 ? "100%" : "", Gauge);
        Assert.Equal(next == 2, Shown("present"));
    }

    [Fact]
    public void DecliningTwice_GoesHomeOnce()
    {
        Status.thisStage = 5;
        rig.Presents.WakeUp();
        rig.Advance(4.0);

        rig.Presents.Nothanks();
        rig.Presents.Nothanks();
        // A video that finishes after the present was declined must neither grant the topping nor
        // go home again.
        rig.Presents.RewardWatched();

        Assert.Equal(1, rig.HomeCount);
        Assert.Equal(0, Status.toppingObtained[13]);
    }

    [Fact]
    public void WithoutAVideo_ThePresentStaysOnOfferAndNothingIsGranted()
    {
        // This second rig sets up the shared static state again, so the stage has to be set after
        // it is built. HomeCount reads the same Status.mode for both rigs.
        using var unavailable = new PresentRig(RewardedVideoMode.Unavailable);
        Status.thisStage = 5;
        unavailable.Presents.WakeUp();
        unavailable.Advance(4.0);

        unavailable.Presents.GetPushed();
        unavailable.Advance(1.0);

        Assert.Equal((1, 0, 0), (unavailable.Popups, unavailable.HomeCount, Status.toppingObtained[13]));
        // The panel stays open so the player can try again or decline.
        Assert.True(unavailable.Part("present").ActiveSelf);
    }
}
