using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;

namespace Velmora;

/// <summary>The scene's sound effects, synthesised at start-up: a soft pop for buttons and a crisp crack for breaking chocolate.</summary>
public sealed record SoundBank(AudioSource Button, AudioSource Break)
{
    public static SoundBank Build(World world, Transform? parent)
    {
        var host = world.Create("Sounds", parent);
        var button = host.AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("button", SoundSynth.Pop(0.09f, 760f));
            s.Volume = 0.7f;
        });
        var crack = world.Create("Break sound", host.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = new AudioClip("break", SoundSynth.Crack(0.22f, seed: 7));
            s.Volume = 0.85f;
        });
        return new SoundBank(button, crack);
    }
}
