namespace Velmora.Engine.Services;

/// <summary>
/// The platform's in-app store review: request the review information, then launch the dialog with it. The
/// service alone decides whether a dialog is actually shown; nothing about the outcome is reported.
/// </summary>
public interface IReviewService
{
    ServiceOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Launches the review dialog; the operation completes when the dialog flow has finished.</summary>
    ServiceOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info);
}
