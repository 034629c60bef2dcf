/*
 * Drives the in-app review prompt one frame at a time against a scripted review service that the
 * constructor registers in the test's world. InAppReview waits out a delay before asking the
 * service for a review, while GoReview asks at once. The dialog is launched only after the pending
 * request completes with a result, so tests finish or fail that operation by hand and then run
 * frames to let the controller notice.
 */
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Testing;

namespace Velmora.Game.Tests.Data;

public sealed class ReviewControllerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the world and the request counter
    /// start fresh without any clean-up.
    /// </summary>
    private readonly World world = new();
    private readonly ScriptedReview service = new();

    public ReviewControllerTests() => world.Services.Set<IReviewService>(service);

    [Theory]
    [InlineData(12, true)]
    [InlineData(24, true)]
    [InlineData(36, true)]
    [InlineData(0, false)]
    [InlineData(11, false)]
    [InlineData(13, false)]
    [InlineData(18, false)]
    public void TheResultScreenAsksOnEveryTwelfthStage(int stage, bool asks) => Assert.Equal(asks, ReviewController.IsReviewStage(stage));

    [Fact]
    public void TheReviewStartsOneSecondLaterAndLaunchesTheDialogOnceTheRequestCompletes()
    {
        var review = NewRun();
        review.InAppReview();
        // 59 frames end just before the one-second delay and the next two cross it, which pins the
        // delay to a narrow window.
        Frames.Run(world, 59);
        Assert.Equal(0, service.Requests);

        Frames.Run(world, 2);
        Assert.Equal(1, service.Requests);
        // Frames passing with the request still open must not launch the dialog; completion is
        // what triggers it.
        Frames.Run(world, 10);
        Assert.Empty(service.Launched);

        var info = new ReviewInfo();
        service.Pending!.Complete(info);
        Frames.Run(world, 1);
        Assert.Equal([info], service.Launched);
    }

    [Fact]
    public void OneRunPromptsOnlyOnceAndANewRunPromptsAgain()
    {
        var firstRun = NewRun();
        firstRun.InAppReview();
        // 70 frames outlast the delay, so a second request would show in the counter by the time
        // it is checked.
        Frames.Run(world, 70);
        firstRun.InAppReview();
        Frames.Run(world, 70);
        Assert.Equal(1, service.Requests);

        // The prompted mark belongs to the component, so a new controller in the same world may
        // ask again.
        var secondRun = NewRun();
        secondRun.InAppReview();
        Frames.Run(world, 70);
        Assert.Equal(2, service.Requests);
    }

    [Fact]
    public void ARequestErrorOrAMissingResultEndsTheFlowSilently()
    {
        NewRun().GoReview();
        service.Pending!.Fail("store unavailable");
        Frames.Run(world, 2);
        NewRun().GoReview();
        // The second GoReview has replaced Pending, so this completes the second request; the
        // first has already failed.
        service.Pending!.Complete(null);
        Frames.Run(world, 2);

        Assert.Equal(2, service.Requests);
        Assert.Empty(service.Launched);
    }

    [Fact]
    public void WithoutAReviewServiceNothingHappens()
    {
        var bare = new World();
        var review = bare.Create("Review").AddComponent<ReviewController>();
        review.InAppReview();
        Frames.Run(bare, 70);

        // The run counts as prompted even though no service was there to ask.
        Assert.True(review.reviewed);
    }

    private ReviewController NewRun() => world.Create("Review").AddComponent<ReviewController>();

    private sealed class ScriptedReview : IReviewService
    {
        public int Requests { get; private set; }

        public ServiceOperation<ReviewInfo>? Pending { get; private set; }

        public List<ReviewInfo> Launched { get; } = [];

        public ServiceOperation<ReviewInfo> RequestReviewFlow()
        {
            Requests++;
            return Pending = new ServiceOperation<ReviewInfo>();
        }

        public ServiceOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info)
        {
            Launched.Add(info);
            // This operation is left open, so no test depends on what follows the launch.
            return new ServiceOperation<ReviewInfo>();
        }
    }
}
