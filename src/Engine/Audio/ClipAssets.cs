using System.Runtime.InteropServices;
using Raylib_cs;

namespace Velmora.Engine.Audio;

/// <summary>
/// What the sound device made of one clip: its sound (loaded on first use), a small pool of aliases for
/// overlapping one-shots, and the WAV data that looping streams read from.
/// </summary>
internal sealed unsafe class ClipAssets(AudioClip clip) : IDisposable
{
    private const int MaxOneShots = 8;

    private readonly List<Sound> oneShots = [];
    private Sound sound;
    private bool loaded;
    private byte* wav;
    private int wavLength;
    private int nextSteal;

    /// <summary>The clip's sound, or null when the device could not make one.</summary>
    public Sound? Sound()
    {
        if (!loaded)
        {
            loaded = true;
            var pcm = Pcm16.From(clip.Samples);
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }
        return Raylib.IsSoundValid(sound) ? sound : null;
    }

    public Sound? NewAlias() => Sound() is { } s ? Raylib.LoadSoundAlias(s) : null;

    /// <summary>A looping stream of the clip; its data lives until this is disposed.</summary>
    public Music? NewLoop()
    {
        if (wav is null)
        {
            var bytes = Pcm16.Wav(clip.Samples, clip.SampleRate);
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            wavLength = bytes.Length;
        }
        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavLength);
            if (!Raylib.IsMusicValid(music))
            {
                return null;
            }
            music.Looping = true;
            return music;
        }
    }

    /// <summary>Plays the clip on a free alias; when all are busy a new one is made, up to a few, then the oldest restarts.</summary>
    public void PlayOneShot(float volume, float pitch)
    {
        var index = oneShots.FindIndex(s => !Raylib.IsSoundPlaying(s));
        if (index < 0 && oneShots.Count < MaxOneShots && NewAlias() is { } alias)
        {
            oneShots.Add(alias);
            index = oneShots.Count - 1;
        }
        if (index < 0)
        {
            if (oneShots.Count == 0)
            {
                return;
            }
            index = nextSteal++ % oneShots.Count;
        }
        var shot = oneShots[index];
        Raylib.SetSoundVolume(shot, volume);
        Raylib.SetSoundPitch(shot, pitch);
        Raylib.PlaySound(shot);
    }

    public void Dispose()
    {
        foreach (var alias in oneShots)
        {
            Raylib.UnloadSoundAlias(alias);
        }
        oneShots.Clear();
        if (loaded && Raylib.IsSoundValid(sound))
        {
            Raylib.UnloadSound(sound);
        }
        loaded = false;
        if (wav is not null)
        {
            NativeMemory.Free(wav);
            wav = null;
        }
    }
}
