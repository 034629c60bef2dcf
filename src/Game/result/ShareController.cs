using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Services;
using Velmora.Engine.UI;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora;

/// <summary>
/// The result screen's share button: hands the booth's photo, or a capture of the screen when there is none,
/// to the platform's share sheet as "Image.png" with "#lustrelle", and reports the app it went to once the
/// player has really shared. The caption changes from stage to stage from the second day on.
/// </summary>
public sealed class ShareController : Component
{
    public const string FileName = "Image.png";
    public const string Message = "#lustrelle";

    public static readonly IReadOnlyList<string> shareTs = ["SAVE", "SHARE", "SEND TO FRIENDS", "SHARE"];

    /// <summary>The photo to share, set by the booth at each capture: an uploaded picture or a render target.</summary>
    public static Texture? shareTexture;

    /// <summary>What to run when the sheet reports a completed share; set at each press.</summary>
    public static Action? action;

    /// <summary>The identifier of the app last shared to, as the sheet reported it.</summary>
    public static string target = "";

    /// <summary>Set up in the scene: the caption label and the data controller.</summary>
    public Text? shareText;
    public DataController? dataController;

    /// <summary>Back to the start values (tests, a full reset); the photo is only let go, the booth owns it.</summary>
    public static void Reset()
    {
        shareTexture = null;
        action = null;
        target = "";
    }

    /// <summary>The one result handler of every share request.</summary>
    public static void ShareCallB(ShareResult result)
    {
        if (result.Shared && action is { } log)
        {
            target = result.Target ?? "";
            log();
        }
    }

    /// <summary>The share button.</summary>
    public void Share()
    {
        action = ShareLogging;
        if (Readable(shareTexture) is { } photo)
        {
            SharePicture(photo);
            return;
        }
        ShareScreenAtEndOfFrame();
    }

    protected override void OnEnable()
    {
        // Shown a second after the result opens, when the stage is counted: thisStage is already the next stage.
        if (Status.GetNowDay() > 1 && shareText is not null)
        {
            shareText.Value = shareTs[IntMath.Mod(Status.thisStage, shareTs.Count)];
        }
    }

    private void ShareLogging() => dataController?.ShareLog(target);

    private void SharePicture(Image picture)
    {
        if (World.Services.Find<IShareSheet>() is not { } sheet)
        {
            Log.Debug("share: this platform has no share sheet");
            return;
        }
        try
        {
            sheet.Show(new ShareRequest(picture, FileName, Message, ShareCallB));
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or ArgumentException)
        {
            Log.Debug($"share failed: {e.Message}");
        }
    }

    /// <summary>The screen is only complete once the interface has drawn: read it then, once.</summary>
    private void ShareScreenAtEndOfFrame()
    {
        if (World.Presenter is not Renderer renderer)
        {
            Log.Debug("share: no photo and no screen to capture");
            return;
        }
        void Capture()
        {
            renderer.FrameDrawn -= Capture;
            if (ScreenCapture.TryRead(0, 0, Screen.Width, Screen.Height, out var screen))
            {
                SharePicture(screen);
            }
        }
        renderer.FrameDrawn += Capture;
    }

    private static Image? Readable(Texture? photo)
    {
        if (photo is null || photo.IsDisposed)
        {
            return null;
        }
        try
        {
            return Image.FromTexture(photo);
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"share: the photo could not be read back, the screen is shared instead: {e.Message}");
            return null;
        }
    }
}
