using System.Numerics;
using Raylib_cs;
using Velmora.Engine.Rendering;
using Image = Velmora.Engine.Rendering.Image;

namespace Velmora.Engine.Platform;

/// <summary>The program's one window and its OpenGL 3.3 context, owned by the thread that opened it.</summary>
public sealed class GameWindow : IFrameHost, IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>
    /// Multisampling asked for when the caller does not choose: none. On the software rasteriser 4x costs about
    /// 3–6 ms on an empty 540 × 960 frame and over 10 ms with 150 small models (docs/rendering.md); the interface
    /// smooths its own edges either way.
    /// </summary>
    public const int DefaultMsaaSamples = 0;

    /// <summary>The multisample counts a window can ask for: none, or 4x (raylib has no other hint).</summary>
    public static readonly IReadOnlyList<int> MsaaChoices = [0, 4];

    private const string NoWindow =
        "Could not open an OpenGL 3.3 window: is a display available? (set DISPLAY, or run under xvfb-run -a).";

    private readonly bool ownsWindow;
    private bool closed;

    private GameWindow(bool ownsWindow) => this.ownsWindow = ownsWindow;

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Opens the window with <see cref="DefaultMsaaSamples"/>; see the overload with a sample count.</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display, no OpenGL 3.3).</exception>
    public static GameWindow Open(string title, int width, int height, bool resizable, bool vsync) =>
        Open(title, width, height, resizable, vsync, DefaultMsaaSamples);

    /// <summary>
    /// Opens the window. A sample count of 4 asks for MSAA 4x as a hint: where the driver has no such
    /// configuration the closest one is taken. Escape does not close the window (the game uses it); the window's
    /// close button does.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="msaaSamples"/> is not one of <see cref="MsaaChoices"/>.</exception>
    /// <exception cref="InvalidOperationException">No window could be opened (no display, no OpenGL 3.3).</exception>
    public static GameWindow Open(string title, int width, int height, bool resizable, bool vsync, int msaaSamples)
    {
        if (!MsaaChoices.Contains(msaaSamples))
        {
            throw new ArgumentOutOfRangeException(nameof(msaaSamples), msaaSamples, $"MSAA takes {string.Join(" or ", MsaaChoices)} samples");
        }
        // raylib carries on after a failed platform start and crashes, so a display that is not there is caught first.
        if (DisplayProbe.Missing() is { } reason)
        {
            throw new InvalidOperationException($"{NoWindow} {reason}");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = (msaaSamples == 4 ? ConfigFlags.Msaa4xHint : 0) | (resizable ? ConfigFlags.ResizableWindow : 0) | (vsync ? ConfigFlags.VSyncHint : 0);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException(NoWindow);
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(width / 4, height / 4);
        return new GameWindow(ownsWindow: true);
    }

    /// <summary>Uses a window someone else opened and will close (the GPU test fixture).</summary>
    public static GameWindow Attach() =>
        Raylib.IsWindowReady() ? new GameWindow(ownsWindow: false) : throw new InvalidOperationException("no window is open");

    public Image? CaptureScreen() =>
        ScreenCapture.TryRead(0, 0, Screen.Width, Screen.Height, out var image) ? image : null;

    public void Dispose()
    {
        if (ownsWindow && !closed)
        {
            closed = true;
            Raylib.CloseWindow();
        }
    }
}
