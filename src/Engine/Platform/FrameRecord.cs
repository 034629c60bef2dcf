namespace Velmora.Engine.Platform;

/// <summary>
/// The figures of one frame: <see cref="UpdateMs"/> is the frame minus drawing (input, physics, updates,
/// timers, tweens), <see cref="RenderMs"/> the presenter's drawing and present, <see cref="TotalMs"/> the
/// whole frame from its start to the next one's.
/// </summary>
public readonly record struct FrameRecord(
    long Frame,
    string Label,
    double UpdateMs,
    double RenderMs,
    double TotalMs,
    int Passes,
    int DrawCalls,
    long ManagedBytes);
