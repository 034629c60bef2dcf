namespace Velmora.Engine.Timing;

/// <summary>
/// What a routine may yield. Yielding null waits one frame; yielding another routine (an <see cref="System.Collections.IEnumerator"/>)
/// runs it to its end first.
/// </summary>
public abstract class Wait
{
    /// <summary>Waits this many scaled seconds on the game clock.</summary>
    public static Wait Seconds(float seconds) => new ForSeconds(seconds, scaled: true);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new ForSeconds(seconds, scaled: false);

    public static Wait Frames(int frames) => new ForFrames(frames);

    public static Wait Until(Func<bool> condition) => new ForCondition(condition);

    /// <summary>Called once per frame while the routine is parked on this wait; true while it should keep waiting.</summary>
    internal abstract bool KeepWaiting(GameClock clock);

    private sealed class ForSeconds(float seconds, bool scaled) : Wait
    {
        private float left = seconds;
        private bool first = true;

        internal override bool KeepWaiting(GameClock clock)
        {
            // The frame that yields the wait does not count towards it.
            if (first)
            {
                first = false;
                return left > 0f;
            }
            left -= scaled ? clock.DeltaTime : clock.UnscaledDeltaTime;
            return left > 0f;
        }
    }

    private sealed class ForFrames(int frames) : Wait
    {
        private int left = frames;

        internal override bool KeepWaiting(GameClock clock) => left-- > 0;
    }

    private sealed class ForCondition(Func<bool> condition) : Wait
    {
        internal override bool KeepWaiting(GameClock clock) => !condition();
    }
}
