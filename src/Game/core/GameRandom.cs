namespace Velmora;

/// <summary>
/// The game's own seedable random generator. The algorithm is xoshiro128** (Blackman and Vigna), its 128-bit state
/// filled from the seed by SplitMix64, so a seed gives the same sequence on every run and platform: only 32/64-bit
/// integer operations and one correctly rounded float division are involved.
/// Float ranges include both ends; int ranges exclude the top. <see cref="Shared"/> is the one generator the game
/// draws from; the stage flow reseeds it with the stage number.
/// </summary>
public sealed class GameRandom
{
    /// <summary>Seed of <see cref="Shared"/> until someone reseeds it (the program's --seed, the stage flow).</summary>
    public const int DefaultSeed = 0;

    private const float MaxFraction = 16777215f;

    private uint s0, s1, s2, s3;

    public GameRandom(int seed) => InitState(seed);

    public static GameRandom Shared { get; } = new(DefaultSeed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => UnitFromBits(NextUInt());

    public void InitState(int seed)
    {
        var x = (ulong)(uint)seed;
        var a = SplitMix64(ref x);
        var b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
    }

    public uint NextUInt()
    {
        var result = uint.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = uint.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float between min and max, both included (either order).</summary>
    public float Range(float min, float max) => InRange(min, max, Value);

    /// <summary>An int in [min, max); min itself when max ≤ min. Unbiased (Lemire's multiply-and-reject).</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        var span = unchecked((uint)(max - min));
        var m = (ulong)NextUInt() * span;
        if ((uint)m < span)
        {
            var threshold = unchecked(0u - span) % span;
            while ((uint)m < threshold)
            {
                m = (ulong)NextUInt() * span;
            }
        }
        return unchecked(min + (int)(uint)(m >> 32));
    }

    /// <summary>The top 24 bits of a draw as a fraction in [0, 1]: all ones gives exactly 1.</summary>
    internal static float UnitFromBits(uint bits) => (bits >> 8) / MaxFraction;

    /// <summary>min at t = 0, exactly max at t = 1, never outside the two ends in between.</summary>
    internal static float InRange(float min, float max, float t)
    {
        if (t >= 1f)
        {
            return max;
        }
        var v = min + (max - min) * t;
        return min <= max ? Math.Clamp(v, min, max) : Math.Clamp(v, max, min);
    }

    private static ulong SplitMix64(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
