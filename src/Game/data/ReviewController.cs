using System.Collections;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// Asks for a store rating through the platform's in-app review, at most once per run of the app. The result
/// screen calls <see cref="InAppReview"/> on every stage whose number is a multiple of 12.
/// </summary>
public sealed class ReviewController : Component
{
    /// <summary>The review flow was started in this run.</summary>
    public bool reviewed;

    public static bool IsReviewStage(int stage) => stage > 0 && stage % 12 == 0;

    /// <summary>Starts the review one second (game time) from now.</summary>
    public void InAppReview() => Schedule(GoReview, 1f);

    public void GoReview()
    {
        if (reviewed)
        {
            return;
        }
        reviewed = true;
        if (World.Services.Find<IReviewService>() is { } service)
        {
            StartRoutine(ReviewFlow(service));
        }
    }

    // Errors end the flow without a word; the dialog's outcome is the service's own and is not waited for or recorded.
    private static IEnumerator ReviewFlow(IReviewService service)
    {
        var request = service.RequestReviewFlow();
        yield return Wait.Until(() => request.IsDone);
        if (request.Error is null && request.Result is { } info)
        {
            service.LaunchReviewFlow(info);
        }
    }
}
