/*
 * Composes each model from closed solids that are sunk into one another, since nothing else joins
 * them. A method takes one mesh part per material from the ToppingModelBuilder and passes it to
 * the Shapes helpers, which add their triangles to it. Spider legs and the moon are swept by
 * Shapes.Tube from a path and a radius, both functions of t from 0 to 1. The skull and the spider
 * face −Z, so features meant to show must reach past the surface behind them on that side.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Halloween: the sugar skull, the crystal ball, the spider and the golden crescent moon.</summary>
internal static class SpookyToppings
{
    private static readonly Color Bone = new(0.98f, 0.96f, 0.9f);

    /// <summary>A sugar skull looking towards −Z: cranium, cheeks, dark sockets, nose and a row of teeth.</summary>
    public static void Skull(ToppingModelBuilder m)
    {
        var bone = m.Part(m.Material(new ToppingMaterial("bone", Bone, 0.45f, 0.3f)));
        var dark = m.Part(m.Material(new ToppingMaterial("sockets", CharmToppings.Black, 0.4f, 0.2f)));
        Shapes.Ellipsoid(bone, new Vector3(0f, 0.1f, 0f), new Vector3(0.08f, 0.075f, 0.085f), 14, 10);
        Shapes.RoundedBox(bone, new Vector3(0f, 0.035f, -0.02f), new Vector3(0.052f, 0.035f, 0.055f), 4f, null, 12, 6);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The cranium's surface at this x and y is near z = −0.076, and the socket reaches
            // −0.086, so it stands about 0.01 proud instead of vanishing inside.
            Shapes.Ellipsoid(dark, new Vector3(side * 0.032f, 0.085f, -0.072f), new Vector3(0.023f, 0.021f, 0.014f), 8, 5);
        }
        // The −90° turn about X maps the outline's +Z to up and its thickness to depth. The
        // outline shrinks to 0.7 at u = 0.25, so the nose extends 0.0098 upwards but 0.014
        // downwards.
        Shapes.Pillow(dark, Shapes.Radial(u => 1f - 0.3f * MathF.Max(0f, MathF.Sin(u * MathF.Tau))), 0.014f,
            Shapes.Place(new Vector3(0f, 0.055f, -0.08f), new Vector3(0.012f, 1f, 0.014f), Shapes.Turn(-90f)), 10, 4);
        for (var k = -2; k <= 2; k++)
        {
            // The jaw's front reaches z = −0.075; teeth centred at −0.074 with radius 0.0025 stay
            // partly embedded and still show.
            Shapes.Capsule(dark, new Vector3(k * 0.013f, 0.012f, -0.074f), new Vector3(k * 0.013f, 0.03f, -0.074f), 0.0025f, 4, 4);
        }
    }

    /// <summary>A glowing violet ball on a small golden stand.</summary>
    public static void CrystalBall(ToppingModelBuilder m)
    {
        var glass = m.Part(m.Material(new ToppingMaterial("crystal", new Color(0.62f, 0.42f, 0.95f), 1f, 1f) { Emission = new Color(0.18f, 0.08f, 0.3f) }));
        var stand = m.Part(m.Material(new ToppingMaterial("stand", new Color(1f, 0.78f, 0.35f), 0.85f, 0.9f)));
        var swirl = m.Random.Range(0f, 1f);
        // Two whole sine periods around u make the bands meet at the seam, while t · 0.7 slants
        // them. The random swirl only shifts their phase.
        Shapes.Ellipsoid(glass, new Vector3(0f, 0.115f, 0f), new Vector3(0.075f), 18, 10, null,
            (u, t) => MathF.Sin((u + swirl + t * 0.7f) * MathF.Tau * 2f) > 0.6f ? new Color(0.85f, 0.8f, 1f) : Color.White);
        // Starting and ending at radius 0 closes the stand. Its top is at 0.052 and the ball's
        // lowest point at 0.04, so the ball sits sunk in it.
        Shapes.LatheRuns(stand, [new(0f, 0f), new(0.065f, 0f), new(0.068f, 0.008f), new(0.045f, 0.02f), new(0.05f, 0.045f), new(0.056f, 0.052f), new(0f, 0.052f)],
            Matrix4x4.Identity, 24);
    }

    /// <summary>A black spider with eight bent legs and two red eyes; it clings to whatever it lands on.</summary>
    public static void Spider(ToppingModelBuilder m)
    {
        var body = m.Part(m.Material(new ToppingMaterial("spider", new Color(0.1f, 0.09f, 0.11f), 0.6f, 0.4f)));
        var eyes = m.Part(m.Material(new ToppingMaterial("eyes", new Color(0.95f, 0.15f, 0.15f), 0.8f, 0.5f)));
        Shapes.Ellipsoid(body, new Vector3(0f, 0.05f, 0.035f), new Vector3(0.045f, 0.038f, 0.052f), 12, 7);
        Shapes.Ellipsoid(body, new Vector3(0f, 0.042f, -0.03f), new Vector3(0.028f, 0.025f, 0.028f), 10, 5);
        for (var k = 0; k < 8; k++)
        {
            var side = k < 4 ? -1f : 1f;
            // The four legs on a side fan out at −40°, −13°, 14° and 41° from straight sideways.
            var angle = (-40f + (k % 4) * 27f) * MathF.PI / 180f;
            var reach = new Vector3(side * MathF.Cos(angle), 0f, MathF.Sin(angle));
            var root = new Vector3(0f, 0.045f, -0.02f);
            Shapes.Tube(body, t =>
            {
                // The hump peaks at t = 0.4, where the leg is 0.074 high, and is spent by t = 0.8.
                // The foot ends at 0.045 − 0.04 = 0.005, below the body's underside at 0.012.
                var knee = MathF.Sin(MathF.PI * MathF.Min(t / 0.8f, 1f));
                return root + reach * (0.11f * t) + Vector3.UnitY * (0.045f * knee - 0.04f * t);
            }, t => 0.006f - 0.003f * t, Vector3.UnitY + reach * 0.01f, 4, 6, 0.05f);
        }
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Ball(eyes, new Vector3(side * 0.01f, 0.052f, -0.054f), 0.007f, 5, 3);
        }
    }

    /// <summary>A golden crescent moon standing on its back, its horns tapering to points.</summary>
    public static void Moon(ToppingModelBuilder m)
    {
        var gold = m.Part(m.Material(new ToppingMaterial("moon", new Color(1f, 0.86f, 0.42f), 0.85f, 1f)));
        const float radius = 0.085f;
        Shapes.Tube(gold, t =>
        {
            var angle = (-130f + 260f * t) * MathF.PI / 180f;
            // The arc lies in the XY plane with its middle at the origin, so UnitZ is never
            // parallel to the path, as Tube requires. The radius runs from 0.001 at the horns to
            // 0.035 in the middle; HalfWave keeps the base of the power from going negative, which
            // would yield NaN.
            return new Vector3(MathF.Sin(angle) * radius, radius - MathF.Cos(angle) * radius, 0f);
        }, t => 0.034f * MathF.Pow(Shapes.HalfWave(t), 0.8f) + 0.001f, Vector3.UnitZ, 10, 20, 0.02f);
    }
}
