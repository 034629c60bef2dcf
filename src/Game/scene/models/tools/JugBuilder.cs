/*
 * Turns a jug design into two meshes, body with handle and glaze surface, sharing one origin.
 * Build insets the outer silhouette to get the inner wall, walks one profile from the inside floor
 * over the lip to the underside, and sweeps it around the plan. The spout bend is applied before
 * the handle is added, so the handle keeps its own shape. Silhouette points must run from bottom
 * to top, because the inset direction, the rim and the height lookup depend on that order.
 */
using System.Numerics;

namespace Velmora;

/// <summary>
/// Builds a jug from its <see cref="JugDesign"/>: a walled body swept around the plan (inside porcelain), bent into a
/// spout towards +X, a strap handle at −X, and the glaze surface; everything moved so that the spout's tip is the origin.
/// </summary>
internal static class JugBuilder
{
    private const float Wall = 0.045f;
    private const float Floor = 0.07f;
    private const float Edge = 0.04f;

    public static JugModel Build(JugDesign design)
    {
        var outer = design.Silhouette;
        var inner = Inset(outer, Wall);
        var height = outer[^1].Y;
        var (lipCentre, lipRadius) = ((outer[^1] + inner[^1]) / 2f, Vector2.Distance(outer[^1], inner[^1]) / 2f);
        var lipIn = Angle(inner[^1] - lipCentre);
        var lipOut = Angle(outer[^1] - lipCentre);
        // The lip arc must run clockwise to pass over the top. With lipIn = -170 and lipOut = 10,
        // the end becomes -350, a sweep of -180 degrees through the top.
        if (lipOut > lipIn)
        {
            lipOut -= 360f;
        }
        // The clockwise arc leaves along (sin, -cos) of its end angle: straight down at 0 degrees.
        // The outer spline starts that way, keeping the rim smooth.
        var leave = lipOut * MathF.PI / 180f;
        // Each segment must begin within 1e-4 of the previous end, or Curve throws.
        var profile = new Profile().Paint(ModelPalette.Porcelain).From(0f, Floor)
            .Line(outer[0].X - Wall - 0.06f, Floor, 3)
            .Spline(inner[1..], 3, Vector2.UnitX)
            .Arc(lipCentre, lipRadius, lipIn, lipOut, 6)
            .Paint(design.Body)
            .Spline([.. outer[..^1].Reverse()], 5, new Vector2(MathF.Sin(leave), -MathF.Cos(leave)))
            .Arc(new Vector2(outer[0].X - Edge, outer[0].Y), Edge, 0f, -90f, 3)
            .Line(0f, 0f, 3);
        var body = new MeshBuilder();
        OutlineSweep.Add(body, design.Plan, profile, 48, RadialLayout.Full);
        Vector3 Spout(Vector3 p) => Bend(p, design, height);
        body.Deform(Spout);
        var front = design.Plan.At(0f).Position;
        // The tip is the lip point 45 degrees up and outward, bent like the mesh so that it
        // matches the deformed surface.
        var lipTop = lipCentre + lipRadius * new Vector2(MathF.Sqrt(0.5f), MathF.Sqrt(0.5f));
        var tip = Spout(new Vector3(lipTop.X * front.X, lipTop.Y, lipTop.X * front.Y));
        body.Paint = design.Handle;
        AddHandle(body, design, outer, height);
        var glaze = new MeshBuilder();
        var level = design.Fill * height;
        // The disc stops 0.01 short of the inner wall, in outline scale.
        OutlineSweep.Add(glaze, design.Plan, new Profile().From(0f, level).Line(ScaleAt(inner, level) - 0.01f, level, 1), 72, RadialLayout.Full);
        body.Transform(Matrix4x4.CreateTranslation(-tip));
        glaze.Transform(Matrix4x4.CreateTranslation(-tip));
        return new JugModel(body.ToMesh("jug_" + design.Name), glaze.ToMesh("jug_glaze_" + design.Name));
    }

    /// <summary>Pulls the rim out and up around +X into a spout and pinches it sideways into a channel.</summary>
    private static Vector3 Bend(Vector3 p, JugDesign design, float height)
    {
        var plan = new Vector2(p.X, p.Z);
        var facing = plan.LengthSquared() > 1e-12f ? MathF.Max(0f, p.X / plan.Length()) : 0f;
        // The sixth power confines the spout to the front: at 45 degrees from +X the weight is
        // only 0.125.
        var weight = MathF.Pow(facing, 6f);
        var t = Math.Clamp((p.Y - height * 0.7f) / (height * 0.3f + Wall), 0f, 1f);
        var rise = t * t * (3f - 2f * t) * weight;
        // Lift is cubic and reach quadratic, so the spout moves out before it climbs: a rise of
        // 0.5 gives 0.25 of the reach and 0.125 of the lift.
        return new Vector3(p.X + design.SpoutReach * rise * rise, p.Y + design.SpoutLift * rise * rise * rise, p.Z * (1f - 0.3f * rise));
    }

    private static void AddHandle(MeshBuilder builder, JugDesign design, Vector2[] outer, float height)
    {
        var back = design.Plan.At(MathF.PI).Position.Length();
        var (top, bottom) = (design.HandleTop * height, design.HandleBottom * height);
        new Tube
        {
            Centre = s =>
            {
                var y = top + (bottom - top) * s;
                // Both ends sink 0.03 into the body. Max guards the power, since sin(π) in floats
                // can fall just below zero and would give NaN.
                var reach = ScaleAt(outer, y) * back - 0.03f + design.HandleBulge * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * s)), 0.7f);
                return new Vector3(-reach, y + 0.1f * design.HandleBulge * MathF.Sin(MathF.PI * s), 0f);
            },
            Radii = _ => new Vector2(0.05f, 0.03f),
            Across = Vector3.UnitZ,
            Steps = 24,
            Sides = 12,
        }.AddTo(builder);
    }

    /// <summary>The silhouette moved inward by <paramref name="distance"/> along its normals.</summary>
    private static Vector2[] Inset(Vector2[] silhouette, float distance)
    {
        var inset = new Vector2[silhouette.Length];
        for (var i = 0; i < silhouette.Length; i++)
        {
            // End points use their single neighbour; an upward direction (0, 1) gives the outward
            // normal (1, 0).
            var along = silhouette[Math.Min(i + 1, silhouette.Length - 1)] - silhouette[Math.Max(i - 1, 0)];
            var outward = Vector2.Normalize(new Vector2(along.Y, -along.X));
            inset[i] = silhouette[i] - outward * distance;
        }
        return inset;
    }

    /// <summary>The silhouette's outline scale at a height, by straight lines between its points.</summary>
    private static float ScaleAt(Vector2[] silhouette, float y)
    {
        for (var i = 1; i < silhouette.Length; i++)
        {
            if (y <= silhouette[i].Y)
            {
                // Clamping returns the first point's scale for heights below the silhouette.
                var t = Math.Clamp((y - silhouette[i - 1].Y) / (silhouette[i].Y - silhouette[i - 1].Y), 0f, 1f);
                return silhouette[i - 1].X + (silhouette[i].X - silhouette[i - 1].X) * t;
            }
        }
        return silhouette[^1].X;
    }

    private static float Angle(Vector2 v) => MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
}
