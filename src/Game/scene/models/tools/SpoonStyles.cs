/*
 * Adds the parts of one stirring tool to a builder owned by the caller. SpoonModels picks a method
 * by number, then turns everything in the builder upright and makes the mesh, so each method must
 * leave its parts in the lying pose. Paint is state on the builder and has to be set before the
 * part it colours, while a dish takes its colours as arguments. Bowl and handle are joined by
 * overlap and matching numbers, so a change to one usually needs a change to the other.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>The nine tools, each built lying along +X with its face up (see <see cref="SpoonParts"/>).</summary>
internal static class SpoonStyles
{
    public static void Classic(MeshBuilder b)
    {
        // The rim lies at depth + wall = 0.11, the height the handle starts from, and the handle
        // begins at x = 0.28, just inside the bowl's 0.3, so no gap shows.
        SpoonParts.Dish(b, new EllipseOutline(0.3f, 0.2f), 0.09f, 0.02f, ModelPalette.Silver, ModelPalette.Silver);
        b.Paint = ModelPalette.Silver;
        // Thickness stays even while the half-width grows from 0.03 at s = 0.2 to 0.08 at s =
        // 0.95.
        SpoonParts.Handle(b, SpoonParts.Rising(0.28f, 1.72f, 0.22f, 0.11f), s => new Vector2(0.022f, 0.03f + 0.05f * Smooth(0.2f, 0.95f, s)));
    }

    public static void Wooden(MeshBuilder b)
    {
        SpoonParts.Dish(b, new EllipseOutline(0.28f, 0.24f), 0.07f, 0.04f, ModelPalette.Wood, ModelPalette.Wood);
        b.Paint = ModelPalette.Wood;
        // The radius thins from 0.05 to about 0.04 at s = 0.85, then swells to 0.046 at the end.
        SpoonParts.Handle(b, SpoonParts.Rising(0.26f, 1.8f, 0.1f, 0.11f), s => new Vector2(0.05f - 0.012f * s + 0.008f * Smooth(0.85f, 1f, s)));
        b.Paint = ModelPalette.DarkWood;
        // A dark band around the handle. Its height is the handle's own at s = 0.8, where x = 0.26
        // + 0.8 * 1.8 = 1.7, and its radius of 0.05 stands out from the handle's 0.04 there.
        // Changing the path above means moving the band too.
        SpoonParts.Handle(b, s => new Vector3(1.66f + 0.06f * s, 0.11f + 0.1f * MathF.Sin(0.8f * MathF.PI / 2f), 0f), _ => new Vector2(0.05f), roundStart: true);
    }

    /// <summary>A skimmer: ribs over a dish shape between a rim and a hub, the gaps being its slots.</summary>
    public static void Slotted(MeshBuilder b)
    {
        const float along = 0.3f, across = 0.22f, depth = 0.09f, rib = 0.014f;
        b.Paint = ModelPalette.Mint;
        // A point on the dish, k running from 0 at the centre to 1 at the rim: the height goes
        // from 0.014 to 0.104. Max keeps rounding at k = 1 from giving the root a negative number
        // and the mesh a NaN.
        Vector3 OnDish(float k, float angle) =>
            new(k * along * MathF.Cos(angle), depth * (1f - MathF.Sqrt(MathF.Max(0f, 1f - k * k))) + rib, k * across * MathF.Sin(angle));
        new Tube { Centre = s => OnDish(1f, MathF.Tau * s), Radii = _ => new Vector2(0.02f), Across = Vector3.UnitY, Steps = 48, Sides = 10 }.AddTo(b);
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.Tau * i / 8f;
            // Ribs start at k = 0.15 rather than at the centre, where all eight would run into
            // each other; the flattened hub covers their inner ends.
            new Tube { Centre = s => OnDish(0.15f + 0.85f * s, angle), Radii = _ => new Vector2(rib, 0.032f), Across = Vector3.UnitY, Steps = 8, Sides = 10 }
                .AddTo(b);
        }
        b.Append(MeshFactory.Sphere(0.07f, 16, 8), Matrix4x4.CreateScale(1f, 0.4f, 1f) * Matrix4x4.CreateTranslation(0f, rib, 0f), ModelPalette.Mint);
        SpoonParts.Handle(b, SpoonParts.Rising(0.27f, 1.75f, 0.2f, depth), s => new Vector2(0.022f, 0.03f + 0.045f * Smooth(0.2f, 0.95f, s)));
    }

    public static void Heart(MeshBuilder b)
    {
        SpoonParts.Dish(b, new EllipseOutline(0.28f, 0.2f), 0.08f, 0.025f, ModelPalette.Pink, ModelPalette.Pink);
        b.Paint = ModelPalette.Pink;
        SpoonParts.Handle(b, SpoonParts.Rising(0.27f, 1.47f, 0.2f, 0.105f), s => new Vector2(0.024f, 0.03f + 0.012f * s));
        b.Paint = ModelPalette.Rose;
        // The handle ends at x = 0.27 + 1.47 = 1.74 and y = 0.105 + 0.2 = 0.305, so this places
        // the heart at its tip; a new length or rise means moving it.
        SpoonParts.Ornament(b, new HeartOutline(3f), 0.2f, 0.06f, new Vector3(1.9f, 0.3f, 0f));
    }

    public static void Ladle(MeshBuilder b)
    {
        SpoonParts.Dish(b, new CircleOutline(0.3f), 0.2f, 0.02f, ModelPalette.Silver, ModelPalette.Silver);
        b.Paint = ModelPalette.Lavender;
        SpoonParts.Handle(b, LadleHandle, _ => new Vector2(0.034f));
    }

    /// <summary>Up out of the bowl and along, ending in a hook that curls down over a circle wider than the handle.</summary>
    private static Vector3 LadleHandle(float s)
    {
        // The path is straight-going up to s = bend, then follows a circle of radius hook through
        // turn radians, about 149 degrees.
        const float bend = 0.82f, hook = 0.13f, turn = 2.6f;
        Vector2 Straight(float u) => new(0.28f + 1.55f * u, 0.22f + 0.55f * MathF.Sin(MathF.Min(u * 2f, 1f) * MathF.PI / 2f));
        if (s <= bend)
        {
            var p = Straight(s);
            return new Vector3(p.X, p.Y, 0f);
        }
        var end = Straight(bend);
        // Direction of travel at the bend, from a tiny step back. Building the circle from it
        // makes the hook leave the handle without a kink.
        var along = Vector2.Normalize(Straight(bend) - Straight(bend - 1e-3f));
        var down = new Vector2(along.Y, -along.X);
        var centre = end + down * hook;
        var angle = -turn * (s - bend) / (1f - bend);
        // At s = bend the angle is 0 and the spoke ends exactly on end, so both halves meet; the
        // negative angle then turns it forward and down.
        var spoke = Vector2.Transform(-down * hook, Matrix3x2.CreateRotation(angle));
        return new Vector3(centre.X + spoke.X, centre.Y + spoke.Y, 0f);
    }

    public static void Star(MeshBuilder b)
    {
        SpoonParts.Dish(b, new EllipseOutline(0.28f, 0.2f), 0.085f, 0.025f, ModelPalette.Butter, ModelPalette.Butter);
        b.Paint = ModelPalette.Butter;
        SpoonParts.Handle(b, SpoonParts.Rising(0.27f, 1.47f, 0.2f, 0.11f), s => new Vector2(0.024f, 0.03f + 0.012f * s));
        b.Paint = ModelPalette.Peach;
        SpoonParts.Ornament(b, new SuperformulaOutline(5f, 0.85f, 3.5f, 3.5f, 126f), 0.22f, 0.06f, new Vector3(1.92f, 0.3f, 0f));
    }

    public static void Measuring(MeshBuilder b)
    {
        SpoonParts.Dish(b, new CircleOutline(0.24f), 0.13f, 0.025f, ModelPalette.Sky, ModelPalette.Sky);
        b.Paint = ModelPalette.Sky;
        SpoonParts.Handle(b, s => new Vector3(0.2f + 1.2f * s, 0.15f, 0f), _ => new Vector2(0.025f, 0.07f));
        // The ring's near side, at 1.52 - 0.1 = 1.42, meets the handle's rounded end at x = 1.4.
        b.Append(MeshFactory.Ring(0.1f, 0.025f, 32, 10), Matrix4x4.CreateTranslation(1.52f, 0.15f, 0f), ModelPalette.Porcelain);
    }

    public static void Spatula(MeshBuilder b)
    {
        b.Paint = ModelPalette.Peach;
        Blocks.Slab(b, ScaledOutline.RoundedRectangle(0.34f, 0.24f, 5f), 0.24f, 0.05f, 0.022f, Matrix4x4.Identity);
        // The neck, bridging the blade's edge at x = 0.34 and the handle's start at 0.46.
        Blocks.Add(b, new Vector3(0.24f, 0.08f, 0.09f), 0.03f, Matrix4x4.CreateTranslation(0.38f, 0f, 0f));
        b.Paint = ModelPalette.Porcelain;
        SpoonParts.Handle(b, s => new Vector3(0.46f + 1.45f * s, 0f, 0f), s => new Vector2(0.045f - 0.01f * MathF.Sin(s * MathF.PI), 0.045f), roundStart: true);
    }

    /// <summary>A balloon whisk: four elliptical wire loops turned about the handle's axis.</summary>
    public static void Whisk(MeshBuilder b)
    {
        const float tip = -0.42f, joint = 0.5f, radius = 0.26f;
        b.Paint = ModelPalette.Silver;
        for (var i = 0; i < 4; i++)
        {
            // Half a turn is enough for four loops, as each wire passes on both sides of the axis.
            var turn = MathF.PI * i / 4f;
            // With the X axis this spans the loop's plane, so their cross product is square to the
            // wire all the way round.
            var side = new Vector3(0f, MathF.Cos(turn), MathF.Sin(turn));
            new Tube
            {
                Centre = s =>
                {
                    var phi = MathF.Tau * s;
                    var x = (tip + joint) / 2f + (joint - tip) / 2f * MathF.Cos(phi);
                    // Narrows the loop towards the handle: the factor is 0.4 at the joint, 0.85
                    // halfway and 1 at the tip, which gives the balloon its shape.
                    var squeeze = 1f - 0.6f * MathF.Pow((1f + MathF.Cos(phi)) / 2f, 2f);
                    return new Vector3(x, 0f, 0f) + side * (radius * MathF.Sin(phi) * squeeze);
                },
                Radii = _ => new Vector2(0.012f),
                Across = Vector3.Cross(side, Vector3.UnitX),
                Steps = 48,
                Sides = 8,
            }.AddTo(b);
        }
        // A collar from x = 0.45 to 0.6 that hides where the loops meet at the joint; the handle
        // starts where it ends.
        new Tube { Centre = s => new Vector3(joint - 0.05f + 0.15f * s, 0f, 0f), Radii = s => new Vector2(0.05f + 0.01f * s), Across = Vector3.UnitY, Steps = 4, Sides = 16, RoundStart = true }
            .AddTo(b);
        b.Paint = ModelPalette.Rose;
        SpoonParts.Handle(b, s => new Vector3(joint + 0.1f + 1f * s, 0f, 0f), s => new Vector2(0.065f + 0.01f * MathF.Sin(s * MathF.PI)), roundStart: true);
    }

    /// <summary>
    /// Eases from 0 to 1 as x goes from one bound to the other, flat at both ends so a handle's
    /// width shows no crease; x = 0.575 between 0.2 and 0.95 gives 0.5. The bounds must differ, as
    /// their difference is the divisor.
    /// </summary>
    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
