using Velmora.Engine.Scenes;

namespace Velmora.Testing;

/// <summary>Steps a world on a fixed clock, the way the game runs under --fixed-step.</summary>
public static class Frames
{
    public const float Step = 1f / 60f;

    public static void Run(World world, int frames, float step = Step)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(step);
        }
    }

    /// <summary>Steps until the game clock has reached <paramref name="seconds"/> (scaled time).</summary>
    public static void AdvanceTo(World world, double seconds, float step = Step, int maxFrames = 100_000)
    {
        for (var i = 0; world.Clock.Time + 1e-9 < seconds; i++)
        {
            if (i >= maxFrames)
            {
                throw new TimeoutException($"game time stuck at {world.Clock.Time} before {seconds}");
            }
            world.Step(step);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; returns the number of frames it took.</summary>
    public static int RunUntil(World world, Func<bool> condition, int maxFrames = 10_000, float step = Step)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            world.Step(step);
        }
        throw new TimeoutException($"condition not met within {maxFrames} frames");
    }
}
