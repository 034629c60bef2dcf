using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>
/// A side profile to sweep around an outline: points (X = scale of the outline, 0 at the axis and 1 on it;
/// Y = height) with their tangents, walked so that the solid lies on the right-hand side. The points form runs
/// of smooth surface; a <see cref="Crease"/>, a change of <see cref="Paint"/> or of <see cref="Underside"/>
/// starts a new run at the same point, which splits the vertices there into a hard edge.
/// </summary>
public sealed class Profile
{
    private readonly List<List<ProfilePoint>> runs = [];
    private Color? paint;
    private bool onLayout = true;
    private bool split = true;

    /// <summary>The smooth runs, in order along the profile.</summary>
    public IReadOnlyList<IReadOnlyList<ProfilePoint>> Runs => runs;

    public Vector2 Current => runs.Count > 0 && runs[^1].Count > 0 ? runs[^1][^1].Point : Vector2.Zero;

    /// <summary>Starts the profile at a point; the first segment sets its tangent.</summary>
    public Profile From(float x, float y)
    {
        runs.Clear();
        runs.Add([new ProfilePoint(new Vector2(x, y), Vector2.Zero, paint, onLayout)]);
        split = false;
        return this;
    }

    public Profile Line(float x, float y, int steps)
    {
        var from = Current;
        var to = new Vector2(x, y);
        return Curve(t => Vector2.Lerp(from, to, t), _ => to - from, steps);
    }

    /// <summary>An arc of a circle about <paramref name="centre"/>, angles in degrees from the +X axis.</summary>
    public Profile Arc(Vector2 centre, float radius, float fromDegrees, float toDegrees, int steps) =>
        Ellipse(centre, new Vector2(radius), fromDegrees, toDegrees, steps);

    /// <summary>An arc of an axis-aligned ellipse about <paramref name="centre"/>, angles in degrees from the +X axis.</summary>
    public Profile Ellipse(Vector2 centre, Vector2 radii, float fromDegrees, float toDegrees, int steps)
    {
        var a0 = fromDegrees * MathF.PI / 180f;
        var span = (toDegrees - fromDegrees) * MathF.PI / 180f;
        return Curve(
            t => centre + radii * new Vector2(MathF.Cos(a0 + span * t), MathF.Sin(a0 + span * t)),
            t => radii * new Vector2(-MathF.Sin(a0 + span * t), MathF.Cos(a0 + span * t)) * span,
            steps);
    }

    /// <summary>
    /// A Catmull-Rom spline from the current point through <paramref name="points"/>, <paramref name="steps"/> per span;
    /// <paramref name="startDirection"/>, when given, sets the direction it leaves in (to continue a segment smoothly).
    /// </summary>
    public Profile Spline(IReadOnlyList<Vector2> points, int steps, Vector2? startDirection = null)
    {
        var knots = new List<Vector2> { Current };
        knots.AddRange(points);
        Vector2 Slope(int i) => i == 0 ? startDirection is { } d ? Vector2.Normalize(d) * Vector2.Distance(knots[1], knots[0]) : knots[1] - knots[0]
            : i == knots.Count - 1 ? knots[i] - knots[i - 1]
            : (knots[i + 1] - knots[i - 1]) * 0.5f;
        for (var i = 0; i + 1 < knots.Count; i++)
        {
            var (p0, p1, m0, m1) = (knots[i], knots[i + 1], Slope(i), Slope(i + 1));
            Curve(
                t => (2 * t * t * t - 3 * t * t + 1) * p0 + (t * t * t - 2 * t * t + t) * m0 + (-2 * t * t * t + 3 * t * t) * p1 + (t * t * t - t * t) * m1,
                t => (6 * t * t - 6 * t) * p0 + (3 * t * t - 4 * t + 1) * m0 + (-6 * t * t + 6 * t) * p1 + (3 * t * t - 2 * t) * m1,
                steps);
        }
        return this;
    }

    /// <summary>
    /// A smooth curve from the current point: <paramref name="position"/>(0) must be the current point;
    /// <paramref name="derivative"/> gives the tangent (any length) for t in 0–1.
    /// </summary>
    public Profile Curve(Func<float, Vector2> position, Func<float, Vector2> derivative, int steps)
    {
        if (runs.Count == 0)
        {
            throw new InvalidOperationException("a profile starts with From");
        }
        var start = position(0f);
        if (Vector2.Distance(start, Current) > 1e-4f)
        {
            throw new ArgumentException($"the curve starts at {start}, away from the profile's end {Current}");
        }
        var run = split ? NewRun() : runs[^1];
        run[^1] = run[^1] with { Tangent = Unit(derivative(0f)) };
        split = false;
        for (var i = 1; i <= Math.Max(steps, 1); i++)
        {
            var t = (float)i / Math.Max(steps, 1);
            run.Add(new ProfilePoint(position(t), Unit(derivative(t)), paint, onLayout));
        }
        return this;
    }

    /// <summary>A hard edge at the current point: the next segment starts with its own normals.</summary>
    public Profile Crease()
    {
        split = true;
        return this;
    }

    /// <summary>Colours the segments that follow (a hard colour edge at the current point).</summary>
    public Profile Paint(Color color)
    {
        paint = color;
        split = true;
        return this;
    }

    /// <summary>The segments that follow are off the radial texture layout (an underside, mapped to a corner of the texture).</summary>
    public Profile Underside()
    {
        onLayout = false;
        split = true;
        return this;
    }

    private List<ProfilePoint> NewRun()
    {
        var last = runs[^1][^1];
        var run = new List<ProfilePoint> { last with { Color = paint, OnLayout = onLayout } };
        if (runs[^1].Count < 2)
        {
            runs[^1] = run;
        }
        else
        {
            runs.Add(run);
        }
        return run;
    }

    private static Vector2 Unit(Vector2 v) => v.LengthSquared() > 1e-20f ? Vector2.Normalize(v) : Vector2.UnitX;
}
