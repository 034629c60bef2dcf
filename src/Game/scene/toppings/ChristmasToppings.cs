/*
 * Builds five Christmas toppings from lathes, tubes, balls and flat pillows. Pieces are placed by
 * hand-set coordinates, so neighbours meet only because their numbers agree. On parts with a white
 * material the colour comes from Paint, which holds for later shapes until changed, or from a
 * colour passed with the shape. Only the tree uses the builder's Random, for its baubles, and
 * Gingerbread calls Squiggle for the icing on its limbs.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Christmas: the tree, the snowman, the candy cane, the gingerbread man and the holly sprig.</summary>
internal static class ChristmasToppings
{
    public static readonly Color Gold = new(1f, 0.8f, 0.3f);
    public static readonly Color BerryRed = new(0.85f, 0.08f, 0.1f);

    private static readonly Color[] OrnamentColours = [new(0.95f, 0.15f, 0.2f), new(1f, 0.82f, 0.25f), new(0.3f, 0.55f, 1f), new(0.95f, 0.95f, 1f)];

    /// <summary>Three tiers of fir with wavy skirts on a trunk, baubles hung round it and a gold star on top.</summary>
    public static void Tree(ToppingModelBuilder m)
    {
        var fir = m.Part(m.Material(new ToppingMaterial("fir", new Color(0.16f, 0.5f, 0.25f), 0.35f, 0.2f)));
        var star = m.Part(m.Material(new ToppingMaterial("star", Gold, 0.85f, 0.9f)));
        var trim = m.Part(m.Material(new ToppingMaterial("baubles", Color.White, 0.85f, 0.7f)));
        trim.Paint = new Color(0.45f, 0.28f, 0.15f);
        Shapes.Tube(trim, t => new Vector3(0f, 0.05f * t - 0.01f, 0f), _ => 0.022f, Vector3.UnitX, 8, 2, 0.2f);
        // Parallel arrays, one entry per tier from the bottom up. The tiers span 0.03 to 0.16,
        // 0.12 to 0.24 and 0.2 to 0.32, so neighbours overlap by 0.04 and no gap shows between
        // them.
        float[] bottoms = [0.03f, 0.12f, 0.2f], reaches = [0.13f, 0.1f, 0.072f], heights = [0.13f, 0.12f, 0.12f];
        for (var k = 0; k < 3; k++)
        {
            var (bottom, reach, height) = (bottoms[k], reaches[k], heights[k]);
            var phase = k;
            float Skirt(float u) => 1f + 0.08f * MathF.Cos(u * MathF.Tau * 9f + phase);
            // Underside, from the axis out to the rim. The cone above it starts with the same
            // Skirt(u) at t = 0, so the two rims coincide; its waves then fade to a round section
            // by t = 0.5.
            Shapes.Lathe(fir, t => new Vector2(reach * t, bottom + 0.015f * (1f - t)), Matrix4x4.Identity, 16, 1, (u, _) => Skirt(u));
            Shapes.Lathe(fir, t => new Vector2(reach * MathF.Pow(1f - t, 1.1f), bottom + height * t), Matrix4x4.Identity, 16, 4,
                (u, t) => 1f + (Skirt(u) - 1f) * MathF.Max(0f, 1f - t * 2f));
            for (var i = 0; i < 2; i++)
            {
                // The two baubles of a tier hang opposite each other, and the next tier is turned
                // 70 degrees on. With 25 degrees of play either way, a pair stays at least 130
                // degrees apart.
                var angle = (i * 180f + k * 70f + m.Random.Range(-25f, 25f)) * MathF.PI / 180f;
                // At 0.02 above the rim the cone has narrowed to about 0.82 of its reach, so a
                // centre at 0.85 leaves the bauble about half sunk in the fir.
                var p = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach * 0.85f) + Vector3.UnitY * (bottom + 0.02f);
                Shapes.Ball(trim, p, 0.014f, 6, 4, OrnamentColours[m.Random.Range(0, OrnamentColours.Length)]);
            }
        }
        // Turn stands the flat star upright. Centred at 0.33, it hides the tip of the top tier at
        // 0.32.
        Shapes.Pillow(star, Shapes.Plan(new SuperformulaOutline(5f, 0.9f, 3.5f, 3.5f, 90f)), 0.02f,
            Shapes.Place(new Vector3(0f, 0.33f, 0f), new Vector3(0.04f, 1f, 0.04f), Shapes.Turn(-90f)), 20, 4, 1.3f);
    }

    /// <summary>A snowman of three balls looking towards −Z: coal eyes and buttons, a carrot nose, a scarf and a top hat.</summary>
    public static void Snowman(ToppingModelBuilder m)
    {
        var snow = m.Part(m.Material(new ToppingMaterial("snow", new Color(0.97f, 0.98f, 1f), 0.3f, 0.2f)));
        var scarf = m.Part(m.Material(new ToppingMaterial("scarf", BerryRed, 0.3f, 0.15f)));
        var detail = m.Part(m.Material(new ToppingMaterial("details", Color.White, 0.5f, 0.3f)));
        Shapes.Ball(snow, new Vector3(0f, 0.065f, 0f), 0.07f, 12, 8);
        Shapes.Ball(snow, new Vector3(0f, 0.165f, 0f), 0.052f, 10, 7);
        Shapes.Ball(snow, new Vector3(0f, 0.245f, 0f), 0.04f, 10, 7);
        // A closed loop swept round the axis makes a ring, at the height where the middle ball and
        // the head overlap.
        Shapes.Lathe(scarf, t => new Vector2(0.037f + 0.012f * MathF.Cos(t * MathF.Tau), 0.212f + 0.01f * MathF.Sin(t * MathF.Tau)), Matrix4x4.Identity, 14, 5);
        Shapes.RoundedBox(scarf, new Vector3(0.025f, 0.17f, -0.045f), new Vector3(0.012f, 0.035f, 0.006f), 4f, Shapes.Turn(10f, 0f, 12f), 8, 4);
        var coal = new Color(0.08f, 0.08f, 0.1f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Ball(detail, new Vector3(side * 0.014f, 0.258f, -0.035f), 0.0055f, 4, 3, coal);
        }
        for (var k = 0; k < 3; k++)
        {
            Shapes.Ball(detail, new Vector3(0f, 0.13f + k * 0.028f, -0.052f + k * 0.006f), 0.006f, 4, 3, coal);
        }
        // Meant for the nose only: it is put back to coal before the hat, whose slabs pass no
        // colour of their own.
        detail.Paint = new Color(1f, 0.5f, 0.1f);
        Shapes.Tube(detail, t => new Vector3(0f, 0.245f, -0.035f - 0.04f * t), t => 0.008f * (1f - t) + 0.001f, Vector3.UnitY, 5, 3, 0.05f);
        detail.Paint = coal;
        Shapes.Slab(detail, _ => 1f, 0.04f, 0.006f, Matrix4x4.CreateTranslation(0f, 0.276f, 0f), 16, [0f, 1f]);
        Shapes.Slab(detail, _ => 1f, 0.026f, 0.045f, Matrix4x4.CreateTranslation(0f, 0.28f, 0f), 16, [0f, 1f]);
    }

    /// <summary>A candy cane lying flat, red stripes winding round it.</summary>
    public static void CandyCane(ToppingModelBuilder m)
    {
        var cane = m.Part(m.Material(new ToppingMaterial("cane", Color.White, 0.8f, 0.6f)));
        const float straight = 0.2f, hook = 0.045f, split = 0.62f;
        Shapes.Tube(cane, t =>
        {
            // The shaft ends and the hook begins at the origin, both heading along +X, so there is
            // no kink at t = split. The hook then turns through 189 degrees.
            if (t < split)
            {
                return new Vector3(-straight * (1f - t / split), 0f, 0f);
            }
            var angle = (t - split) / (1f - split) * MathF.PI * 1.05f;
            return new Vector3(MathF.Sin(angle) * hook, 0f, hook - MathF.Cos(angle) * hook);
        }, _ => 0.014f, Vector3.UnitY, 10, 32, 0.04f,
            (u, t) => (u * 2f + t * 14f) % 1f < 0.4f ? BerryRed : Color.White);
    }

    /// <summary>A gingerbread man lying face up, piped with white icing.</summary>
    public static void Gingerbread(ToppingModelBuilder m)
    {
        var dough = m.Part(m.Material(new ToppingMaterial("gingerbread", new Color(0.74f, 0.44f, 0.2f), 0.3f, 0.2f)));
        var icing = m.Part(m.Material(new ToppingMaterial("icing", new Color(1f, 0.99f, 0.97f), 0.5f, 0.3f)));
        // Half the 0.028 thickness of the dough, so head and body rest on zero with their top at
        // 0.028. Icing at y + 0.013 is centred just under that surface and shows by its own
        // thickness.
        const float y = 0.014f;
        Shapes.Pillow(dough, Shapes.Radial(_ => 1f), 0.028f, Shapes.Place(new Vector3(0f, y, 0.085f), new Vector3(0.045f, 1f, 0.045f)), 14, 5, 2f);
        Shapes.Pillow(dough, Shapes.Radial(_ => 1f), 0.028f, Shapes.Place(new Vector3(0f, y, 0f), new Vector3(0.045f, 1f, 0.06f)), 14, 5, 2f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Capsule(dough, new Vector3(side * 0.03f, y, 0.03f), new Vector3(side * 0.09f, y, 0.005f), 0.014f, 6, 6);
            Shapes.Capsule(dough, new Vector3(side * 0.02f, y, -0.03f), new Vector3(side * 0.05f, y, -0.1f), 0.016f, 6, 6);
            Shapes.Ball(icing, new Vector3(side * 0.016f, y + 0.013f, 0.095f), 0.0055f, 4, 3);
            // The lifts of 0.012 here and 0.014 on the legs are 0.002 less than the limb radii, so
            // a line of radius 0.0028 still stands proud.
            Squiggle(icing, new Vector3(side * 0.078f, y + 0.012f, 0.01f), new Vector3(0.25f, 0f, 1f));
            Squiggle(icing, new Vector3(side * 0.046f, y + 0.014f, -0.09f), new Vector3(1f, 0f, -0.35f * side));
        }
        Shapes.Tube(icing, t =>
        {
            // From 200 to 340 degrees the arc dips through 270, away from the eyes, which makes a
            // smile.
            var angle = (200f + 140f * t) * MathF.PI / 180f;
            return new Vector3(MathF.Cos(angle) * 0.022f, y + 0.013f, 0.088f + MathF.Sin(angle) * 0.022f);
        }, _ => 0.003f, Vector3.UnitY, 4, 6, 0.1f);
        for (var k = 0; k < 3; k++)
        {
            Shapes.Ball(icing, new Vector3(0f, y + 0.013f, 0.025f - k * 0.025f), 0.006f, 4, 3, new Color(0.95f, 0.3f, 0.35f));
        }
    }

    /// <summary>Two spiky holly leaves and three red berries.</summary>
    public static void Holly(ToppingModelBuilder m)
    {
        var leaves = m.Part(m.Material(new ToppingMaterial("holly", new Color(0.1f, 0.4f, 0.18f), 0.8f, 0.6f)));
        var berries = m.Part(m.Material(new ToppingMaterial("berries", BerryRed, 0.85f, 0.6f)));
        foreach (var (yaw, length) in (ReadOnlySpan<(float, float)>)[(25f, 0.13f), (155f, 0.12f)])
        {
            // Row vectors apply these left to right: size, shift the stem end to the origin, tilt
            // the tip up, then yaw. With yaw before tilt, the leaf at 155 degrees would point its
            // tip down.
            var place = Matrix4x4.CreateScale(length * 0.5f, 1f, 0.03f) * Matrix4x4.CreateTranslation(length * 0.5f, 0.008f, 0f)
                * Matrix4x4.CreateRotationZ(0.12f) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f);
            Shapes.Pillow(leaves, Shapes.Radial(u => Shapes.Superellipse(u, 1.6f) * (1f + 0.22f * MathF.Pow(MathF.Abs(MathF.Sin(u * MathF.Tau * 5f)), 1.4f))),
                0.01f, place, 32, 4, 1.3f, Shapes.Veined(new Color(1f, 1f, 1f), new Color(0.7f, 0.85f, 0.6f)));
        }
        for (var k = 0; k < 3; k++)
        {
            // The centres end up 0.029 apart with radii of 0.018, so the berries merge into a
            // cluster.
            var angle = k * MathF.Tau / 3f + 0.4f;
            Shapes.Ball(berries, new Vector3(MathF.Cos(angle) * 0.017f, 0.028f, MathF.Sin(angle) * 0.017f), 0.018f, 8, 5);
        }
    }

    /// <summary>A short wavy line of icing piped across a limb.</summary>
    private static void Squiggle(MeshBuilder b, Vector3 centre, Vector3 across)
    {
        // The direction must be horizontal and not zero: a zero vector normalises to NaN, and a
        // sloping one would shrink the sideways wave.
        var along = Vector3.Normalize(across);
        var sideways = Vector3.Cross(Vector3.UnitY, along);
        Shapes.Tube(b, t => centre + along * (0.032f * (t - 0.5f)) + sideways * (0.0025f * MathF.Sin(t * MathF.Tau * 1.5f)), _ => 0.0028f, Vector3.UnitY, 4, 8, 0.08f);
    }
}
