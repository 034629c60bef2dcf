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

    private const string NoWindow =
        "Could not open an OpenGL 3.3 window: is a display available? (set DISPLAY, or run under xvfb-run -a).";

    private readonly bool ownsWindow;
    private bool closed;

    private GameWindow(bool ownsWindow) => this.ownsWindow = ownsWindow;

    public Vector2 Size => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the window. MSAA 4x is asked for as a hint: where the driver has no such configuration the
    /// closest one is taken. Escape does not close the window (the game uses it); the window's close button does.
    /// </summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display, no OpenGL 3.3).</exception>
    public static GameWindow Open(string title, int width, int height, bool resizable, bool vsync)
    {
        // raylib carries on after a failed platform start and crashes, so a display that is not there is caught first.
        if (DisplayProbe.Missing() is { } reason)
        {
            throw new InvalidOperationException($"{NoWindow} {reason}");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.Msaa4xHint | (resizable ? ConfigFlags.ResizableWindow : 0) | (vsync ? ConfigFlags.VSyncHint : 0);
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
