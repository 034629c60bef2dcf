namespace Velmora;

/// <summary>The kinds of haptic feedback; the value is what callers pass to <see cref="VibTest.HapticInvoke"/>.</summary>
public enum UIFeedbackType
{
    Selection = 0,
    ImpactLight = 1,
    ImpactMedium = 2,
    ImpactHeavy = 3,
    Success = 4,
    Warning = 5,
    Error = 6,
}
