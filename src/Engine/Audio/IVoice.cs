namespace Velmora.Engine.Audio;

/// <summary>One playing instance of a clip on the sound device, owned by an <see cref="AudioSource"/>.</summary>
internal interface IVoice : IDisposable
{
    bool Loops { get; }

    bool IsPlaying { get; }

    void Play();

    void Stop();

    void Pause();

    void Resume();

    void Set(float volume, float pitch);

    /// <summary>Called every frame: streamed voices refill their buffers here.</summary>
    void Update();
}
