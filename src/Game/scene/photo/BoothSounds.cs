using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The sounds of the booth and the result, synthesised at start-up: the shutter's click, the result's jingle, a star's pop and the like burst's whoosh.</summary>
public sealed record BoothSounds(AudioSource Shutter, AudioSource Jingle, AudioSource Star, AudioSource Burst)
{
    public static BoothSounds Build(World world, Transform? parent)
    {
        var host = world.Create("Booth sounds", parent);
        return new BoothSounds(
            Source(world, host, "shutter", SoundSynth.Crack(0.08f, seed: 3), 0.9f),
            Source(world, host, "jingle", SoundSynth.Chime(1046f, 1.1f), 0.6f),
            Source(world, host, "star", SoundSynth.Pop(0.12f, 1320f), 0.7f),
            Source(world, host, "burst", SoundSynth.Whoosh(0.45f, seed: 5), 0.5f));
    }

    private static AudioSource Source(World world, GameObject host, string name, float[] samples, float volume) =>
        world.Create(name, host.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip(name, samples);
            s.Volume = volume;
        });
}
