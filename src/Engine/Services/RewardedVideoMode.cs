namespace Velmora.Engine.Services;

/// <summary>How the desktop rewarded-video service behaves.</summary>
public enum RewardedVideoMode
{
    /// <summary>Loads after a short delay and plays a full-screen card with a countdown and a close button.</summary>
    Simulated,

    /// <summary>Loads at once and completes each video at once with its reward (tests, autoplay).</summary>
    Instant,

    /// <summary>Every load fails: no video is ever ready.</summary>
    Unavailable,
}
