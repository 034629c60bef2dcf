using Velmora.Engine.Services;

namespace Velmora;

/// <summary>
/// The one entry point of haptics: maps a feedback kind to a vibration length and vibrates unless the player
/// has switched vibration off. Process-wide: a change of <see cref="vibeMute"/> is seen by every caller at once.
/// </summary>
public static class VibTest
{
    /// <summary>Vibration is switched off.</summary>
    public static bool vibeMute;

    /// <summary>The device's vibrator; set at start-up, null on a device without one.</summary>
    public static IVibrator? Vibrator { get; set; }

    /// <summary>Length in milliseconds for a kind; null for a value outside 0–6. Light impact is shorter than selection.</summary>
    public static int? Length(int type) => type switch
    {
        (int)UIFeedbackType.Selection => 3,
        (int)UIFeedbackType.ImpactLight => 2,
        (int)UIFeedbackType.ImpactMedium => 30,
        (int)UIFeedbackType.ImpactHeavy => 50,
        (int)UIFeedbackType.Success => 40,
        (int)UIFeedbackType.Warning => 60,
        (int)UIFeedbackType.Error => 80,
        _ => null,
    };

    /// <summary>Vibrates for the kind's length unless vibration is off; other values do nothing.</summary>
    public static void HapticInvoke(int type)
    {
        if (!vibeMute && Length(type) is { } milliseconds)
        {
            Vibrate(milliseconds, ((UIFeedbackType)type).ToString());
        }
    }

    /// <summary>The same as <see cref="HapticInvoke"/>, for buttons that pass a kind.</summary>
    public static void OnClick(int type) => HapticInvoke(type);

    /// <summary>The label of the vibration switch: it names what the next press will do.</summary>
    public static string SwitchLabel(bool muted) => muted ? "VIBE ON" : "VIBE OFF";

    /// <summary>
    /// The settings panel's vibration switch: flips the flag, confirms with a heavy pulse (felt only when vibration
    /// was just switched on) and saves the choice. Returns the switch's new label.
    /// </summary>
    public static string ToggleMute()
    {
        vibeMute = !vibeMute;
        var label = SwitchLabel(vibeMute);
        HapticInvoke((int)UIFeedbackType.ImpactHeavy);
        PlayerSaveData.VibeMute(vibeMute);
        return label;
    }

    /// <summary>A pulse of any length, whatever the switch says (the developer test panel).</summary>
    public static void Vibrate(int milliseconds, string kind)
    {
        try
        {
            Vibrator?.Vibrate(milliseconds, kind);
        }
        catch (Exception e)
        {
            Engine.Diagnostics.Log.Debug($"vibration failed: {e.Message}");
        }
    }

    /// <summary>Back to the start values: vibration on, no vibrator.</summary>
    public static void Reset()
    {
        vibeMute = false;
        Vibrator = null;
    }
}
