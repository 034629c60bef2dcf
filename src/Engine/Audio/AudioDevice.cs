using Raylib_cs;
using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Audio;

/// <summary>
/// The sound device, opened once per process. When audio is turned off (by option, or VELMORA_AUDIO=off) or no
/// device opens, <see cref="IsReady"/> is false and everything that plays stays silent without failing.
/// Register it in the world's services; <see cref="AudioSource"/> finds it there. Main thread only.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    /// <summary>Set to "off" (or "0", "false", "no") to keep audio closed, e.g. in tests and benchmarks.</summary>
    public const string SwitchVariable = "VELMORA_AUDIO";

    private static readonly Lock Gate = new();
    private static AudioDevice? current;

    private readonly List<IVoice> voices = [];
    private readonly Dictionary<AudioClip, ClipAssets> clips = [];
    private bool muted;
    private float volume = 1f;

    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; private set; }

    /// <summary>Silences everything at once (the master volume), keeping what plays running.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMaster();
        }
    }

    /// <summary>Master volume, 0 … 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            ApplyMaster();
        }
    }

    /// <summary>While true, sources marked as music hold their place and resume from it when it turns false (a video ad showing).</summary>
    public bool MusicPaused { get; set; }

    /// <summary>A device that never plays: tools, tests, audio turned off.</summary>
    public static AudioDevice Silent() => new(ready: false);

    /// <summary>
    /// Opens the sound device unless <paramref name="enabled"/> is false or <see cref="SwitchVariable"/> turns it
    /// off. A second call while one is open returns that one; a device that failed to open is not retried.
    /// </summary>
    public static AudioDevice Open(bool enabled = true)
    {
        lock (Gate)
        {
            if (current is not null)
            {
                return current;
            }
            if (!IsWanted(enabled, Environment.GetEnvironmentVariable(SwitchVariable)))
            {
                Log.Info("Audio is turned off.");
                return Silent();
            }
            Raylib.InitAudioDevice();
            current = new AudioDevice(Raylib.IsAudioDeviceReady());
            if (!current.IsReady)
            {
                Log.Warn("No sound device could be opened; the game runs silent.");
            }
            return current;
        }
    }

    internal static bool IsWanted(bool enabled, string? switchValue) =>
        enabled && switchValue?.Trim().ToLowerInvariant() is not ("off" or "0" or "false" or "no");

    /// <summary>A voice of <paramref name="clip"/> for one source, or null when nothing can play.</summary>
    internal IVoice? CreateVoice(AudioClip clip, bool loop)
    {
        if (!IsReady || clip.SampleCount == 0)
        {
            return null;
        }
        var assets = Assets(clip);
        IVoice? voice = loop
            ? assets.NewLoop() is { } music ? new LoopVoice(music, Forget) : null
            : assets.NewAlias() is { } alias ? new SoundVoice(alias, Forget) : null;
        if (voice is not null)
        {
            voices.Add(voice);
        }
        return voice;
    }

    internal void PlayOneShot(AudioClip clip, float shotVolume, float pitch)
    {
        if (IsReady && clip.SampleCount > 0)
        {
            Assets(clip).PlayOneShot(shotVolume, pitch);
        }
    }

    /// <summary>Releases every sound and closes the device.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            foreach (var voice in voices.ToArray())
            {
                voice.Dispose();
            }
            foreach (var assets in clips.Values)
            {
                assets.Dispose();
            }
            clips.Clear();
            if (IsReady)
            {
                Raylib.CloseAudioDevice();
                IsReady = false;
            }
            if (current == this)
            {
                current = null;
            }
        }
    }

    private ClipAssets Assets(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var assets))
        {
            assets = new ClipAssets(clip);
            clips[clip] = assets;
        }
        return assets;
    }

    private void Forget(IVoice voice) => voices.Remove(voice);

    private void ApplyMaster()
    {
        if (IsReady)
        {
            Raylib.SetMasterVolume(muted ? 0f : volume);
        }
    }
}
