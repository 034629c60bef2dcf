/*
 * Shapes the meshes of four sweet toppings into a builder that ToppingModels.Build creates, seeds
 * and finishes. A method registers a material, passes the returned number to Part and adds shapes
 * to the mesh it gets back; after NextLook, Part hands out a fresh mesh for the second look.
 * Jitter comes from the builder's shared generator, so adding or reordering draws changes the
 * later ones of the same model. Heights need only agree within a model, because the builder
 * finally shifts all looks together onto y = 0.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Chocolate pieces, macarons, candles and sprinkles.</summary>
internal static class SweetToppings
{
    public static readonly Color Chocolate = new(0.36f, 0.2f, 0.12f);

    /// <summary>
    /// Used as vertex paint that multiplies the white sugar albedo, so one material serves pieces
    /// of many colours.
    /// </summary>
    private static readonly Color[] SprinkleColours =
    [
        new(1f, 0.45f, 0.62f), new(1f, 0.86f, 0.3f), new(0.45f, 0.7f, 1f), new(0.5f, 0.85f, 0.45f),
        new(1f, 0.6f, 0.25f), new(0.98f, 0.97f, 0.95f), new(0.72f, 0.5f, 0.95f),
    ];

    /// <summary>A square of chocolate with a raised centre; the other look is a broken triangular shard.</summary>
    public static void ChocolatePiece(ToppingModelBuilder m)
    {
        var choc = m.Material(new ToppingMaterial("chocolate", Chocolate, 0.55f, 0.35f));
        var piece = m.Part(choc);
        Shapes.RoundedBox(piece, new Vector3(0f, 0.025f, 0f), new Vector3(0.09f, 0.025f, 0.09f), 7f, null, 16, 6);
        // The base reaches y = 0.05 and this smaller block 0.057, so only 0.007 of it shows; the
        // rest is sunk in.
        Shapes.RoundedBox(piece, new Vector3(0f, 0.045f, 0f), new Vector3(0.068f, 0.012f, 0.068f), 5f, null, 12, 5);
        m.NextLook();
        // Pushes the shard's three corners in or out, so its sides differ in length.
        var corners = new[] { m.Random.Range(0.8f, 1.1f), m.Random.Range(0.8f, 1.1f), m.Random.Range(0.8f, 1.1f) };
        Shapes.Pillow(m.Part(choc), Shapes.Radial(u =>
        {
            // Traces a triangle in polar form, one third of a turn per side: dividing by the
            // cosine keeps a side straight, from 0.06 at its middle to 0.12 at a corner (local =
            // ±60°), before the jitter. Reach blends from one corner to the next, and the % 3
            // brings u = 1 back to corner 0, which closes the outline.
            var sector = u * 3f;
            var k = (int)MathF.Floor(sector) % 3;
            var local = (sector - MathF.Floor(sector) - 0.5f) * MathF.Tau / 3f;
            var reach = corners[k] + (corners[(k + 1) % 3] - corners[k]) * (sector - MathF.Floor(sector));
            return 0.06f * reach / MathF.Cos(local);
        }), 0.035f, Matrix4x4.Identity, 18, 5, 3f);
    }

    /// <summary>Two domed shells with ruffled feet around a cream filling.</summary>
    public static void Macaron(ToppingModelBuilder m)
    {
        var shells = m.Part(m.Material(new ToppingMaterial("shell", new Color(1f, 0.7f, 0.78f), 0.3f, 0.2f)));
        var filling = m.Part(m.Material(new ToppingMaterial("filling", new Color(1f, 0.96f, 0.88f), 0.35f, 0.2f)));
        const float radius = 0.1f, shell = 0.045f, cream = 0.026f;
        // Turned over, so its flat side faces up at y = 0.045 and the dome's top touches 0.
        Shell(shells, Shapes.Place(new Vector3(0f, shell, 0f), 1f, Shapes.Turn(180f)), radius, shell, m.Random);
        // The cream runs from 0.043 to 0.069 and the upper shell starts at 0.067, so it sinks
        // 0.002 into both shells and leaves no gap.
        Shapes.Slab(filling, u => 1f + 0.03f * MathF.Cos(u * MathF.Tau * 7f), radius * 0.88f, cream, Matrix4x4.CreateTranslation(0f, shell - 0.002f, 0f), 24, [0f, 1f]);
        Shell(shells, Matrix4x4.CreateTranslation(0f, shell + cream - 0.004f, 0f), radius, shell, m.Random);
    }

    /// <summary>A candle with two spiral stripes, a wick and a glowing flame.</summary>
    public static void Candle(ToppingModelBuilder m)
    {
        // Must stay the first material: the candle's row in ToppingSettingsTable has changeNumber
        // = 0, which recolours material 0.
        var stripes = m.Part(m.Material(new ToppingMaterial("stripes", new Color(1f, 0.45f, 0.6f), 0.5f, 0.3f)));
        var wax = m.Part(m.Material(new ToppingMaterial("wax", new Color(0.99f, 0.98f, 0.96f), 0.5f, 0.3f)));
        var flame = m.Part(m.Material(new ToppingMaterial("flame", new Color(1f, 0.8f, 0.35f), 0f, 0f) { Emission = new Color(0.95f, 0.6f, 0.15f) }));
        const float radius = 0.028f, height = 0.3f;
        Shapes.Slab(wax, _ => 1f, radius, height, Matrix4x4.Identity, 16, [0f, 1f]);
        for (var k = 0; k < 2; k++)
        {
            var phase = k * MathF.PI;
            // The tube's centre lies just inside the wax (0.026 of 0.028), so its 0.006 radius
            // leaves a raised stripe. Over 14 radians it winds about 2.2 times; the half-turn
            // phase keeps the two stripes opposite.
            Shapes.Tube(stripes, t => new Vector3(MathF.Cos(phase + t * 14f) * radius * 0.93f, 0.008f + t * (height - 0.016f), MathF.Sin(phase + t * 14f) * radius * 0.93f),
                _ => 0.006f, Vector3.UnitY, 4, 32, 0.02f);
        }
        // Set after the wax body, so only the wick, which shares that mesh, turns dark.
        wax.Paint = new Color(0.2f, 0.17f, 0.15f);
        Shapes.Tube(wax, t => new Vector3(0f, height - 0.005f + t * 0.03f, 0f), _ => 0.0035f, Vector3.UnitX, 5, 3, 0.2f);
        // The radius is zero at both ends and widest about 40% of the way up. The flame starts at
        // 0.318, below the wick's end at 0.325, so the two stay joined.
        Shapes.Lathe(flame, t => new Vector2(0.017f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.75f)) * (1f - 0.45f * t), height + 0.018f + 0.06f * t),
            Matrix4x4.Identity, 8, 6);
    }

    /// <summary>A little heap of rod sprinkles in bright colours; the other look is a heap of round pearls.</summary>
    public static void Sprinkles(ToppingModelBuilder m)
    {
        var sugar = m.Material(new ToppingMaterial("sugar", Color.White, 0.55f, 0.35f));
        var rods = m.Part(sugar);
        for (var i = 0; i < 14; i++)
        {
            // Heights climb with i from 0.01 to about 0.025, which piles the rods up instead of
            // leaving them in one plane.
            var centre = Scatter(m.Random, 0.065f, 0.01f + i * 0.016f / 14f);
            var yaw = m.Random.Range(0f, MathF.Tau);
            var half = new Vector3(MathF.Cos(yaw), m.Random.Range(-0.2f, 0.2f), MathF.Sin(yaw)) * 0.028f;
            rods.Paint = SprinkleColours[m.Random.Range(0, SprinkleColours.Length)];
            Shapes.Capsule(rods, centre - half, centre + half, 0.01f, 5, 6);
        }
        m.NextLook();
        // Has to follow NextLook: the same material number now yields a new mesh, while rods still
        // belongs to look 0.
        var pearls = m.Part(sugar);
        for (var i = 0; i < 12; i++)
        {
            pearls.Paint = SprinkleColours[m.Random.Range(0, SprinkleColours.Length)];
            Shapes.Ball(pearls, Scatter(m.Random, 0.045f, 0.014f + i * 0.016f / 12f), 0.014f, 6, 4);
        }
    }

    /// <summary>A point in a disc of the given radius at height <paramref name="y"/>, for heaps of small pieces.</summary>
    private static Vector3 Scatter(GameRandom random, float radius, float y)
    {
        var angle = random.Range(0f, MathF.Tau);
        // The square root spreads points evenly over the area: a draw of 0.25 gives half the
        // radius, which encloses a quarter of the disc. Without it they would crowd the middle.
        var r = radius * MathF.Sqrt(random.Value);
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }

    /// <summary>A shell, flat side down in its own frame: a rounded dome over a ruffled foot.</summary>
    private static void Shell(MeshBuilder b, Matrix4x4 place, float radius, float height, GameRandom random)
    {
        // A random phase, so the ruffles of the two shells do not line up.
        var ruffle = random.Range(0f, 1f);
        Shapes.Lathe(b, t =>
        {
            var a = MathF.PI * t;
            // The small exponent makes the foot bulge out quickly, the larger one rounds the dome;
            // both give 1 at t = 0.5, so they meet without a step. Max stops a sine rounded just
            // below zero at t = 1 from turning Pow into NaN.
            var r = MathF.Pow(MathF.Max(0f, MathF.Sin(a)), t < 0.5f ? 0.25f : 0.7f);
            return new Vector2(radius * r, height * (1f - MathF.Cos(a)) * 0.5f);
        }, place, 24, 7, (u, t) => 1f + 0.035f * MathF.Exp(-MathF.Pow((t - 0.3f) / 0.1f, 2f)) * (0.6f + 0.4f * MathF.Cos((u + ruffle) * MathF.Tau * 23f)),
            (_, t) => t < 0.4f ? new Color(0.93f, 0.9f, 0.9f) : Color.White);
    }
}
