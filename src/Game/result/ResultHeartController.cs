using Velmora.Engine.Scenes;
using Velmora.Engine.Tweens;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The result screen's entrance, each time it is shown: the photo fades in, then the Share and Next buttons appear
/// one after the other; every twelfth stage also asks for the store review.
/// </summary>
public sealed class ResultHeartController : Component
{
    public const float PhotoFadeDelay = 0.4f;
    public const float PhotoFadeSeconds = 0.5f;
    public const float ShareDelay = 1f;
    public const float NextDelay = 1.4f;

    /// <summary>Set up in the scene.</summary>
    public GameObject? nextButton;
    public GameObject? shareButton;
    public CanvasGroup? resultImage;
    public ReviewController? reviewController;

    public void ShareOn() => shareButton?.SetActive(true);

    public void NextOn() => nextButton?.SetActive(true);

    protected override void OnEnable()
    {
        // The result screen opens before the stage is counted: thisStage is the stage just played.
        if (ReviewController.IsReviewStage(Status.thisStage))
        {
            reviewController?.InAppReview();
        }
        nextButton?.SetActive(false);
        shareButton?.SetActive(false);
        if (resultImage is not null)
        {
            resultImage.Alpha = 0f;
            World.Tweens.Fade(resultImage, 1f, PhotoFadeSeconds).SetDelay(PhotoFadeDelay);
        }
        Schedule(ShareOn, ShareDelay);
        Schedule(NextOn, NextDelay);
    }
}
