using Velmora.Engine.Scenes;

namespace Velmora.Engine.Audio;

/// <summary>
/// Plays clips on its object through the <see cref="AudioDevice"/> of the world's services. Without a ready
/// device every call does nothing and <see cref="IsPlaying"/> stays false. Playing stops when the object is
/// hidden or destroyed. A source marked <see cref="IsMusic"/> pauses while the device's music is paused.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private IVoice? voice;
    private float volume = 1f;
    private float pitch = 1f;
    private bool mute;
    private bool pausedForMusic;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip != value)
            {
                ReleaseVoice();
                clip = value;
            }
        }
    }

    /// <summary>0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Apply();
        }
    }

    /// <summary>Playback speed (1 = as recorded); values at or below 0 are taken as a very slow 0.01.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Max(value, 0.01f) : 1f;
            Apply();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            Apply();
        }
    }

    /// <summary>Repeat the clip without a gap; takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Marks the source as music: it holds while <see cref="AudioDevice.MusicPaused"/> is set.</summary>
    public bool IsMusic { get; set; }

    public bool IsPlaying => voice?.IsPlaying ?? false;

    private AudioDevice? Device => World.Services.Find<AudioDevice>() is { IsReady: true } device ? device : null;

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Device is not { } device || clip is null)
        {
            return;
        }
        if (voice is null || voice.Loops != Loop)
        {
            ReleaseVoice();
            voice = device.CreateVoice(clip, Loop);
        }
        if (voice is null)
        {
            return;
        }
        Apply();
        voice.Play();
        pausedForMusic = false;
        HoldForMusic(device);
    }

    public void Stop()
    {
        voice?.Stop();
        pausedForMusic = false;
    }

    /// <summary>Plays a clip over whatever this source plays, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        if (!mute && Device is { } device)
        {
            device.PlayOneShot(oneShot, volume * Math.Clamp(volumeScale, 0f, 1f), pitch);
        }
    }

    protected internal override void Update()
    {
        if (voice is null || Device is not { } device)
        {
            return;
        }
        HoldForMusic(device);
        voice.Update();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    private void HoldForMusic(AudioDevice device)
    {
        var hold = IsMusic && device.MusicPaused;
        if (hold && !pausedForMusic && voice!.IsPlaying)
        {
            voice.Pause();
            pausedForMusic = true;
        }
        else if (!hold && pausedForMusic)
        {
            voice!.Resume();
            pausedForMusic = false;
        }
    }

    private void Apply() => voice?.Set(mute ? 0f : volume, pitch);

    private void ReleaseVoice()
    {
        voice?.Dispose();
        voice = null;
        pausedForMusic = false;
    }
}
