/*
 * Checks the static vibration helper: which length and kind each number gives, what the mute
 * switch blocks, and how bad numbers and a failing device are handled. The constructor resets the
 * helper before putting in the recording vibrator, and Dispose resets it again so that neither the
 * switch nor the vibrator reaches another test.
 */
using Velmora.Engine.Services;

namespace Velmora.Game.Tests.Services;

[Collection(StaticStateCollection.Name)]
public sealed class VibTestTests : IDisposable
{
    private readonly RecordingVibrator vibrator = new();

    public VibTestTests()
    {
        VibTest.Reset();
        VibTest.Vibrator = vibrator;
    }

    public void Dispose() => VibTest.Reset();

    [Theory]
    [InlineData(0, 3, "Selection")]
    [InlineData(1, 2, "ImpactLight")]
    [InlineData(2, 30, "ImpactMedium")]
    [InlineData(3, 50, "ImpactHeavy")]
    [InlineData(4, 40, "Success")]
    [InlineData(5, 60, "Warning")]
    [InlineData(6, 80, "Error")]
    public void EachKindVibratesForItsLength(int type, int milliseconds, string kind)
    {
        VibTest.HapticInvoke(type);
        VibTest.OnClick(type);

        // HapticInvoke and OnClick must give the same pulse, so each row expects its pair twice.
        Assert.Equal([(milliseconds, kind), (milliseconds, kind)], vibrator.Pulses);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(99)]
    [InlineData(int.MinValue)]
    public void AKindOutsideTheTableDoesNothing(int type)
    {
        VibTest.HapticInvoke(type);
        // Numbers just below and just above 0 to 6, and the extreme int.MinValue, must be ignored
        // without an exception.
        VibTest.OnClick(type);

        Assert.Empty(vibrator.Pulses);
    }

    [Fact]
    public void NothingVibratesWhileSwitchedOffExceptTheTestPanelsDirectPulse()
    {
        VibTest.vibeMute = true;
        foreach (var type in Enumerable.Range(0, 7))
        {
            VibTest.HapticInvoke(type);
        }
        // Vibrate takes its length directly and does not look at the switch, so this is the one
        // pulse recorded.
        VibTest.Vibrate(250, "tester");

        Assert.Equal([(250, "tester")], vibrator.Pulses);
    }

    [Fact]
    public void AFailingVibratorCallIsSwallowed()
    {
        var broken = new BrokenVibrator();
        VibTest.Vibrator = broken;

        VibTest.HapticInvoke(3);
        VibTest.HapticInvoke(3);

        // Two attempts show that the first exception neither reached the caller nor stopped later
        // calls from trying the device.
        Assert.Equal(2, broken.Attempts);
    }

    private sealed class BrokenVibrator : IVibrator
    {
        public int Attempts { get; private set; }

        public void Vibrate(int milliseconds, string kind)
        {
            Attempts++;
            throw new InvalidOperationException("no vibrator service");
        }
    }
}
