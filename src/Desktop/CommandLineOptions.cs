/*
 * Turns the argument array into a LaunchOptions. Parse declares the options, with the checks for
 * numbers, choices and the script file left to OptionValues, which records a failure on the parse
 * result instead of throwing. If any error was recorded, Parse prints them all and returns;
 * otherwise it invokes the command, whose action fills a local variable with the finished options.
 * Output goes to the writers passed in, so the caller decides where help and errors appear.
 */
using System.CommandLine;
using System.Globalization;
using Velmora.Engine.Platform;
using Velmora.Engine.Services;
using Velmora.Engine.Timing;

namespace Velmora.Desktop;

/// <summary>The program's command line: parses and checks every option, prints help and errors.</summary>
internal static class CommandLineOptions
{
    /// <summary>Exit code for a bad command line or a malformed script.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// The first word of each array is the option's default, so the order matters. These words must
    /// also be names of RewardedVideoMode members, ignoring case, because Enum.Parse throws on an
    /// unknown one.
    /// </summary>
    private static readonly string[] AdsModes = ["simulated", "instant", "unavailable"];
    private static readonly string[] AudioModes = ["auto", "on", "off"];

    /// <summary>
    /// Parses <paramref name="args"/>. Null options mean the program should end at once with the returned exit
    /// code: 0 after --help or --version, <see cref="UsageError"/> after printing what is wrong.
    /// </summary>
    public static (LaunchOptions? Options, int ExitCode) Parse(
        string[] args, IReadOnlyCollection<string> showcases, TextWriter output, TextWriter error)
    {
        var dataDir = Text("--data-dir", "DIR",
            "Where saves, logs and cake pictures go (default: $XDG_DATA_HOME/velmora, else ~/.local/share/velmora).");
        // The value is parsed and range-checked as a double, then narrowed to float; a null from a
        // failed check passes through the cast as null.
        var fixedStep = new Option<float?>("--fixed-step")
        {
            HelpName = "SECONDS",
            Description = "Advance the clock exactly this much every frame (deterministic; runs as fast as it can).",
            CustomParser = r => (float?)OptionValues.PositiveSeconds(r, "--fixed-step", GameClock.MaxDelta),
        };
        var seed = new Option<int?>("--seed")
        {
            HelpName = "N",
            Description = "Seed of the shared random generator.",
            CustomParser = r => OptionValues.WholeNumber(r, "--seed"),
        };
        var script = new Option<string?>("--script")
        {
            HelpName = "FILE",
            Description = "Play this input script (see docs/scripting.md) instead of the mouse.",
            CustomParser = r => OptionValues.ExistingFile(r, "--script"),
        };
        var screenshots = Text("--screenshots", "DIR", "Save the script's screenshots and the last frame here as PNG files.");
        var exitAfter = new Option<double?>("--exit-after")
        {
            HelpName = "SECONDS",
            Description = "Quit after this many unscaled game seconds.",
            CustomParser = r => OptionValues.PositiveSeconds(r, "--exit-after"),
        };
        var frameStats = Text("--frame-stats", "FILE", "Write per-frame timings (CSV) to this file.");
        var showcase = new Option<string?>("--showcase")
        {
            HelpName = "NAME",
            Description = $"Show one visual test scene instead of the game ({string.Join(", ", showcases)}).",
            CustomParser = r => OptionValues.OneOf(r, "--showcase", showcases),
        };
        // The minimum of 1 rejects 0 and negative counts; a run without the bot leaves the option
        // out, which gives null.
        var autoplay = new Option<int?>("--autoplay")
        {
            HelpName = "STAGES",
            Description = "Let the bot play this many whole stages through the real input path.",
            CustomParser = r => OptionValues.WholeNumber(r, "--autoplay", min: 1),
        };
        var pictures = Text("--pictures-dir", "DIR",
            $"Pictures directory whose {ShareExportFolder.DefaultName} folder receives shared photos (default: the user's pictures directory; with --autoplay, the data directory's {DesktopServices.AutoplayPictures}).");
        var stress = new Option<bool>("--autoplay-stress")
        {
            Description = "With --autoplay: load the stations to their limits (the topping station with 150 models, a dust dab every frame and a fast line), for the bench.",
        };
        var ads = Choice("--ads", AdsModes, "Rewarded videos: shown after a delay, granted at once, or never available.");
        var audio = Choice("--audio", AudioModes, "Open the sound device (auto: only when not running with --fixed-step).");
        // The allowed values come from GameWindow.MsaaChoices as text, so its first entry becomes
        // the default, and the int.Parse below only meets numbers that were formatted here.
        var msaa = Choice("--msaa", [.. GameWindow.MsaaChoices.Select(n => n.ToString(CultureInfo.InvariantCulture))],
            "Multisampled edges: 0 (default; 4x costs several ms a frame on a software renderer) or 4.");

        var root = new RootCommand("Velmora: crush, glaze, decorate and photograph cakes.")
        {
            dataDir, fixedStep, seed, script, screenshots, exitAfter, frameStats, showcase, autoplay, stress, pictures, ads, audio, msaa,
        };
        // Set only when the root action runs. Help and version have actions of their own, so after
        // them this is still null.
        LaunchOptions? options = null;
        // Choice gives --ads, --audio and --msaa a default, which is why their values are used
        // without a null check. For audio, auto becomes null: neither forced on nor forced off.
        root.SetAction(r => options = new LaunchOptions
        {
            DataDirectory = r.GetValue(dataDir),
            FixedStep = r.GetValue(fixedStep),
            Seed = r.GetValue(seed),
            ScriptPath = r.GetValue(script),
            ScreenshotDirectory = r.GetValue(screenshots),
            ExitAfter = r.GetValue(exitAfter),
            FrameStatsPath = r.GetValue(frameStats),
            Showcase = r.GetValue(showcase),
            AutoplayStages = r.GetValue(autoplay),
            PicturesDirectory = r.GetValue(pictures),
            AutoplayStress = r.GetValue(stress),
            Ads = Enum.Parse<RewardedVideoMode>(r.GetValue(ads)!, ignoreCase: true),
            Audio = r.GetValue(audio) switch { "on" => true, "off" => false, _ => null },
            MsaaSamples = int.Parse(r.GetValue(msaa)!, CultureInfo.InvariantCulture),
        });

        var parsed = root.Parse(args);
        // Errors are handled before Invoke, so the action never builds options from rejected
        // values and a command line with several mistakes gets one message for each.
        if (parsed.Errors.Count > 0)
        {
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine(problem.Message);
            }
            error.WriteLine("Run with --help to see the options.");
            return (null, UsageError);
        }
        // A nonzero code from the invocation also drops the options, so the caller never gets
        // options together with a failure code.
        var exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
        return (exitCode == 0 ? options : null, exitCode);
    }

    /// <summary>
    /// An option taken as typed: nothing here checks that the path exists or can be written, and
    /// leaving it out gives null.
    /// </summary>
    private static Option<string?> Text(string name, string helpName, string description) =>
        new(name) { HelpName = helpName, Description = description };

    /// <summary>
    /// An option limited to a fixed list, which must not be empty because its first entry is the
    /// default. After a wrong word OneOf has already recorded the error; the fallback only keeps
    /// the value non-null, and Parse stops before using it.
    /// </summary>
    private static Option<string> Choice(string name, string[] allowed, string description) => new(name)
    {
        HelpName = string.Join('|', allowed),
        Description = description,
        DefaultValueFactory = _ => allowed[0],
        CustomParser = r => OptionValues.OneOf(r, name, allowed) ?? allowed[0],
    };
}
