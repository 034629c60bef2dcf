using Raylib_cs;

namespace Velmora.Engine.Audio;

/// <summary>A clip played once from memory: an alias of the clip's sound, so sources of one clip play independently.</summary>
internal sealed class SoundVoice(Sound alias, Action<IVoice> release) : IVoice
{
    private bool disposed;

    public bool Loops => false;

    public bool IsPlaying => !disposed && Raylib.IsSoundPlaying(alias);

    public void Play() => Raylib.PlaySound(alias);

    public void Stop() => Raylib.StopSound(alias);

    public void Pause() => Raylib.PauseSound(alias);

    public void Resume() => Raylib.ResumeSound(alias);

    public void Set(float volume, float pitch)
    {
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
    }

    public void Update()
    {
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
        release(this);
    }
}
