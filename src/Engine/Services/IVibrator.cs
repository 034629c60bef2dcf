namespace Velmora.Engine.Services;

/// <summary>The device vibrator. A device without one, or a failing call, vibrates not at all and throws nothing.</summary>
public interface IVibrator
{
    /// <summary>One pulse of the given length; kind names the moment, for logs.</summary>
    void Vibrate(int milliseconds, string kind);
}
