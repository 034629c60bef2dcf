using System.Diagnostics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;

namespace Velmora.Engine.Platform;

/// <summary>
/// Drives a world frame after frame: measures the frame time (or takes the fixed step), fits the interface to
/// the window's size of the frame, steps the world (whose <see cref="World.Step"/> holds the frame order),
/// then handles what a frame leaves behind: script screenshots and quit, the --exit-after time, the frame
/// statistics. Screenshots are read when the frame is complete: from <see cref="Renderer.FrameDrawn"/>, just
/// before the present, when the world draws through a <see cref="Renderer"/>, else after the step.
/// Runs on the thread that owns the window.
/// </summary>
public sealed class FrameLoop(World world, IFrameHost host, LaunchOptions options)
{
    private readonly ScreenshotWriter? screenshots = options.ScreenshotDirectory is { } dir ? new ScreenshotWriter(dir) : null;
    private bool frameHandled;
    private bool ended;

    /// <summary>The phase written beside each frame's figures, read after the frame (the game reports its station).</summary>
    public Func<string> PhaseLabel { get; set; } = () => "game";

    /// <summary>Name under which the last frame is saved when the run ends by itself and --screenshots is set.</summary>
    public string FinalScreenshotName { get; set; } = "final";

    /// <summary>The figures of the frame finished last (for on-screen readouts); null before the first.</summary>
    public FrameRecord? LastFrame { get; private set; }

    /// <summary>
    /// Runs until the window is closed, the script quits or the unscaled game clock reaches --exit-after;
    /// returns the number of frames run. Every screenshot is on disk when it returns. While it runs, the loop is
    /// a service of the world, so components can show <see cref="LastFrame"/>.
    /// </summary>
    public long Run()
    {
        world.Services.Set(this);
        var inner = world.Presenter;
        var renderer = inner as Renderer;
        var timed = inner is null ? null : new TimedPresenter(inner);
        world.Presenter = timed;
        if (renderer is not null)
        {
            renderer.FrameDrawn += FinishFrame;
        }
        using var stats = options.FrameStatsPath is { } path ? new FrameStatsWriter(path) : null;
        var frames = 0L;
        var previousStart = 0L;
        try
        {
            ended = false;
            while (!ended && !host.CloseRequested)
            {
                var start = Stopwatch.GetTimestamp();
                var delta = options.FixedStep ?? (frames == 0 ? 0f : (float)Stopwatch.GetElapsedTime(previousStart, start).TotalSeconds);
                previousStart = start;
                timed?.Reset();
                frameHandled = false;
                world.Ui.ScreenSize = host.Size;
                world.Step(delta);
                var stepMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                FinishFrame();
                frames++;
                var renderMs = timed?.Milliseconds ?? 0;
                var counts = renderer?.LastFrame ?? default;
                var record = new FrameRecord(
                    world.Clock.FrameCount, PhaseLabel(), stepMs - renderMs, renderMs,
                    Stopwatch.GetElapsedTime(start).TotalMilliseconds, counts.Passes, counts.DrawCalls, GC.GetTotalMemory(false));
                LastFrame = record;
                stats?.Record(record);
            }
        }
        finally
        {
            if (renderer is not null)
            {
                renderer.FrameDrawn -= FinishFrame;
            }
            world.Presenter = inner;
            screenshots?.WaitForPending();
        }
        return frames;
    }

    /// <summary>Takes the frame's screenshots and decides whether the run ends; once per frame, whichever hook comes first.</summary>
    private void FinishFrame()
    {
        if (frameHandled)
        {
            return;
        }
        frameHandled = true;
        ended = RunScriptActions() | ReachedExitTime();
        if (ended)
        {
            Screenshot(FinalScreenshotName);
        }
    }

    private bool ReachedExitTime() => options.ExitAfter is { } end && world.Clock.UnscaledTime + InputScript.TimeTolerance >= end;

    private bool RunScriptActions()
    {
        if (world.Input.Source is not IRunActions script)
        {
            return false;
        }
        var quit = false;
        foreach (var action in script.TakeDueActions())
        {
            switch (action)
            {
                case ScreenshotCommand shot when screenshots is null:
                    Log.Debug($"script line {shot.Line}: screenshot '{shot.Name}' skipped (no --screenshots folder)");
                    break;
                case ScreenshotCommand shot:
                    Screenshot(shot.Name);
                    break;
                case QuitCommand:
                    quit = true;
                    break;
            }
        }
        return quit;
    }

    private void Screenshot(string name)
    {
        if (screenshots is not null && host.CaptureScreen() is { } image)
        {
            screenshots.Save(image, name);
        }
    }

    /// <summary>Wraps the world's presenter to time its drawing apart from the rest of the frame.</summary>
    private sealed class TimedPresenter(IFramePresenter inner) : IFramePresenter
    {
        public double Milliseconds { get; private set; }

        public void Reset() => Milliseconds = 0;

        public void Render(World world)
        {
            var start = Stopwatch.GetTimestamp();
            inner.Render(world);
            Milliseconds += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }
}
