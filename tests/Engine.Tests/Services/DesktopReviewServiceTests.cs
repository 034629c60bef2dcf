/*
 * Drives the desktop review dialog as a player would. A request supplies the review info,
 * launching with it opens the dialog, and simulated taps on its buttons close it. The launch
 * operation completes with the tap, not with the passing of frames.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Services;

public sealed class DesktopReviewServiceTests
{
    private readonly World world = new();
    private readonly ManualInputSource finger = new();
    private readonly DesktopReviewService review;

    public DesktopReviewServiceTests()
    {
        world.Input.Source = finger;
        review = world.Create("Review").AddComponent<DesktopReviewService>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EitherButtonClosesTheDialogAndCompletesTheLaunch(bool rate)
    {
        var request = review.RequestReviewFlow();
        Assert.True(request is { IsDone: true, Error: null, Result: not null });

        var launch = review.LaunchReviewFlow(request.Result!);
        // Launching again while the dialog is open returns the launch already under way.
        Assert.Same(launch, review.LaunchReviewFlow(request.Result!));
        Frames.Run(world, 5);
        Assert.False(launch.IsDone);
        Assert.True(review.IsShowing);

        var (rateButton, notNow) = review.Buttons!.Value;
        Tap(rate ? rateButton : notNow);

        Assert.True(launch is { IsDone: true, Error: null });
        Assert.False(review.IsShowing);
        Assert.False(rateButton.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheDialogCanBeShownAgainInALaterRun()
    {
        var first = review.LaunchReviewFlow(new ReviewInfo());
        Tap(review.Buttons!.Value.NotNow);
        var second = review.LaunchReviewFlow(new ReviewInfo());

        // Once the first dialog is closed, a launch gets an operation of its own.
        Assert.NotSame(first, second);
        Assert.True(review.Buttons!.Value.Rate.GameObject.ActiveInHierarchy);
    }

    private void Tap(Button button)
    {
        // Touch and release each get a frame, so the input system sees the finger down before it
        // sees it lifted.
        finger.Touch(button.RectTransform.ScreenRect.Center);
        Frames.Run(world, 1);
        finger.LiftAll();
        Frames.Run(world, 1);
    }
}
