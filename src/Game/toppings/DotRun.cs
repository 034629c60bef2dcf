using System.Numerics;

namespace Velmora;

/// <summary>
/// The dots one step of a piped line lays: <see cref="Count"/> dots evenly spaced from <see cref="First"/> to
/// <see cref="Last"/> (texture coordinates), walking from the last dot towards the finger.
/// </summary>
public readonly record struct DotRun(Vector2 First, Vector2 Last, int Count)
{
    /// <summary>Distance between neighbouring dots.</summary>
    public const float Spacing = 0.002f;

    /// <summary>The walk stops this close to the finger.</summary>
    public const float StopShort = 0.004f;

    /// <summary>
    /// Walks from <paramref name="from"/> towards <paramref name="to"/> in steps of <see cref="Spacing"/> while further
    /// than <see cref="StopShort"/> from it, leaving <paramref name="from"/> on the last dot. The count is worked out
    /// at once rather than stepped, so no float drift can make the walk run on.
    /// </summary>
    public static DotRun Walk(ref Vector2 from, Vector2 to)
    {
        var offset = to - from;
        var distance = offset.Length();
        if (!(distance > StopShort))
        {
            return default;
        }
        var step = offset / distance * Spacing;
        // Allow for rounding: a distance that is a whole number of steps beyond the stop does not earn one more.
        var count = (int)MathF.Ceiling((distance - StopShort) / Spacing - 1e-3f);
        var first = from + step;
        from += step * count;
        return new DotRun(first, from, count);
    }
}
