/*
 * Serves as both the bench and one of its own child processes. Without a subcommand, the root
 * action resolves the options into a BenchSettings, hands it to BenchRun.Run and prints the
 * returned report. During that run BenchRun starts this same assembly again with the hidden
 * empty-frames command, which draws the baseline frames and writes their figures to the file
 * BenchRun then reads. The command and option names here must therefore match the arguments
 * BenchRun builds.
 */
using System.CommandLine;
using Velmora.Engine.Platform;
using Velmora.Testing;

namespace Velmora.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        var showcase = new Option<string?>("--showcase") { HelpName = "NAME", Description = "Showcase scene to measure (default: engine, unless a script or autoplay is given)." };
        var script = new Option<string?>("--script") { HelpName = "FILE", Description = "Input script to play during the run." };
        var autoplay = new Option<int?>("--autoplay") { HelpName = "STAGES", Description = "Stages for the autoplay bot to play." };
        var stress = new Option<bool>("--stress") { Description = "With --autoplay: the bot loads the stations to their limits (150 toppings, a dust dab every frame, a fast line)." };
        var seconds = new Option<double>("--seconds") { Description = "Game seconds to run.", DefaultValueFactory = _ => 10 };
        var step = new Option<float>("--step") { Description = "Fixed step in seconds.", DefaultValueFactory = _ => 1f / 60f };
        var threads = new Option<int>("--threads") { Description = "LP_NUM_THREADS for llvmpipe (default: the machine's cores, as llvmpipe itself would take).", DefaultValueFactory = _ => Environment.ProcessorCount };
        // One option object serves both the root and the empty-frames command. BenchRun passes the
        // value to both children explicitly, so the two windows are compared at the same sample
        // count.
        var msaa = new Option<int>("--msaa") { Description = "Multisample count of both windows (0 or 4).", DefaultValueFactory = _ => GameWindow.DefaultMsaaSamples };
        var warmup = new Option<int>("--warmup") { Description = "Frames dropped at the start (shader compiles).", DefaultValueFactory = _ => 30 };
        var output = new Option<string>("--out") { HelpName = "DIR", Description = "Where the table, plot and raw figures go.", DefaultValueFactory = _ => "artifacts/bench" };
        var desktop = new Option<string?>("--desktop") { HelpName = "DLL", Description = "The program to measure (default: the one built beside this bench)." };

        var root = new RootCommand("Velmora frame-time bench: runs the program with a fixed step and prints frame figures beside an empty raylib frame.")
        {
            showcase, script, autoplay, stress, seconds, step, threads, msaa, warmup, output, desktop,
        };
        root.SetAction(r =>
        {
            VirtualDisplay.Ensure();
            // The showcase default depends on two other options, so it is settled here and not in
            // a default factory: with no arguments the scene is engine, with only --autoplay 2 it
            // stays null and BenchRun passes no --showcase at all.
            var noInput = r.GetValue(script) is null && r.GetValue(autoplay) is null;
            // The script and output paths are made absolute here, so the paths handed to the child
            // processes do not depend on a working directory.
            var settings = new BenchSettings(
                r.GetValue(showcase) ?? (noInput ? "engine" : null),
                r.GetValue(script) is { } s ? Path.GetFullPath(s) : null,
                r.GetValue(autoplay),
                r.GetValue(stress),
                r.GetValue(seconds),
                r.GetValue(step),
                r.GetValue(threads),
                r.GetValue(msaa),
                r.GetValue(warmup),
                Path.GetFullPath(r.GetValue(output)!),
                r.GetValue(desktop) ?? BuiltDesktopProgram());
            Console.Write(BenchRun.Run(settings));
            Console.WriteLine($"\nplot and raw figures: {settings.OutputDirectory}");
        });

        var frames = new Option<int>("--frames") { DefaultValueFactory = _ => 600 };
        var stats = new Option<string>("--frame-stats") { Required = true };
        // BenchRun passes the measured program's frame count as --frames, so both runs have the
        // same length; the default of 600 counts only when the command is started by hand.
        var empty = new Command("empty-frames", "Child mode: draws empty frames and writes their figures.") { frames, stats, msaa };
        empty.Hidden = true;
        empty.SetAction(r => EmptyFrames.Run(r.GetValue(frames), r.GetValue(stats)!, r.GetValue(msaa)));
        root.Subcommands.Add(empty);

        return root.Parse(args).Invoke();
    }

    /// <summary>The program built by the same build as this bench: bench/bin/CONFIG/TFM mirrors src/Desktop/bin/CONFIG/TFM.</summary>
    private static string BuiltDesktopProgram()
    {
        // The last two folder names carry the build: from bench/bin/Release/TFM the framework is
        // TFM and the configuration is Release.
        var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var (framework, configuration) = (here.Name, here.Parent!.Name);
        var root = here;
        // Climbs until a folder holds the solution file; going above the file system root makes
        // the variable null, which ends the loop and leads to the exception below.
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velmora.slnx")))
        {
            root = root.Parent;
        }
        return root is null
            ? throw new InvalidOperationException("cannot find the repository above the bench; pass --desktop")
            : Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, framework, "Velmora.Desktop.dll");
    }
}
