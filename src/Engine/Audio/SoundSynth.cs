namespace Velmora.Engine.Audio;

/// <summary>
/// Small generators for the game's sound effects, as float samples ready for an <see cref="AudioClip"/>. Each
/// is deterministic for its arguments, peaks at <see cref="Peak"/> and fades to silence at its end.
/// </summary>
public static class SoundSynth
{
    public const float Peak = 0.8f;

    /// <summary>A short pop: a sine that drops in pitch under a fast decay, with a click of noise at its start.</summary>
    public static float[] Pop(float seconds = 0.08f, float frequency = 880f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[FrameCount(seconds, sampleRate)];
        var noise = new Random(17);
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)sampleRate;
            phase += 2 * Math.PI * frequency * (0.6 + 0.4 * Math.Exp(-t * 40)) / sampleRate;
            var click = t < 0.004f ? (float)(noise.NextDouble() * 2 - 1) * (1 - t / 0.004f) : 0f;
            samples[i] = ((float)Math.Sin(phase) + 0.5f * click) * MathF.Exp(-t * 45f);
        }
        return Finish(samples, sampleRate);
    }

    /// <summary>A crack: a burst of noise with a few sharp sub-impulses (splinters), darkening as it decays.</summary>
    public static float[] Crack(float seconds = 0.25f, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[FrameCount(seconds, sampleRate)];
        var random = new Random(seed);
        var splinters = new float[samples.Length];
        for (var k = 0; k < 5; k++)
        {
            var at = (int)(random.NextDouble() * 0.6 * samples.Length);
            var strength = 0.4f + 0.6f * (float)random.NextDouble();
            for (var i = at; i < Math.Min(samples.Length, at + sampleRate / 200); i++)
            {
                splinters[i] += strength * MathF.Exp(-(i - at) * 400f / sampleRate);
            }
        }
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)sampleRate;
            var white = (float)(random.NextDouble() * 2 - 1);
            // The one-pole low-pass closes as the crack dies away, so its tail is duller than its snap.
            var openness = 0.15f + 0.85f * MathF.Exp(-t * 30f);
            low += openness * (white - low);
            samples[i] = low * (MathF.Exp(-t * 18f) + splinters[i]);
        }
        return Finish(samples, sampleRate);
    }

    /// <summary>A bell-like chime: a few inharmonic partials, the higher ones dying first.</summary>
    public static float[] Chime(float frequency = 1320f, float seconds = 0.9f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ReadOnlySpan<(float Ratio, float Level, float Decay)> partials = [(1f, 1f, 4f), (2.76f, 0.45f, 7f), (5.40f, 0.25f, 11f), (8.93f, 0.12f, 16f)];
        var samples = new float[FrameCount(seconds, sampleRate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)sampleRate;
            var attack = MathF.Min(1f, t / 0.003f);
            var sum = 0f;
            foreach (var (ratio, level, decay) in partials)
            {
                sum += level * MathF.Exp(-t * decay) * MathF.Sin(2 * MathF.PI * frequency * ratio * t);
            }
            samples[i] = attack * sum;
        }
        return Finish(samples, sampleRate);
    }

    /// <summary>A soft whoosh: noise through a low-pass whose cutoff rises and falls with a smooth swell.</summary>
    public static float[] Whoosh(float seconds = 0.5f, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var samples = new float[FrameCount(seconds, sampleRate)];
        var random = new Random(seed);
        float first = 0f, second = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var swell = MathF.Sin(MathF.PI * i / samples.Length);
            var cutoff = 0.02f + 0.18f * swell;
            first += cutoff * ((float)(random.NextDouble() * 2 - 1) - first);
            second += cutoff * (first - second);
            samples[i] = second * swell * swell;
        }
        return Finish(samples, sampleRate);
    }

    private static int FrameCount(float seconds, int sampleRate)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a sound lasts a positive, finite time");
        }
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        return Math.Max(1, (int)MathF.Round(seconds * sampleRate));
    }

    /// <summary>Fades the last few milliseconds to zero (no click at the cut) and scales the loudest sample to <see cref="Peak"/>.</summary>
    private static float[] Finish(float[] samples, int sampleRate)
    {
        var fade = Math.Min(samples.Length, sampleRate / 200);
        for (var i = 0; i < fade; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }
        if (loudest > 0f)
        {
            var gain = Peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= gain;
            }
        }
        return samples;
    }
}
