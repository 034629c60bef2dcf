/*
 * Checks that game code can use audio sources freely when there is no sound: calls are accepted,
 * nothing plays and nothing throws. It also covers the ranges that volume and pitch are held to,
 * and the rule that decides whether a device is wanted at all. No test opens real sound hardware,
 * so they can run on a machine without any.
 */
using Velmora.Engine.Audio;
using Velmora.Engine.Scenes;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Chime = new("chime", SoundSynth.Chime(seconds: 0.05f));

    /// <summary>
    /// Covers both ways to be without sound: no device registered in the world's services, and a
    /// registered one that is silent.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WithoutASoundDeviceEverythingIsSilentAndNothingThrows(bool silentDeviceRegistered)
    {
        var world = new World();
        if (silentDeviceRegistered)
        {
            world.Services.Set(AudioDevice.Silent());
        }
        var source = world.Create("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = Chime;
            s.Loop = true;
            s.IsMusic = true;
        });

        source.Play();
        source.PlayOneShot(Chime, 0.5f);
        source.Volume = 0.3f;
        source.Pitch = 1.5f;
        source.Mute = true;
        Frames.Run(world, 3);
        // The null-conditional assignment does nothing in the case where no device is registered.
        world.Services.Find<AudioDevice>()?.MusicPaused = true;
        Frames.Run(world, 1);
        // The source loops, so the short clip can't simply have run out by now; false means it did
        // not start playing.
        Assert.False(source.IsPlaying);

        source.Stop();
        source.Clip = null;
        // Playing with no clip set must be harmless too, and so must destroying the source after
        // it.
        source.Play();
        source.GameObject.Destroy();
        Frames.Run(world, 1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Volume 4 is cut to 1 and pitch -2 is raised to 0.01. NaN gives 1 for both; pitch stood at
    /// 0.01 just before, so it goes to 1 and doesn't keep its last value.
    /// </summary>
    [Fact]
    public void SettingsAreKeptInRange()
    {
        var source = new World().Create("speaker").AddComponent<AudioSource>();

        source.Volume = 4f;
        source.Pitch = -2f;
        Assert.Equal((1f, 0.01f), (source.Volume, source.Pitch));
        source.Volume = float.NaN;
        source.Pitch = float.NaN;
        Assert.Equal((1f, 1f), (source.Volume, source.Pitch));
    }

    [Fact]
    public void ASilentDeviceIsNotReadyAndStaysSoWhatever()
    {
        using var device = AudioDevice.Silent();
        device.Muted = true;
        device.Volume = 0.5f;
        // Changing the settings doesn't make a silent device ready.
        Assert.False(device.IsReady);
    }

    /// <summary>
    /// Sound needs both sides to agree. The variable can only turn it off: "on" doesn't overrule an
    /// option that is false, and an unset variable leaves the option as it is. Case and surrounding
    /// spaces are ignored, as " OFF " shows.
    /// </summary>
    [Theory]
    [InlineData(true, null, true)]
    [InlineData(true, "on", true)]
    [InlineData(true, "off", false)]
    [InlineData(true, " OFF ", false)]
    [InlineData(true, "0", false)]
    [InlineData(true, "false", false)]
    [InlineData(true, "no", false)]
    [InlineData(false, null, false)]
    [InlineData(false, "on", false)]
    public void TheOptionAndTheSwitchVariableBothTurnAudioOff(bool option, string? variable, bool opens)
    {
        Assert.Equal(opens, AudioDevice.IsWanted(option, variable));
    }
}
