/*
 * Checks how command-line arguments become launch options, and what a user sees when they are
 * wrong. Arguments go through CommandLineOptions.Parse, which gives back a pair: options and an
 * exit code. Accepted input yields options with code 0, refused input yields null with the usage
 * error code, and help yields null with code 0. Messages go to the two writers handed in, which
 * the tests read back as text. The last test takes parsed options on into DesktopSession.Run,
 * because the content of a script is judged there and not during parsing.
 */
using Velmora.Engine.Platform;
using Velmora.Engine.Services;

namespace Velmora.Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    /// <summary>
    /// The names --showcase accepts here. Parse gets them from its caller, and they reappear in the
    /// refusal message as "one of engine, glaze".
    /// </summary>
    private static readonly string[] Showcases = ["engine", "glaze"];

    /// <summary>
    /// xUnit builds a new instance for each test case, so both writers start empty and a message
    /// from one case can't satisfy another.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Fact]
    public void EveryOptionIsReadIntoTheLaunchOptions()
    {
        // The script has to exist on disk, since parsing refuses a --script path with no file
        // behind it.
        var script = Path.GetTempFileName();
        try
        {
            // "-7" shows that a value may start with a dash without being taken for an option, and
            // "Glaze" that showcase names match in any case; the expected result holds the
            // registered spelling, "glaze".
            var options = Accept(
                "--data-dir", "/tmp/v", "--fixed-step", "0.016", "--seed", "-7", "--script", script, "--screenshots", "shots",
                "--exit-after", "3", "--frame-stats", "f.csv", "--showcase", "Glaze", "--autoplay", "2", "--autoplay-stress", "--pictures-dir", "/tmp/p", "--ads", "unavailable", "--audio", "on", "--msaa", "4");

            Assert.Equal(
                new LaunchOptions
                {
                    DataDirectory = "/tmp/v", FixedStep = 0.016f, Seed = -7, ScriptPath = script, ScreenshotDirectory = "shots",
                    ExitAfter = 3, FrameStatsPath = "f.csv", Showcase = "glaze", AutoplayStages = 2, PicturesDirectory = "/tmp/p", Ads = RewardedVideoMode.Unavailable, Audio = true,
                    MsaaSamples = 4, AutoplayStress = true,
                },
                options);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void DefaultsPlayTheGameInRealTimeWithSimulatedAdsAndSound()
    {
        var options = Accept();

        Assert.Equal(new LaunchOptions(), options);
        Assert.Equal(RewardedVideoMode.Simulated, options.Ads);
        Assert.True(options.OpensAudio);
    }

    /// <summary>
    /// With no --audio, sound follows the clock: open in real time, closed on a fixed step. An
    /// explicit "on" or "off" wins over that, so "on" opens sound even with --fixed-step 0.02.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData("off", true, false)]
    [InlineData("on", false, true)]
    public void SoundOpensOnlyInRealTimeRunsUnlessAskedFor(string? audio, bool realTime, bool opens)
    {
        var args = new List<string>();
        if (!realTime)
        {
            args.AddRange(["--fixed-step", "0.02"]);
        }
        if (audio is not null)
        {
            args.AddRange(["--audio", audio]);
        }
        Assert.Equal(opens, Accept([.. args]).OpensAudio);
    }

    /// <summary>
    /// Each row pairs one bad command line with its message. A number that parses but is out of
    /// range is told its limit ("got 0.5"), while text that isn't a usable number is told what kind
    /// is needed; "Infinity" falls in the second group although .NET can parse it as a number.
    /// </summary>
    [Theory]
    [InlineData("--fixed-step 0", "--fixed-step must be more than 0 and at most 0.1 (got 0).")]
    [InlineData("--fixed-step 0.5", "--fixed-step must be more than 0 and at most 0.1 (got 0.5).")]
    [InlineData("--fixed-step fast", "--fixed-step needs a number of seconds, not 'fast'.")]
    [InlineData("--exit-after -1", "--exit-after must be more than 0 (got -1).")]
    [InlineData("--exit-after Infinity", "--exit-after needs a number of seconds, not 'Infinity'.")]
    [InlineData("--seed 1.5", "--seed needs a whole number, not '1.5'.")]
    [InlineData("--autoplay 0", "--autoplay must be at least 1 (got 0).")]
    [InlineData("--ads later", "--ads must be one of simulated, instant, unavailable (got 'later').")]
    [InlineData("--audio loud", "--audio must be one of auto, on, off (got 'loud').")]
    [InlineData("--msaa 2", "--msaa must be one of 0, 4 (got '2').")]
    [InlineData("--showcase cake", "--showcase must be one of engine, glaze (got 'cake').")]
    [InlineData("--script /no/such/script.txt", "--script: no such file '/no/such/script.txt'.")]
    [InlineData("--fullscreen", "Unrecognized command or argument '--fullscreen'.")]
    public void BadValueIsRejectedWithAMessageNamingTheOption(string args, string message)
    {
        // Splitting at spaces turns a row into separate arguments, so the values in these rows
        // can't contain spaces themselves.
        var (options, exitCode) = CommandLineOptions.Parse(args.Split(' '), Showcases, output, error);

        Assert.Null(options);
        Assert.Equal(CommandLineOptions.UsageError, exitCode);
        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void HelpListsEveryOptionAndStartsNothing()
    {
        var (options, exitCode) = CommandLineOptions.Parse(["--help"], Showcases, output, error);

        // Exit code 0 comes with null options here, so a caller has to look at the options, not
        // only at the code, before it starts anything.
        Assert.Equal((null, 0), (options, exitCode));
        foreach (var name in new[] { "--data-dir", "--fixed-step", "--seed", "--script", "--screenshots", "--exit-after", "--frame-stats", "--showcase", "--autoplay", "--pictures-dir", "--ads", "--audio", "--msaa" })
        {
            Assert.Contains(name, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void MalformedScriptIsRefusedBeforeAWindowOpensWithEveryBadLine()
    {
        var script = Path.GetTempFileName();
        try
        {
            File.WriteAllText(script, "wait 1\ntap 0.5\nwait 1\nfly 1,1\n");
            var options = Accept("--script", script);

            // Accept has already passed by now, so a malformed script gets through parsing. The
            // class doesn't join the GPU collection, so Run has to return before it needs a
            // window.
            var exitCode = DesktopSession.Run(options, new ShowcaseRegistry(), error);

            Assert.Equal(CommandLineOptions.UsageError, exitCode);
            Assert.Contains($"{script}:2: position '0.5' is not X,Y", error.ToString(), StringComparison.Ordinal);
            Assert.Contains($"{script}:4: unknown command 'fly'", error.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(script);
        }
    }

    /// <summary>
    /// Parses arguments that are meant to be valid. The error text is the assertion's message, so
    /// an unexpected refusal shows its reason, and the type check also turns null options into a
    /// failure.
    /// </summary>
    private LaunchOptions Accept(params string[] args)
    {
        var (options, exitCode) = CommandLineOptions.Parse(args, Showcases, output, error);
        Assert.True(exitCode == 0, error.ToString());
        return Assert.IsType<LaunchOptions>(options);
    }
}
