/*
 * Checks the small pieces around the photo booth one at a time in a bare World: drawn sprites, the
 * kitchen's layer, and components that act when their object is shown. The component tests keep
 * the object inactive, set the fields through the AddComponent callback and only then activate it,
 * so the component finds its references in place. Status is static and is reset before and after
 * each test.
 */
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Testing;
using RenderImage = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Scene;

[Collection(StaticStateCollection.Name)]
public sealed class BoothPartsTests : IDisposable
{
    private readonly World world = new();

    public BoothPartsTests() => Status.Reset();

    public void Dispose() => Status.Reset();

    /// <summary>
    /// Each entry holds a function, so a sprite is drawn inside the test that uses it; the name
    /// goes into the failure message.
    /// </summary>
    public static TheoryData<string, Func<RenderImage>> Sprites => new()
    {
        { "star", () => BoothSprites.Star(64) },
        { "heart", () => BoothSprites.Heart(64) },
        { "drop", () => BoothSprites.Drop(ModelPalette.Rose, 64) },
        { "sparkle", () => BoothSprites.Sparkle(64) },
    };

    [Theory]
    [MemberData(nameof(Sprites))]
    public void ASpriteIsSolidInTheMiddleClearInTheCornersAndSmoothAtItsEdge(string name, Func<RenderImage> draw)
    {
        var sprite = draw();

        Assert.True(sprite.GetPixel(32, 32).A > 0.95f, name);
        Assert.All(new[] { (0, 0), (63, 0), (0, 63), (63, 63) }, c => Assert.Equal(0f, sprite.GetPixel(c.Item1, c.Item2).A));
        // One half-transparent pixel is enough to prove a blended rim; a hard cut-out would hold
        // only alpha 0 and 1.
        Assert.Contains(sprite.GetPixels(), p => p.A is > 0.1f and < 0.9f);
    }

    [Fact]
    public void TheDropKeepsItsColourWhereTheOtherSpritesAreWhite()
    {
        var drop = BoothSprites.Drop(ModelPalette.Mint, 64).GetPixel(32, 32);
        var star = BoothSprites.Star(64).GetPixel(32, 32);

        AssertColour(ModelPalette.Mint, drop);
        AssertColour(Color.White, star);
    }

    private static void AssertColour(Color expected, Color actual)
    {
        // Compares to two decimals and leaves alpha out.
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
    }

    [Fact]
    public void TheKitchenLeftOutOfTheBoothIsEveryObjectOfItsSetDownToTheLeaves()
    {
        var set = world.Create("Set");
        var wall = world.Create("Wall", set.Transform);
        var tile = world.Create("Tile", wall.Transform);

        PhotoStation.HideFromBooth(set);

        // Covers root, child and grandchild, since a pass that stopped at direct children would
        // miss the tile.
        Assert.All(new[] { set, wall, tile }, o => Assert.Equal(PhotoStation.KitchenLayer, o.Layer));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMissionBubbleShowsOnlyOnAMissionStage(bool mission)
    {
        Status.isMission = mission;
        var bubble = world.Create("Bubble");
        // Starts in the opposite state, so the gate has to change it in both cases.
        bubble.SetActive(!mission);
        var screen = world.Create("Result");
        screen.SetActive(false);
        screen.AddComponent<MissionBubbleGate>(g => g.bubble = bubble);

        screen.SetActive(true);

        Assert.Equal(mission, bubble.ActiveSelf);
    }

    [Fact]
    public void TheOtherCameraRestsExactlyWhileTheBoothCameraIsShown()
    {
        var scene = world.Create("Scene camera").AddComponent<Camera>();
        var booth = world.Create("Booth camera");
        booth.SetActive(false);
        booth.AddComponent<CameraHandOff>(h => h.other = scene);

        booth.SetActive(true);
        // Read while the booth is still shown and asserted later, because hiding the booth enables
        // the scene camera again.
        var resting = !scene.Enabled;
        booth.SetActive(false);

        Assert.True(resting);
        Assert.True(scene.Enabled);
    }

    [Fact]
    public void TheResultsLikeBurstStartsOnceTheScoreHasCountedUp()
    {
        var screen = world.CreateUi("Result");
        screen.SetActive(false);
        var burst = world.CreateUi("Burst", screen.Transform).AddComponent<IineEffect>();
        screen.AddComponent<ResultPayout>(p => p.burst = burst);

        screen.SetActive(true);
        // No frame has run yet, so the delay can be used as a clock time; the two readings lie
        // 0.05 s either side of it.
        Frames.AdvanceTo(world, ResultPayout.BurstDelay - 0.05);
        var early = burst.pushcount;
        Frames.AdvanceTo(world, ResultPayout.BurstDelay + 0.05);

        Assert.Equal((0, 1), (early, burst.pushcount));
    }

    [Theory]
    [InlineData(1, "Cake 1 of 3 today")]
    [InlineData(2, "Cake 2 of 3 today")]
    [InlineData(3, "All 3 cakes of the day made!")]
    [InlineData(31, "Cake 1 of 3 today")]
    [InlineData(36, "All 3 cakes of the day made!")]
    public void TheDayScreenCountsTheCakesOfTheDayUpToTheOneJustFinished(int finished, string label)
    {
        // thisStage already points at the next stage, so the label works from the one before:
        // finished 31 gives (31 - 1) % 3 + 1 = cake 1, and 36 gives 3, the full-day text.
        Status.thisStage = finished + 1;
        var text = world.CreateUi("Progress").AddComponent<Velmora.Engine.UI.Text>();
        text.GameObject.SetActive(false);
        text.GameObject.AddComponent<DayProgressLabel>(l => l.text = text);

        text.GameObject.SetActive(true);

        Assert.Equal(label, text.Value);
    }
}
