using Raylib_cs;

namespace Velmora.Engine.Audio;

/// <summary>
/// A clip played in an endless loop without a gap: streamed from the clip's WAV data (which the device keeps
/// alive) and refilled every frame.
/// </summary>
internal sealed class LoopVoice(Music music, Action<IVoice> release) : IVoice
{
    private bool disposed;

    public bool Loops => true;

    public bool IsPlaying => !disposed && Raylib.IsMusicStreamPlaying(music);

    public void Play()
    {
        Raylib.StopMusicStream(music);
        Raylib.PlayMusicStream(music);
    }

    public void Stop() => Raylib.StopMusicStream(music);

    public void Pause() => Raylib.PauseMusicStream(music);

    public void Resume() => Raylib.ResumeMusicStream(music);

    public void Set(float volume, float pitch)
    {
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
    }

    public void Update() => Raylib.UpdateMusicStream(music);

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
        release(this);
    }
}
