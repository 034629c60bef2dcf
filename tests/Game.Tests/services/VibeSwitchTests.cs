/*
 * Checks that the vibration switch is kept in the saved data and read back at launch. The tests
 * run the game through a rig, toggle or save the switch, and compare the pulses, the durable store
 * and the mute flag.
 */
namespace Velmora.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class VibeSwitchTests : IDisposable
{
    private readonly RecordingVibrator vibrator = new();
    private readonly GameRig rig;

    public VibeSwitchTests()
    {
        rig = new GameRig();
        VibTest.Vibrator = vibrator;
    }

    public void Dispose()
    {
        VibTest.Reset();
        rig.Dispose();
    }

    [Fact]
    public void ANewInstallationStaysStillUntilThePlayerSwitchesVibrationOn()
    {
        rig.Start();
        foreach (var type in Enumerable.Range(0, 7))
        {
            VibTest.HapticInvoke(type);
        }
        Assert.Empty(vibrator.Pulses);
        Assert.Equal(0, rig.Store.Durable["user_vibe"]);

        // The text reads VIBE OFF when vibration has just come on. Switching on also gives one
        // heavy pulse of 50, while switching off below adds none.
        Assert.Equal("VIBE OFF", VibTest.ToggleMute());
        Assert.Equal([(50, "ImpactHeavy")], vibrator.Pulses);
        Assert.Equal(1, rig.Store.Durable["user_vibe"]);

        Assert.Equal("VIBE ON", VibTest.ToggleMute());
        Assert.Single(vibrator.Pulses);
        Assert.Equal(0, rig.Store.Durable["user_vibe"]);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(7, true)]
    public void ALaterLaunchReadsTheSavedSwitch(int saved, bool muted)
    {
        rig.Start();
        rig.Store.SetInt("user_vibe", saved);
        // Relaunch must find the value in the durable store, so it is flushed first.
        rig.Store.Flush();

        rig.Relaunch();
        rig.Start();

        Assert.Equal(muted, VibTest.vibeMute);
    }
}
