using System.Collections;
using Velmora.Engine.Timing;

namespace Velmora;

/// <summary>
/// A frame-stepped run from 0 to 1 over a time on the game clock, for counters, gauges and bars that follow the
/// clock frame by frame: the first step shows 0, each later frame shows elapsed / seconds, and the first frame at
/// or after the end shows exactly 1 and ends the run.
/// </summary>
internal static class LinearRun
{
    /// <param name="keep">Asked before each step; the run ends without a last value once it answers false.</param>
    public static IEnumerator Over(GameClock clock, float seconds, Action<float> show, Func<bool>? keep = null)
    {
        var start = clock.Time;
        while (keep?.Invoke() ?? true)
        {
            var elapsed = clock.Time - start;
            if (elapsed >= seconds)
            {
                show(1f);
                yield break;
            }
            show((float)(elapsed / seconds));
            yield return null;
        }
    }
}
