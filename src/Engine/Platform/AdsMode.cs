namespace Velmora.Engine.Platform;

/// <summary>How the desktop rewarded-video service behaves (chosen with --ads).</summary>
public enum AdsMode
{
    /// <summary>Loads after a delay and shows a video card with a countdown, as a real service would.</summary>
    Simulated,

    /// <summary>Always loaded; the reward is granted at once without a card.</summary>
    Instant,

    /// <summary>Never loads: every screen shows its no-video state.</summary>
    Unavailable,
}
