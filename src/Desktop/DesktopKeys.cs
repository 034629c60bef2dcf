using Raylib_cs;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Desktop;

/// <summary>
/// The desktop's own keys, in every scene: F11 switches between the window and raylib's borderless full screen
/// (a borderless window covering the monitor), F12 saves the frame as it is shown to the user's pictures folder
/// (a "Velmora" folder in it). The picture is read when the frame is complete, just before it is presented.
/// </summary>
internal sealed class DesktopKeys : Component
{
    public const string PictureFolder = "Velmora";

    private ScreenshotWriter? writer;
    private Renderer? renderer;
    private IFrameHost? host;
    private bool pending;

    /// <summary>The folder F12 saves into: Pictures/Velmora (XDG_PICTURES_DIR where set), else the home folder's Pictures.</summary>
    public static string PicturesFolder()
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures))
        {
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        }
        return Path.Combine(pictures, PictureFolder);
    }

    /// <summary>Adds the keys to a world that draws through <paramref name="frames"/> in <paramref name="window"/>; F12 saves into <paramref name="pictures"/>.</summary>
    public static DesktopKeys Add(World world, Renderer frames, IFrameHost window, string pictures) =>
        world.Create("Desktop keys").AddComponent<DesktopKeys>(k =>
        {
            k.renderer = frames;
            k.host = window;
            k.writer = new ScreenshotWriter(pictures);
        });

    /// <summary>Blocks until every saved picture is on disk.</summary>
    public void Flush() => writer?.WaitForPending();

    protected internal override void Awake()
    {
        if (renderer is not null)
        {
            renderer.FrameDrawn += Capture;
        }
    }

    protected internal override void OnDestroy()
    {
        if (renderer is not null)
        {
            renderer.FrameDrawn -= Capture;
        }
    }

    protected internal override void Update()
    {
        if (World.Input.WasKeyPressed(Key.F11) && Raylib.IsWindowReady())
        {
            Raylib.ToggleBorderlessWindowed();
        }
        pending |= World.Input.WasKeyPressed(Key.F12);
    }

    private void Capture()
    {
        if (!pending || writer is null || host?.CaptureScreen() is not { } image)
        {
            return;
        }
        pending = false;
        var name = "velmora-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        writer.Save(image, name);
        Log.Info($"F12: saved {Path.Combine(writer.Directory, name)}.png");
    }
}
