using Velmora.Engine.Diagnostics;

namespace Velmora.Engine.Services;

/// <summary>
/// The desktop has no vibrator (raylib's gamepad rumble is not available on its desktop backend), so each
/// pulse is only recorded in the debug log, with its kind and length.
/// </summary>
public sealed class DesktopVibrator : IVibrator
{
    public void Vibrate(int milliseconds, string kind) => Log.Debug($"vibrate {kind} {milliseconds} ms");
}
