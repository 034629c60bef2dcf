namespace Velmora.Engine.Platform;

/// <summary>
/// Two fingers placed side by side around <see cref="Center"/>, their distance going from
/// <see cref="SpreadFrom"/> to <see cref="SpreadTo"/> (horizontal, relative to the window width) over
/// <see cref="Duration"/> seconds, then lifted together.
/// </summary>
public sealed record PinchGesture(
    int Line,
    double Start,
    double Duration,
    ScriptPoint Center,
    ScriptCoordinate SpreadFrom,
    ScriptCoordinate SpreadTo) : ScriptCommand(Line, Start)
{
    public override double End => Start + Duration;
}
