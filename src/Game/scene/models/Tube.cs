using System.Numerics;

namespace Velmora;

/// <summary>
/// A tube along a curve: elliptical cross-sections carried by rotation-minimising frames (so the tube does not
/// twist), with optional round ends. u runs around the tube (0–1, seam column duplicated), v along it (0–1).
/// </summary>
public sealed class Tube
{
    public required Func<float, Vector3> Centre { get; init; }

    /// <summary>Half-widths of the section at s (0–1): X across the first frame axis, Y across the second.</summary>
    public required Func<float, Vector2> Radii { get; init; }

    /// <summary>A direction across the curve at its start: the first frame axis.</summary>
    public Vector3 Across { get; init; } = Vector3.UnitY;

    public int Steps { get; init; } = 24;

    public int Sides { get; init; } = 12;

    public bool RoundStart { get; init; }

    public bool RoundEnd { get; init; }

    private const int CapRings = 4;

    public void AddTo(MeshBuilder builder)
    {
        var body = Body();
        var rings = new List<Ring>();
        if (RoundStart)
        {
            rings.AddRange(Cap(body[0], -1f).AsEnumerable().Reverse());
        }
        rings.AddRange(body);
        if (RoundEnd)
        {
            rings.AddRange(Cap(body[^1], 1f));
        }
        var rows = new List<int[]>();
        var poles = new List<bool>();
        foreach (var ring in rings)
        {
            var pole = ring.Radii == Vector2.Zero;
            var row = new int[Sides + 1];
            for (var i = 0; i <= Sides; i++)
            {
                var phi = MathF.Tau * i / Sides;
                var (cos, sin) = (MathF.Cos(phi), MathF.Sin(phi));
                var offset = ring.Normal * (ring.Radii.X * cos) + ring.Binormal * (ring.Radii.Y * sin);
                // The normal of an ellipse (a cos φ, b sin φ) is along (b cos φ, a sin φ).
                var across = Vector3.Normalize(ring.Normal * (ring.Shape.Y * cos) + ring.Binormal * (ring.Shape.X * sin));
                var normal = pole
                    ? ring.Tangent * MathF.Sign(ring.CapAngle)
                    : across * MathF.Cos(ring.CapAngle) + ring.Tangent * (MathF.Sin(ring.CapAngle) + ring.Tilt);
                row[i] = builder.Vertex(ring.Centre + offset, normal, new Vector2((float)i / Sides, ring.V));
            }
            rows.Add(row);
            poles.Add(pole);
        }
        builder.StitchRows(rows, poles, wrap: false);
    }

    private List<Ring> Body()
    {
        const float h = 1e-3f;
        var rings = new List<Ring>();
        var normal = Across;
        var previousTangent = Vector3.Zero;
        for (var j = 0; j <= Steps; j++)
        {
            var s = (float)j / Steps;
            var (s0, s1) = (MathF.Max(s - h, 0f), MathF.Min(s + h, 1f));
            var chord = Centre(s1) - Centre(s0);
            var tangent = Vector3.Normalize(chord);
            if (j > 0)
            {
                normal = Transport(normal, previousTangent, tangent);
            }
            normal = Vector3.Normalize(normal - Vector3.Dot(normal, tangent) * tangent);
            previousTangent = tangent;
            // A section that narrows along the tube tilts its normals forward by the slope of the radius.
            var slope = (Mean(Radii(s1)) - Mean(Radii(s0))) / MathF.Max(chord.Length(), 1e-6f);
            var radii = Radii(s);
            rings.Add(new Ring(Centre(s), normal, Vector3.Cross(tangent, normal), tangent, radii, radii, -slope, 0f, s));
        }
        return rings;
    }

    /// <summary>Rings of a round end beyond <paramref name="ring"/>, further along the tangent times <paramref name="direction"/>; the last is a pole.</summary>
    private static List<Ring> Cap(Ring ring, float direction)
    {
        var caps = new List<Ring>();
        for (var k = 1; k <= CapRings; k++)
        {
            var angle = MathF.PI / 2f * k / CapRings;
            var radii = k == CapRings ? Vector2.Zero : ring.Radii * MathF.Cos(angle);
            var centre = ring.Centre + ring.Tangent * (direction * Mean(ring.Radii) * MathF.Sin(angle));
            caps.Add(ring with { Centre = centre, Radii = radii, Tilt = 0f, CapAngle = angle * direction });
        }
        return caps;
    }

    /// <summary>Carries a frame axis from one tangent to the next by the rotation between them (no twist about the curve).</summary>
    private static Vector3 Transport(Vector3 axis, Vector3 from, Vector3 to)
    {
        var turn = Vector3.Cross(from, to);
        var sin = turn.Length();
        if (sin < 1e-6f)
        {
            return axis;
        }
        var angle = MathF.Atan2(sin, Vector3.Dot(from, to));
        return Vector3.Transform(axis, Quaternion.CreateFromAxisAngle(turn / sin, angle));
    }

    private static float Mean(Vector2 radii) => (radii.X + radii.Y) * 0.5f;

    /// <summary>One cross-section: its frame, half-widths (Shape keeps the body's proportions for the normals of a cap), slope tilt, angle on a round end.</summary>
    private readonly record struct Ring(Vector3 Centre, Vector3 Normal, Vector3 Binormal, Vector3 Tangent, Vector2 Radii, Vector2 Shape,
        float Tilt, float CapAngle, float V);
}
