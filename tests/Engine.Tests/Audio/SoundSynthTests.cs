/*
 * Checks what the synthesized sounds have in common: exact length, finite samples, a fixed peak, a
 * quiet end and the same result on each call. The shared theory takes its cases from Generators
 * and reaches the generators by name through Make. Separate tests cover the seeds of the noise
 * sounds and the refusal of unusable lengths.
 */
using Velmora.Engine.Audio;

namespace Velmora.Engine.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Name, seconds and sample rate. The last row is a very short sound at a low rate: 0.005 *
    /// 8000 leaves just 40 samples for the whole shape.
    /// </summary>
    public static TheoryData<string, float, int> Generators => new()
    {
        { "pop", 0.08f, 44100 },
        { "crack", 0.25f, 44100 },
        { "chime", 0.9f, 22050 },
        { "whoosh", 0.5f, 48000 },
        { "pop", 0.005f, 8000 },
    };

    [Theory]
    [MemberData(nameof(Generators))]
    public void EachSoundHasTheRequestedLengthIsFiniteAudibleAndEndsInSilence(string kind, float seconds, int rate)
    {
        var samples = Make(kind, seconds, rate);

        Assert.Equal(Math.Max(1, (int)MathF.Round(seconds * rate)), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        // The loudest sample sits at the common peak, whatever the length or rate.
        Assert.InRange(samples.Max(MathF.Abs), SoundSynth.Peak - 1e-4f, SoundSynth.Peak + 1e-4f);
        // A last sample near zero keeps the sound from ending in a click.
        Assert.InRange(MathF.Abs(samples[^1]), 0f, 1e-3f);
        // A second call must give equal samples, so the noise may not come from a shared or
        // time-based random source.
        Assert.Equal(samples, Make(kind, seconds, rate));
        // Rounding to whole samples can shift the clip's length, so one sample of difference is
        // allowed either way.
        Assert.InRange(new AudioClip(kind, samples, rate).Length, seconds - 1f / rate, seconds + 1f / rate);
    }

    [Fact]
    public void NoiseSoundsDependOnTheirSeed()
    {
        Assert.NotEqual(SoundSynth.Crack(seed: 1), SoundSynth.Crack(seed: 2));
        Assert.NotEqual(SoundSynth.Whoosh(seed: 1), SoundSynth.Whoosh(seed: 2));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ALengthThatIsNotPositiveAndFiniteIsRefused(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => SoundSynth.Chime(seconds: seconds));
    }

    /// <summary>
    /// Any name without its own arm makes a whoosh, so a generator added to the cases needs an arm
    /// here as well, or the whoosh is tested in its place.
    /// </summary>
    private static float[] Make(string kind, float seconds, int rate) => kind switch
    {
        "pop" => SoundSynth.Pop(seconds, sampleRate: rate),
        "crack" => SoundSynth.Crack(seconds, sampleRate: rate),
        "chime" => SoundSynth.Chime(seconds: seconds, sampleRate: rate),
        _ => SoundSynth.Whoosh(seconds, sampleRate: rate),
    };
}
