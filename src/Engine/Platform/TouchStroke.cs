namespace Velmora.Engine.Platform;

/// <summary>
/// One finger pressed at <see cref="From"/>, moved in a straight line to <see cref="To"/> over
/// <see cref="Duration"/> seconds and lifted there: a tap, a hold (both with From = To) or a drag.
/// </summary>
public sealed record TouchStroke(int Line, double Start, double Duration, ScriptPoint From, ScriptPoint To)
    : ScriptCommand(Line, Start)
{
    public override double End => Start + Duration;
}
