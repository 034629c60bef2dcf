/*
 * Builds six small cake toppings from formulas. A method registers its materials with the
 * ToppingModelBuilder, opens a part for each and adds shapes to those parts. Order matters:
 * NextLook splits Flower into two looks, Paint colours what is added after it, and Deform bends
 * what the part already holds. The curl and the gold leaf draw on the builder's Random, so their
 * shape varies. The two shared colours are also read by the Easter toppings.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Hearts, chocolate curls, stars, flowers, the floating ghost and the gold leaf.</summary>
internal static class CharmToppings
{
    public static readonly Color Black = new(0.08f, 0.06f, 0.07f);
    public static readonly Color LeafGreen = new(0.3f, 0.62f, 0.25f);

    public static void Heart(ToppingModelBuilder m)
    {
        var heart = m.Part(m.Material(new ToppingMaterial("heart", new Color(0.95f, 0.3f, 0.4f), 0.65f, 0.4f)));
        Shapes.Pillow(heart, Shapes.Plan(new HeartOutline(3f)), 0.055f, Matrix4x4.CreateScale(0.11f, 1f, 0.11f), 28, 8, 1.3f);
    }

    /// <summary>A ribbon of chocolate wound twice round in a loose helix, gaps between the turns.</summary>
    public static void ChocolateCurl(ToppingModelBuilder m)
    {
        var curl = m.Part(m.Material(new ToppingMaterial("chocolate", SweetToppings.Chocolate, 0.5f, 0.35f)));
        // Gives 2.75 to 3.25 turns. At 3.25 the pitch is 0.2 / 3.25 = 0.0615, still wider than the
        // 0.056 ribbon, so a gap stays between turns; a wider ribbon or more turns would close it.
        var turns = 3f + m.Random.Range(-0.25f, 0.25f);
        const float length = 0.2f, width = 0.056f, thickness = 0.007f, radius = 0.03f;
        Surface.Add(curl, (u, t) =>
        {
            var angle = t * turns * MathF.Tau;
            var radial = new Vector3(0f, MathF.Cos(angle), MathF.Sin(angle));
            var centre = new Vector3(length * (t - 0.5f), 0f, 0f) + radial * radius;
            // Shrinks the section to a point over the first and last 5% so the ends close: 0 at t
            // = 0, 0.5 at t = 0.0125, 1 from t = 0.05 to 0.95.
            var edge = MathF.Sqrt(MathF.Min(MathF.Min(t, 1f - t) / 0.05f, 1f));
            var a = u * MathF.Tau;
            return centre + Vector3.UnitX * (width * 0.5f * edge * Shapes.SignedPow(MathF.Cos(a), 0.4f))
                - radial * (thickness * 0.5f * edge * Shapes.SignedPow(MathF.Sin(a), 0.4f));
        }, 8, 42);
    }

    public static void Star(ToppingModelBuilder m)
    {
        var star = m.Part(m.Material(new ToppingMaterial("star", new Color(1f, 0.85f, 0.35f), 0.55f, 0.35f)));
        Shapes.Pillow(star, Shapes.Plan(new SuperformulaOutline(5f, 0.9f, 3.5f, 3.5f, 90f)), 0.05f, Matrix4x4.CreateScale(0.11f, 1f, 0.11f), 30, 6, 1.3f);
    }

    /// <summary>Five cupped petals round a yellow heart; the other look adds two leaves beneath.</summary>
    public static void Flower(ToppingModelBuilder m)
    {
        var petals = m.Material(new ToppingMaterial("petals", new Color(1f, 0.72f, 0.82f), 0.35f, 0.2f));
        var heart = m.Material(new ToppingMaterial("heart", new Color(1f, 0.82f, 0.25f), 0.3f, 0.2f));
        var leaves = m.Material(new ToppingMaterial("leaves", LeafGreen, 0.5f, 0.3f));
        Blossom(m.Part(petals), m.Part(heart));
        // Parts opened from here on belong to the second look, so the blossom is built again; both
        // looks share the materials.
        m.NextLook();
        Blossom(m.Part(petals), m.Part(heart));
        var leaf = Shapes.Veined(LeafGreen, new Color(0.55f, 0.8f, 0.45f));
        Shapes.Leaf(m.Part(leaves), new Vector3(0.04f, 0.004f, 0f), 20f, 8f, new Vector3(0.13f, 0.01f, 0.055f), 10, 4, leaf);
        Shapes.Leaf(m.Part(leaves), new Vector3(-0.04f, 0.004f, 0f), 200f, 8f, new Vector3(0.11f, 0.01f, 0.05f), 10, 4, leaf);
    }

    /// <summary>A ghost in a sheet with a wavy hem, little arms and a surprised face towards −Z.</summary>
    public static void Ghost(ToppingModelBuilder m)
    {
        var sheet = m.Part(m.Material(new ToppingMaterial("sheet", new Color(0.97f, 0.97f, 1f), 0.3f, 0.2f)));
        var face = m.Part(m.Material(new ToppingMaterial("face", Black, 0.7f, 0.4f)));
        const float hem = 0.095f, height = 0.26f;
        static float Wave(float u) => 0.014f * MathF.Cos(u * MathF.Tau * 7f);
        // The underside runs from a raised centre to the hem and meets the sheet's first ring at
        // radius hem and height Wave(u). Both surfaces need the same hem, wave and 24 steps round,
        // or a crack opens.
        Surface.Add(sheet, (u, k) => Shapes.Around(u, hem * k) + Vector3.UnitY * (0.025f * (1f - k) + Wave(u) * k), 24, 2);
        Surface.Add(sheet, (u, s) => Shapes.Around(u, hem * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(s, 4f))) * (0.85f + 0.15f * (1f - s) * (1f - s)))
            + Vector3.UnitY * (height * s + Wave(u) * MathF.Pow(MathF.Max(0f, 1f - s / 0.25f), 2f)), 24, 11);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Ellipsoid(sheet, new Vector3(side * 0.085f, 0.12f, -0.01f), new Vector3(0.035f, 0.018f, 0.02f), 6, 4, Shapes.Turn(0f, 0f, side * -30f));
            // At this height the sheet's radius is about 0.069, so the eyes sit half sunk in it; a
            // change to hem or height means moving the face too.
            Shapes.Ellipsoid(face, new Vector3(side * 0.028f, 0.19f, -0.066f), new Vector3(0.013f, 0.02f, 0.01f), 6, 4);
        }
        Shapes.Ellipsoid(face, new Vector3(0f, 0.145f, -0.074f), new Vector3(0.012f, 0.015f, 0.008f), 6, 4);
    }

    /// <summary>A gilded leaf with a serrated edge and raised veins, rolled gently up at its tips.</summary>
    public static void GoldLeaf(ToppingModelBuilder m)
    {
        var gold = m.Part(m.Material(new ToppingMaterial("gold", new Color(1f, 0.8f, 0.36f), 0.9f, 1f)));
        // Must not be zero, as the deformation divides by it. The roll lifts the tips at X = ±0.13
        // by about 0.017 for a bend of 2 and 0.029 for 3.5.
        var bend = m.Random.Range(2f, 3.5f);
        const float length = 0.13f, width = 0.065f;
        Shapes.Pillow(gold, Shapes.Radial(u => Shapes.Superellipse(u, 1.3f) * (1f + 0.06f * MathF.Abs(MathF.Sin(u * MathF.Tau * 9f)))),
            0.012f, Matrix4x4.CreateScale(length, 1f, width), 36, 4, 1.2f);
        gold.Paint = new Color(0.85f, 0.7f, 0.4f);
        Shapes.Tube(gold, t => new Vector3(length * (1.8f * t - 0.9f), 0.006f, 0f), _ => 0.004f, Vector3.UnitY, 5, 8, 0.1f);
        for (var k = 0; k < 6; k++)
        {
            // Integer division puts the veins in pairs: k / 2 gives 0, 0, 1, 1, 2, 2, while side
            // alternates.
            var x = length * (-0.45f + 0.3f * (k / 2));
            var side = k % 2 == 0 ? 1f : -1f;
            Shapes.Tube(gold, t => new Vector3(x + length * 0.35f * t, 0.006f, side * width * 0.7f * t), _ => 0.0025f, Vector3.UnitY, 4, 3, 0.2f);
        }
        // Rolled round an axis along Z rather than sheared up, so the thin rim stays square to the faces.
        gold.Deform(p =>
        {
            // Runs after the veins are added, so blade and veins bend together.
            var (sin, cos) = MathF.SinCos(bend * p.X);
            return new Vector3(sin / bend - p.Y * sin, (1f - cos) / bend + p.Y * cos, p.Z);
        });
    }

    private static void Blossom(MeshBuilder petals, MeshBuilder heart)
    {
        Shapes.Pillow(petals, Shapes.Plan(new LobedOutline(5, 0.6f, 0.12f, 90f)), 0.022f, Matrix4x4.CreateScale(0.12f, 1f, 0.12f), 30, 5, 1.4f,
            (_, t) => Color.Lerp(new Color(0.86f, 0.82f, 0.86f), Color.White, MathF.Sin(MathF.PI * t)));
        // Cups the petals by the square of the distance from the centre: a point 0.12 out rises
        // 0.023. It moves the whole part, so petals has to be a fresh one.
        petals.Deform(p => p + new Vector3(0f, 1.6f * (p.X * p.X + p.Z * p.Z), 0f));
        Shapes.Ellipsoid(heart, new Vector3(0f, 0.014f, 0f), new Vector3(0.034f, 0.02f, 0.034f), 10, 5);
    }
}
