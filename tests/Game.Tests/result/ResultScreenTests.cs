/*
 * Checks the parts of the result screen: rating stars, review request, photo and buttons, and the
 * mission bubble. The constructor leaves the screen inactive; a test adds one controller, fills
 * its fields, then activates the screen, which starts the sequence, and samples it just before and
 * after each expected moment. The inputs travel through the static Status, which is reset before
 * and after each test.
 */
using System.Numerics;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;
using UiImage = Velmora.Engine.UI.Image;

namespace Velmora.Game.Tests.Result;

/// <summary>
/// Status is shared by the whole process, and xUnit does not run the tests of one collection in
/// parallel with each other.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class ResultScreenTests : IDisposable
{
    private readonly World world = new();
    private readonly GameObject screen;

    public ResultScreenTests()
    {
        Status.Reset();
        world.CreateUi("Canvas").AddComponent<Canvas>();
        screen = world.CreateUi("Result", world.Roots[0]);
        screen.SetActive(false);
    }

    public void Dispose() => Status.Reset();

    /// <summary>
    /// With 10 pieces, the second star is earned between 1.2 and 1.3 and the third between 2.7 and
    /// 2.8. Even 0 and 0 gives one star.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(1.2f, 10f, 1)]
    [InlineData(1.3f, 10f, 2)]
    [InlineData(2.7f, 10f, 2)]
    [InlineData(2.8f, 10f, 3)]
    [InlineData(10f, 100f, 3)]
    public void TheStarsFollowTheGlazeGrade_AndPopInOneAfterTheOther(float pouring, float pieces, int count)
    {
        (Status.score, Status.ChocoScore) = (pouring, pieces);
        var stars = new UiImage[3];
        var rating = screen.AddComponent<ResultStarController>(r =>
        {
            for (var i = 0; i < 3; i++)
            {
                stars[i] = world.CreateUi("Star" + i, screen.Transform).AddComponent<UiImage>();
            }
            (r.Star1, r.Star2, r.Star3) = (stars[0], stars[1], stars[2]);
        });
        Assert.Equal(count, ResultStarController.StarCount(Status.GetGrasaduScore()));

        screen.SetActive(true);
        Frames.AdvanceTo(world, rating.delay - 0.02);
        Assert.All(stars, s => Assert.Equal(Vector3.Zero, s.Transform.LocalScale));
        // Star two starts aida seconds after star one, so just before that moment the first is
        // already growing while the second is still at zero.
        Frames.AdvanceTo(world, rating.delay + rating.aida - 0.02);
        Assert.True(stars[0].Transform.LocalScale.X > 0f);
        Assert.Equal(Vector3.Zero, stars[1].Transform.LocalScale);
        Frames.AdvanceTo(world, 3.0);

        // Exact equality with One and Zero shows that earned stars have finished growing and the
        // others never began.
        Assert.Equal(count, stars.Count(s => s.Transform.LocalScale == Vector3.One));
        Assert.Equal(3 - count, stars.Count(s => s.Transform.LocalScale == Vector3.Zero));
    }

    [Theory]
    [InlineData(12, true)]
    [InlineData(24, true)]
    [InlineData(36, true)]
    [InlineData(11, false)]
    [InlineData(13, false)]
    public void EveryTwelfthStageAsksForTheReview(int stage, bool asked)
    {
        var requests = new CountingReview();
        world.Services.Set<IReviewService>(requests);
        var review = world.Create("Review").AddComponent<ReviewController>();
        // Only the review controller is assigned, so the sequence has to run without a photo or
        // buttons.
        screen.AddComponent<ResultHeartController>(h => h.reviewController = review);
        Status.thisStage = stage;

        screen.SetActive(true);
        Frames.AdvanceTo(world, 1.5);

        Assert.Equal(asked ? 1 : 0, requests.Requests);
    }

    [Fact]
    public void ThePhotoFadesIn_ThenShareAndNextAppearInTurn()
    {
        var photo = world.CreateUi("Photo", screen.Transform).AddComponent<CanvasGroup>();
        var share = world.CreateUi("Share", screen.Transform);
        var next = world.CreateUi("Next", screen.Transform);
        screen.AddComponent<ResultHeartController>(h => (h.resultImage, h.shareButton, h.nextButton) = (photo, share, next));

        screen.SetActive(true);
        // Read before any frame has run: activation itself must set the photo transparent and hide
        // both buttons.
        Assert.Equal(0f, photo.Alpha);
        Assert.False(share.ActiveSelf || next.ActiveSelf);
        Frames.AdvanceTo(world, 0.98);
        Assert.InRange(photo.Alpha, 0.9f, 1f);
        Assert.False(share.ActiveSelf);
        // The fade ends at about one second and brings the share button; the next button follows
        // within another 0.4.
        Frames.AdvanceTo(world, 1.02);
        Assert.Equal(1f, photo.Alpha);
        Assert.True(share.ActiveSelf);
        Assert.False(next.ActiveSelf);
        Frames.AdvanceTo(world, 1.42);
        Assert.True(next.ActiveSelf);
    }

    /// <summary>
    /// The bonus is accuracy × 1000 without decimals, so 0.7564 gives 756, and it is never below 3:
    /// 0.002 would give 2 but shows +3.
    /// </summary>
    [Theory]
    [InlineData(0.002f, "+3")]
    [InlineData(0f, "+3")]
    [InlineData(0.5f, "+500")]
    [InlineData(0.7564f, "+756")]
    [InlineData(1f, "+1000")]
    public void TheMissionBubbleShowsThePlusAndTheBonus(float accuracy, string label) =>
        Assert.Equal(label, HukidashiController.Label(accuracy));

    [Fact]
    public void TheMissionBubblePopsUpWithTheNewAccuracy_ThenShrinksAway()
    {
        var bubble = world.CreateUi("Bubble", screen.Transform);
        var text = world.CreateUi("Label", bubble.Transform).AddComponent<Text>();
        screen.AddComponent<HukidashiController>(h => (h.huki, h.text) = (bubble, text));

        screen.SetActive(true);
        // Set after activation on purpose: the label must use the accuracy present when the bubble
        // appears, here 0.1 × 1000 = 100.
        Status.missionAccuracy = 0.1f;
        Assert.False(bubble.ActiveSelf);
        Frames.AdvanceTo(world, 0.22);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal("+100", text.Value);
        // The bubble is switched on at scale zero, then grows to rest at 0.9 and ends at zero
        // again.
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalScale);
        Frames.AdvanceTo(world, 1.05);
        Assert.Equal(0.9f, bubble.Transform.LocalScale.X, 4);
        Frames.AdvanceTo(world, 2.6);
        Assert.Equal(Vector3.Zero, bubble.Transform.LocalScale);
    }

    /// <summary>
    /// Both operations come back already completed, so the review flow never waits; only the
    /// request is counted, not the launch.
    /// </summary>
    private sealed class CountingReview : IReviewService
    {
        public int Requests { get; private set; }

        public ServiceOperation<ReviewInfo> RequestReviewFlow()
        {
            Requests++;
            return ServiceOperation<ReviewInfo>.Completed(new ReviewInfo());
        }

        public ServiceOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info) => ServiceOperation<ReviewInfo>.Completed(info);
    }
}
