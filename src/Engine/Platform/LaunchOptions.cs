using Velmora.Engine.Services;

namespace Velmora.Engine.Platform;

/// <summary>
/// How the program was started (its command-line options). The program registers it as a world service
/// before the scene is built, so components can read it in Awake.
/// </summary>
public sealed record LaunchOptions
{
    /// <summary>Where saves, logs and archives go; null for the platform default (the XDG data directory).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Seconds the clock advances every frame; null to measure real frame time.</summary>
    public float? FixedStep { get; init; }

    /// <summary>Seed of the shared random generator; null to keep the game's own seeding.</summary>
    public int? Seed { get; init; }

    /// <summary>Input script to play instead of the mouse.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Folder that receives the screenshots the script asks for and the last frame of the run.</summary>
    public string? ScreenshotDirectory { get; init; }

    /// <summary>Unscaled game seconds after which the program ends.</summary>
    public double? ExitAfter { get; init; }

    /// <summary>CSV file that receives one line of timings per frame.</summary>
    public string? FrameStatsPath { get; init; }

    /// <summary>Name of a showcase scene to show instead of the game.</summary>
    public string? Showcase { get; init; }

    /// <summary>Number of whole stages the autoplay bot plays; null to leave the player in charge.</summary>
    public int? AutoplayStages { get; init; }

    /// <summary>The pictures directory whose export folder receives shared photos; null for the user's own.</summary>
    public string? PicturesDirectory { get; init; }

    /// <summary>Whether the autoplay bot loads its stations to their limits (for the bench) instead of playing them lightly.</summary>
    public bool AutoplayStress { get; init; }

    public RewardedVideoMode Ads { get; init; } = RewardedVideoMode.Simulated;

    /// <summary>Multisample count of the window: 0 (the default, see <see cref="GameWindow.DefaultMsaaSamples"/>) or 4.</summary>
    public int MsaaSamples { get; init; } = GameWindow.DefaultMsaaSamples;

    /// <summary>Whether to open the sound device; null for automatic (only in real-time runs).</summary>
    public bool? Audio { get; init; }

    /// <summary>True when the sound device should be opened: asked for, or automatic and not a fixed-step run.</summary>
    public bool OpensAudio => Audio ?? FixedStep is null;
}
