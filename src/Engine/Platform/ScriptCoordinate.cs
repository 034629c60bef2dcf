namespace Velmora.Engine.Platform;

/// <summary>
/// One axis of a script position: whole window pixels, or a fraction of the window's extent on that axis,
/// resolved each frame so that a script keeps working when the window is resized.
/// </summary>
public readonly record struct ScriptCoordinate(float Value, bool IsFraction)
{
    public static ScriptCoordinate Pixels(float value) => new(value, false);

    public static ScriptCoordinate Fraction(float value) => new(value, true);

    public float Resolve(float extent) => IsFraction ? Value * extent : Value;
}
