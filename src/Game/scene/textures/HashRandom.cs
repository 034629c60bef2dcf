namespace Velmora;

/// <summary>
/// A small seeded generator for procedural assets (SplitMix64), kept apart from the game's shared generator so
/// that building a model or a texture never shifts the game's random sequence. The same seed always gives the
/// same values on every machine.
/// </summary>
public struct HashRandom(ulong seed)
{
    private ulong state = seed;

    public ulong NextBits()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Next();

    /// <summary>An int in [0, count).</summary>
    public int Below(int count) => (int)(NextBits() % (ulong)count);

    /// <summary>A float in [0, 1) that depends only on the three numbers: a lattice hash for noise and scattered features.</summary>
    public static float Hash(int x, int y, int seed)
    {
        var random = new HashRandom(((ulong)(uint)x << 32 | (uint)y) ^ ((ulong)(uint)seed * 0xD6E8FEB86659FD93UL));
        return random.Next();
    }
}
