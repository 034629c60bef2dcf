/*
 * Keeps vibration requests in call order, so tests can compare length and kind.
 */
using Velmora.Engine.Services;

namespace Velmora.Game.Tests.Services;

internal sealed class RecordingVibrator : IVibrator
{
    public List<(int Milliseconds, string Kind)> Pulses { get; } = [];

    public void Vibrate(int milliseconds, string kind) => Pulses.Add((milliseconds, kind));
}
