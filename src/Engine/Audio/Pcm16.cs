namespace Velmora.Engine.Audio;

/// <summary>Float samples as 16-bit PCM, the form the sound device and WAV data take.</summary>
internal static class Pcm16
{
    public static short[] From(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // A stray NaN or infinity would become a full-scale click: treat it as silence.
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A whole mono 16-bit WAV file: the 44-byte header, then the samples.</summary>
    public static byte[] Wav(ReadOnlySpan<float> samples, int sampleRate)
    {
        var pcm = From(samples);
        var dataBytes = pcm.Length * sizeof(short);
        using var buffer = new MemoryStream(44 + dataBytes);
        using (var w = new BinaryWriter(buffer))
        {
            w.Write("RIFF"u8);
            w.Write(36 + dataBytes);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(sampleRate);
            w.Write(sampleRate * sizeof(short));
            w.Write((short)sizeof(short));
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(dataBytes);
            foreach (var s in pcm)
            {
                w.Write(s);
            }
        }
        return buffer.ToArray();
    }
}
