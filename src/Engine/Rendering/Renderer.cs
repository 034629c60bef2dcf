using System.Diagnostics;
using Raylib_cs;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Rendering;

/// <summary>
/// Presents a world's frame: begins drawing, clears the window to black (unless the first camera to draw into it clears
/// all of it), draws every active, enabled camera in depth order (ties in creation order; a camera that draws into the
/// window is left out while an opaque interface graphic covers all of it, and leaves unshaded what opaque interface
/// fills will cover, unless a component on its object has a post-render hook), each followed by OnPostRender of the
/// active, enabled components on its object with its output still bound; then the interface; then
/// <see cref="FrameDrawn"/>; then presents. Counts of passes and draw calls cover the whole frame since the previous
/// present.
/// </summary>
public sealed class Renderer : IFramePresenter
{
    private readonly Stopwatch watch = new();
    private readonly Stopwatch sincePresent = new();

    /// <summary>
    /// Raised when the frame is complete but not yet presented: the back buffer holds the cameras and the
    /// interface, so <see cref="ScreenCapture"/> reads exactly what is about to be shown (screenshots).
    /// </summary>
    public event Action? FrameDrawn;

    /// <summary>Figures of the last presented frame.</summary>
    public FrameStats LastFrame { get; private set; }

    public void Render(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var update = sincePresent.IsRunning ? sincePresent.Elapsed.TotalMilliseconds : 0d;
        watch.Restart();
        Raylib.BeginDrawing();
        var cameras = world.FindAll<Camera>().Where(c => c.IsActiveAndEnabled).OrderBy(c => c.Depth).ToList();
        // Under an interface that hides the whole window (a title card), cameras drawing into the window would be
        // drawn for nothing; cameras with a target of their own still draw.
        var hidden = world.Ui.CoversWindow();
        if (hidden || !FirstWindowCameraClearsAll(cameras))
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        // Where the interface's opaque fills will lie over the window, the cameras leave the scene unshaded; not a camera
        // with a post-render hook, which may read the window before the interface covers it (the booth's photo).
        var occluders = hidden ? [] : world.Ui.HiddenAreas();
        foreach (var camera in cameras)
        {
            if (!hidden || camera.TargetTexture is not null)
            {
                SceneDrawer.WindowOccluders = camera.GameObject.Components.Any(UpdateHooks.OverridesPostRender) ? [] : occluders;
                SceneDrawer.Draw(camera);
            }
            using (SceneDrawer.PushOutput(camera))
            {
                foreach (var component in camera.GameObject.Components.Where(c => c.IsActiveAndEnabled).ToList())
                {
                    world.Guard(component, () => component.OnPostRender(camera), nameof(Component.OnPostRender));
                }
            }
        }
        SceneDrawer.WindowOccluders = [];
        // The scene's last triangles go to the rasteriser now, to be filled while the interface is set up.
        GlNative.Flush();
        world.Ui.Draw();
        FrameDrawn?.Invoke();
        Raylib.EndDrawing();
        LastFrame = new FrameStats(Blit.PassesThisFrame, SceneDrawer.DrawCalls, cameras.Count, update, watch.Elapsed.TotalMilliseconds);
        sincePresent.Restart();
        Blit.BeginFrame();
        SceneDrawer.ResetCounters();
    }

    /// <summary>
    /// Whether the first camera to draw into the window clears all of it, colour and depth, before anything else
    /// reaches the window: the window's own clear would then be overwritten unseen (on a software rasteriser a
    /// clear of the whole window is about half a millisecond).
    /// </summary>
    private static bool FirstWindowCameraClearsAll(List<Camera> cameras)
    {
        var first = cameras.Find(c => c.TargetTexture is null);
        return first is { ClearFlags: CameraClearFlags.SolidColor, Viewport: { X: <= 0f, Y: <= 0f } viewport }
            && viewport.Right >= 1f && viewport.Bottom >= 1f && ImageEffects.Of(first).Count == 0;
    }
}
