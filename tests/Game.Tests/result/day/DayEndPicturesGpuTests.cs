/*
 * Checks by reference which texture each screen picks for the strip, the shape offer, the present
 * gauge and an opened box. Solids makes a separate texture for every slot, a test assigns them
 * before opening its rig, and Assert.Same or an element comparison shows which slot was used.
 * Textures are created and disposed through gpu.Run.
 */
using Velmora.Engine.Rendering;
using Velmora.Game.Tests.Economy.Presents;
using Velmora.Testing;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Game.Tests.Result.Day;

/// <summary>The pictures the day, present and surprise screens choose, told apart as real one-texel textures.</summary>
[Collection(GpuCollection.Name)]
public sealed class DayEndPicturesGpuTests(GpuFixture gpu) : IDisposable
{
    private readonly List<Texture> made = [];

    /// <summary>
    /// Runs after the test method, so the rig declared there with using is already gone when its
    /// textures are freed.
    /// </summary>
    public void Dispose() => gpu.Run(() => made.ForEach(t => t.Dispose()));

    /// <summary>
    /// The cake index is the day modulo three: days 1, 2 and 3 take 1, 2 and 0. The glaze does not
    /// simply alternate: day one takes 1, days two and three both take 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 0, 2)]
    [InlineData(7, 0, 0)]
    public void TheStripTakesTheDaysGlazeForEveryIcon_AndItsCakeForTheLast(int stage, int choco, int cake)
    {
        using var rig = new DayScreenRig();
        rig.Day.chocos = [.. Solids(2)];
        rig.Day.cakes = [.. Solids(3)];
        rig.Cleared(stage);

        rig.Open();

        Assert.Equal(
            [rig.Day.chocos[choco], rig.Day.chocos[choco], rig.Day.cakes[cake]],
            rig.Day.Length3.Select(icon => icon.Sprite));
    }

    [Fact]
    public void TheShapeOfferShowsThePictureOfTheMissionsShape()
    {
        using var rig = new DayScreenRig();
        rig.Day.shapes = [.. Solids(DataController.CakeShapeCount)];
        rig.Cleared(2);
        Status.isMission = true;
        Status.missionCake = 4;

        rig.Open();

        Assert.Same(rig.Day.shapes[4], rig.Day.bigShape!.Sprite);
    }

    /// <summary>
    /// A topping of -1 marks a day that gives a shop item instead, whose picture is then expected
    /// in the second half of itemImages, at 7 + Items.
    /// </summary>
    [Theory]
    [InlineData(5, 13)]
    [InlineData(8, -1)]
    public void TheGaugeAndThePresentShowTheToppingOrTheShopItemOfTheDay(int next, int topping)
    {
        using var rig = new PresentRig();
        var captures = 0;
        rig.CaptureRequest.Add(() => captures++);
        rig.Pictures.toppingImages = Solids(ToppingData.typeMax);
        ShopData.itemImages = [.. Solids(2 * ShopData.Items)];
        var expected = topping >= 0 ? rig.Pictures.toppingImages[topping] : ShopData.itemImages[7 + ShopData.Items];
        Status.thisStage = next;

        rig.Presents.WakeUp();
        rig.Advance(2.0);

        Assert.Same(expected, rig.Presents.gageRaw!.Texture);
        Assert.Same(expected, rig.Presents.backGageImage!.Texture);
        Assert.Same(expected, rig.Presents.presentImage!.Texture);
        // The pictures must come straight from the arrays, without asking for a capture.
        Assert.Equal(0, captures);
    }

    [Fact]
    public void AnOpenedBoxShowsItsOwnPictureClosingAndTheToppingItGave()
    {
        using var rig = new SurpriseRig();
        rig.Pictures.toppingImages = Solids(ToppingData.typeMax);
        var boxes = Solids(SurpriseController.BoxCount);
        for (var i = 0; i < boxes.Length; i++)
        {
            rig.Surprises.boxes[i].Sprite = boxes[i];
        }
        rig.Open();

        rig.Surprises.GetPushed(2);

        Assert.Same(boxes[2], rig.Surprises.openBox!.Sprite);
        // The opened box is a separate image, so it has to take over the place as well as the
        // sprite of the box pushed.
        Assert.Equal(rig.Surprises.boxes[2].Transform.Position, rig.Surprises.openBox.Transform.Position);
        Assert.Same(rig.Pictures.toppingImages[21], rig.Surprises.presentImage!.Texture);
    }

    private Texture[] Solids(int count) => gpu.Run(() =>
    {
        var textures = new Texture[count];
        for (var i = 0; i < count; i++)
        {
            var image = new Image(1, 1);
            // The red byte holds up to 51 × 5 = 255. The checks compare references, so equal
            // colours would not mislead them.
            image.Fill(Color.FromBytes((byte)(5 * i), 90, 200));
            var texture = image.ToTexture();
            made.Add(texture);
            textures[i] = texture;
        }
        return textures;
    });
}
