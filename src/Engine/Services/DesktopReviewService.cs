using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora.Engine.Services;

/// <summary>
/// The in-app review of the desktop, living on a scene object: a request is granted at once, and launching
/// shows a dialog over the game ("Enjoying Velmora?", Rate or Not now). Either button closes it and completes
/// the launch; what the player chose is not kept anywhere.
/// </summary>
public sealed class DesktopReviewService : Component, IReviewService
{
    public const string Question = "Enjoying Velmora?";

    private GameObject? dialog;
    private ServiceOperation<ReviewInfo>? launch;
    private ReviewInfo? shown;

    public bool IsShowing => launch is not null;

    /// <summary>The dialog's two buttons, made at the first launch.</summary>
    internal (Button Rate, Button NotNow)? Buttons { get; private set; }

    public ServiceOperation<ReviewInfo> RequestReviewFlow() => ServiceOperation<ReviewInfo>.Completed(new ReviewInfo());

    /// <summary>Shows the dialog; launching again while it is open returns the launch already under way.</summary>
    public ServiceOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info)
    {
        if (launch is not null)
        {
            return launch;
        }
        dialog ??= Build();
        dialog.SetActive(true);
        shown = info;
        return launch = new ServiceOperation<ReviewInfo>();
    }

    private void Close(string choice)
    {
        Log.Debug($"review dialog closed: {choice}");
        dialog?.SetActive(false);
        var finished = launch;
        launch = null;
        finished?.Complete(shown);
    }

    private GameObject Build()
    {
        var root = OverlayUi.Canvas(this, "ReviewDialog", new Color(0f, 0f, 0f, 0.45f));
        var panel = OverlayUi.Panel(root, "Panel", new Vector2(0f, 20f), new Vector2(860f, 600f), new Color(1f, 0.98f, 0.96f), 48f);
        OverlayUi.Label(panel.GameObject, Question, new Vector2(0f, 170f), new Vector2(780f, 90f), 62f, OverlayUi.Ink);
        OverlayUi.Label(panel.GameObject, "A rating helps other bakers find the game.", new Vector2(0f, 75f), new Vector2(780f, 70f), 36f, new Color(0.4f, 0.38f, 0.45f));
        var rate = OverlayUi.Button(panel.GameObject, "Rate", new Vector2(0f, -60f), new Vector2(520f, 110f), OverlayUi.Accent, Color.White, () => Close("rate"));
        var notNow = OverlayUi.Button(panel.GameObject, "Not now", new Vector2(0f, -190f), new Vector2(520f, 90f), new Color(0.92f, 0.9f, 0.9f), OverlayUi.Ink, () => Close("not now"));
        Buttons = (rate, notNow);
        return root;
    }
}
