using Velmora.Engine.Audio;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Input;
using Velmora.Engine.Platform;
using Velmora.Engine.Physics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Scenes;
using Velmora.Engine.Storage;

namespace Velmora.Desktop;

/// <summary>
/// One run of the program: the world with its services, input and presenter, the scene (the game or a
/// showcase), and the frame loop, in a window opened here or one that is already open.
/// </summary>
internal static class DesktopSession
{
    public const string Title = "Velmora";

    /// <summary>
    /// Checks the script, opens the window and runs until it closes or the run ends by itself; returns the exit
    /// code. A malformed script is reported on <paramref name="error"/>, every bad line with its number, and
    /// nothing starts.
    /// </summary>
    public static int Run(LaunchOptions options, ShowcaseRegistry showcases, TextWriter error)
    {
        InputScript? script;
        try
        {
            script = options.ScriptPath is { } path ? InputScript.Load(path) : null;
        }
        catch (Exception e) when (e is ScriptFormatException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine(e.Message);
            return CommandLineOptions.UsageError;
        }
        GameWindow window;
        try
        {
            window = GameWindow.Open(Title, GameWindow.DefaultWidth, GameWindow.DefaultHeight, resizable: true, vsync: options.FixedStep is null, options.MsaaSamples);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }
        using (window)
        {
            RunIn(window, options, showcases, script);
        }
        return 0;
    }

    /// <summary>The frame figures' label: the game's station phase, or the showcase's name.</summary>
    private static Func<string> PhaseOf(World world, Showcase? showcase)
    {
        if (showcase is not null)
        {
            return () => showcase.Name;
        }
        var phase = world.FindAll<StationPhase>(includeInactive: true).FirstOrDefault();
        return phase is null ? () => "game" : () => phase.Label;
    }

    /// <summary>Runs the session in <paramref name="host"/>, whose window must be open on this thread; returns the world as the run left it.</summary>
    public static World RunIn(IFrameHost host, LaunchOptions options, ShowcaseRegistry showcases, InputScript? script)
    {
        var dataDirectory = DataDirectory.Prepare(options.DataDirectory);
        using var logFile = LogFile.Open(dataDirectory);
        if (logFile is not null)
        {
            Log.AddSink(logFile);
        }
        try
        {
            if (options.Seed is { } seed)
            {
                GameRandom.Shared.InitState(seed);
            }
            StaticBatch.WarmUp();
            PhysicsWarmUp.Run();
            var world = new World { RethrowErrors = false };
            world.Services.Set(options with { DataDirectory = dataDirectory });
            world.Services.SetOwned(AudioDevice.Open(options.OpensAudio));
            var renderer = new Renderer();
            world.Presenter = renderer;
            world.Input.Source = script is null ? new RaylibInputSource() : new ScriptedInputSource(script, () => host.Size);
            var showcase = options.Showcase is { } name ? showcases.Find(name) : null;
            DesktopKeys keys;
            using (world.Building())
            {
                keys = DesktopKeys.Add(world, renderer, host, DesktopKeys.PicturesFolder());
                if (showcase is not null)
                {
                    showcase.Build(world);
                }
                else
                {
                    GameScene.Build(world, options, dataDirectory);
                }
            }
            HeldLayer.WarmUp(world);
            var loop = new FrameLoop(world, host, options)
            {
                FinalScreenshotName = showcase?.Name ?? "final",
                PhaseLabel = PhaseOf(world, showcase),
            };
            try
            {
                var frames = loop.Run();
                Log.Info($"ran {frames} frames, {world.Clock.UnscaledTime:0.###} s of game time");
            }
            finally
            {
                keys.Flush();
                world.Services.DisposeOwned();
            }
            return world;
        }
        finally
        {
            if (logFile is not null)
            {
                Log.RemoveSink(logFile);
            }
        }
    }
}
