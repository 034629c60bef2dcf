namespace Velmora.Engine.Timing;

/// <summary>
/// The one clock of a world. The frame loop advances it once per frame, before anything else runs;
/// everything timed (delayed calls, routines, tweens, physics) reads it, so a time scale of 0 stops them all.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest frame the clock accepts; a stall (debugger, window drag) is not replayed as one huge step.</summary>
    public const float MaxDelta = 0.1f;

    private float timeScale = 1f;

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of the current frame, ignoring the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    public void Advance(float rawDelta)
    {
        var delta = float.IsFinite(rawDelta) ? Math.Clamp(rawDelta, 0f, MaxDelta) : 0f;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * timeScale;
        UnscaledTime += delta;
        Time += DeltaTime;
        FrameCount++;
    }
}
