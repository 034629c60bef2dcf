/*
 * Checks the conversion of float samples to 16-bit integers and the byte layout of the WAV data
 * built from them.
 */
using System.Text;
using Velmora.Engine.Audio;

namespace Velmora.Engine.Tests.Audio;

public sealed class Pcm16Tests
{
    [Fact]
    public void SamplesAreClampedAndNonFiniteOnesBecomeSilence()
    {
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded to 16384. Infinity becomes 0 and isn't clamped like -7.
        var pcm = Pcm16.From([0f, 1f, -1f, 0.5f, 3f, -7f, float.NaN, float.NegativeInfinity]);

        Assert.Equal([0, 32767, -32767, 16384, 32767, -32767, 0, 0], pcm.Select(s => (int)s));
    }

    [Fact]
    public void TheWavDataIsAMono16BitFileOfTheSamples()
    {
        var wav = Pcm16.Wav([0f, 1f, -1f], 22050);

        // A 44-byte header plus three samples of two bytes. The RIFF size leaves out its own first
        // 8 bytes: 50 - 8 = 42.
        Assert.Equal(44 + 6, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        // Format 1 (PCM), one channel, the sample rate, and bytes per second: 22050 * 2 = 44100.
        Assert.Equal((1, 1, 22050, 44100), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22), BitConverter.ToInt32(wav, 24), BitConverter.ToInt32(wav, 28)));
        Assert.Equal((2, 16), (BitConverter.ToInt16(wav, 32), BitConverter.ToInt16(wav, 34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        // Samples start at byte 44, so byte 46 holds the second one, 1.
        Assert.Equal(32767, BitConverter.ToInt16(wav, 46));
    }
}
