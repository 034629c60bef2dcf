/*
 * Builds five Easter toppings from lathes, ellipsoids and tubes. Both eggs are turned from the Egg
 * profile in an upright frame and laid down by a matrix, lay, which everything on the egg has to
 * share. OnEgg supplies the surface point and normal that keep the painted pattern on the shell.
 * The carrot is laid down in the same way, while the bunny and the chick are set out directly,
 * standing on Y = 0 and facing −Z.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Easter: the painted egg, the bunny, the chick, the carrot and the foil-wrapped chocolate egg.</summary>
internal static class EasterToppings
{
    public static readonly Color Pink = new(1f, 0.62f, 0.72f);

    /// <summary>An egg lying on its side with a zigzag band and a ring of dots in a second colour.</summary>
    public static void PaintedEgg(ToppingModelBuilder m)
    {
        var shell = m.Part(m.Material(new ToppingMaterial("egg", new Color(0.7f, 0.85f, 1f), 0.45f, 0.3f)));
        var paint = m.Part(m.Material(new ToppingMaterial("pattern", new Color(1f, 0.75f, 0.85f), 0.5f, 0.3f)));
        const float radius = 0.058f, height = 0.16f;
        var lay = Shapes.Place(new Vector3(0f, radius, 0f), 1f, Shapes.Turn(0f, 0f, 90f));
        Shapes.Lathe(shell, t => Egg(t, radius, height), lay, 16, 10);
        Surface.Add(paint, (u, s) =>
        {
            // A triangle wave with eight zigzags: the band's centre is at 0.55 for u = 0 and 0.45
            // for u = 1/16.
            var centre = 0.5f + 0.05f * (MathF.Abs((u * 8f) % 1f - 0.5f) * 4f - 1f);
            // s runs round the band's cross-section: the cosine spreads it 0.035 either way along
            // the egg, and the sine keeps it 0.0005 to 0.0055 above the shell, never inside.
            var (point, normal) = OnEgg(u, centre - 0.035f * MathF.Cos(s * MathF.Tau), radius, height);
            return Vector3.Transform(point + normal * (0.003f + 0.0025f * MathF.Sin(s * MathF.Tau)), lay);
        }, 40, 4);
        for (var k = 0; k < 6; k++)
        {
            // The band reaches from 0.415 to 0.585 along the egg, so rings at 0.3 and 0.7 stay
            // clear of it.
            foreach (var along in (ReadOnlySpan<float>)[0.3f, 0.7f])
            {
                var (point, normal) = OnEgg((k + 0.5f) / 6f, along, radius, height);
                // The point takes the full matrix but the normal must not be shifted, hence
                // TransformNormal. Facing turns the thin 0.003 axis to the normal, so the dot lies
                // flat on the shell.
                Shapes.Ellipsoid(paint, Vector3.Transform(point, lay), new Vector3(0.01f, 0.01f, 0.003f), 6, 3,
                    Shapes.Facing(Vector3.TransformNormal(normal, lay)));
            }
        }
    }

    /// <summary>A chocolate egg whose lower half is wrapped in crinkled, shiny foil.</summary>
    public static void ChocolateEgg(ToppingModelBuilder m)
    {
        var chocolate = m.Part(m.Material(new ToppingMaterial("chocolate", SweetToppings.Chocolate, 0.6f, 0.4f)));
        var foil = m.Part(m.Material(new ToppingMaterial("foil", new Color(0.95f, 0.3f, 0.35f), 0.95f, 1f)));
        const float radius = 0.06f, height = 0.16f;
        // Lifted by the foil's radius, as the foil is the outer layer.
        var lay = Shapes.Place(new Vector3(0f, radius * 1.04f, 0f), 1f, Shapes.Turn(0f, 0f, 80f));
        Shapes.Lathe(chocolate, t => Egg(t, radius, height), lay, 16, 10);
        var crinkle = m.Random.Range(0f, 1f);
        // Up to t = 0.9 the foil follows the blunt half of the profile, 4% wider; the last tenth
        // closes it with a flat disc at 0.51 of the height, hidden inside the chocolate. Crinkles
        // cut in by 2.5% at most, and 1.04 × 0.975 = 1.014, so the foil stays outside.
        Shapes.Lathe(foil, t => t < 0.9f ? Egg(t / 0.9f * 0.5f, radius * 1.04f, height * 1.02f) : new Vector2(radius * 1.04f * (1f - t) / 0.1f, height * 0.51f),
            lay, 20, 8, (u, t) => 1f + 0.025f * MathF.Sin((u + crinkle) * MathF.Tau * 11f) * MathF.Sin(t * 17f));
    }

    /// <summary>A bunny sitting up and looking towards −Z: long ears with pink insides, a cotton tail and paws.</summary>
    public static void Bunny(ToppingModelBuilder m)
    {
        var fur = m.Part(m.Material(new ToppingMaterial("fur", new Color(0.98f, 0.97f, 0.96f), 0.25f, 0.15f)));
        var detail = m.Part(m.Material(new ToppingMaterial("details", Color.White, 0.5f, 0.3f)));
        Shapes.Ellipsoid(fur, new Vector3(0f, 0.065f, 0.01f), new Vector3(0.06f, 0.065f, 0.065f), 12, 8);
        Shapes.Ball(fur, new Vector3(0f, 0.15f, -0.015f), 0.045f, 12, 8);
        Shapes.Ball(fur, new Vector3(0f, 0.05f, 0.075f), 0.022f, 6, 4);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var tilt = Shapes.Turn(-8f, 0f, side * -12f);
            Shapes.Ellipsoid(fur, new Vector3(side * 0.022f, 0.225f, -0.005f), new Vector3(0.017f, 0.055f, 0.009f), 8, 5, tilt);
            // Shares the ear's tilt and reaches 0.001 further forward, −0.015 against −0.014
            // before tilting, so the pink shows in front of the fur.
            Shapes.Ellipsoid(detail, new Vector3(side * 0.022f, 0.225f, -0.011f), new Vector3(0.01f, 0.042f, 0.004f), 6, 4, tilt, (_, _) => Pink);
            Shapes.Ellipsoid(fur, new Vector3(side * 0.03f, 0.012f, -0.045f), new Vector3(0.018f, 0.012f, 0.026f), 6, 4);
            Shapes.Ball(detail, new Vector3(side * 0.018f, 0.162f, -0.052f), 0.0065f, 4, 3, CharmToppings.Black);
        }
        Shapes.Ellipsoid(detail, new Vector3(0f, 0.142f, -0.059f), new Vector3(0.007f, 0.005f, 0.004f), 4, 3, null, (_, _) => Pink);
    }

    /// <summary>A round yellow chick looking towards −Z, with an orange beak, little wings and a tuft.</summary>
    public static void Chick(ToppingModelBuilder m)
    {
        var down = m.Part(m.Material(new ToppingMaterial("chick", new Color(1f, 0.86f, 0.28f), 0.3f, 0.2f)));
        var detail = m.Part(m.Material(new ToppingMaterial("details", Color.White, 0.5f, 0.3f)));
        Shapes.Ellipsoid(down, new Vector3(0f, 0.055f, 0.01f), new Vector3(0.058f, 0.055f, 0.062f), 12, 8);
        Shapes.Ball(down, new Vector3(0f, 0.125f, -0.012f), 0.038f, 12, 7);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Ellipsoid(down, new Vector3(side * 0.055f, 0.06f, 0.012f), new Vector3(0.01f, 0.025f, 0.035f), 6, 4, Shapes.Turn(-20f, 0f, side * 15f));
            Shapes.Ball(detail, new Vector3(side * 0.016f, 0.135f, -0.043f), 0.006f, 4, 3, CharmToppings.Black);
            Shapes.Ellipsoid(detail, new Vector3(side * 0.022f, 0.004f, -0.03f), new Vector3(0.012f, 0.004f, 0.016f), 4, 3, null, (_, _) => new Color(1f, 0.55f, 0.1f));
        }
        detail.Paint = new Color(1f, 0.55f, 0.1f);
        Shapes.Tube(detail, t => new Vector3(0f, 0.118f, -0.046f - 0.022f * t), t => 0.01f * (1f - t) + 0.0015f, Vector3.UnitY, 6, 3, 0.1f);
        for (var k = -1; k <= 1; k++)
        {
            // The strands start inside the head, whose top is at 0.163, and fan out by 0.008 to
            // either side.
            Shapes.Tube(down, t => new Vector3(k * 0.008f * t, 0.158f + 0.025f * t, -0.012f + 0.006f * t * t), t => 0.005f * (1f - t) + 0.001f, Vector3.UnitX, 4, 3, 0.15f);
        }
    }

    /// <summary>A carrot lying on its side, ringed with grooves, its leafy top fanned out.</summary>
    public static void Carrot(ToppingModelBuilder m)
    {
        var root = m.Part(m.Material(new ToppingMaterial("carrot", new Color(1f, 0.5f, 0.1f), 0.4f, 0.25f)));
        var leaves = m.Part(m.Material(new ToppingMaterial("leaves", CharmToppings.LeafGreen, 0.4f, 0.2f)));
        const float length = 0.22f, radius = 0.035f;
        // Turns the axis from +Y to −X; the later shift by half the length centres the root and
        // puts its crown at +0.11, where the leaves start.
        var lay = Shapes.Place(new Vector3(0f, radius, 0f), 1f, Shapes.Turn(0f, 0f, 90f));
        // The first factor rounds the crown up to t = 0.12, the second tapers to nothing at t = 1,
        // and the sine adds ridges that fade towards the tip. The paint uses the same sin(t * 60),
        // so its tint falls on the ridges; change both together.
        Shapes.Lathe(root, t => new Vector2(radius * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * 0.5f * MathF.Min(t / 0.12f, 1f))), 0.5f)
                * MathF.Pow(1f - MathF.Max(0f, t - 0.12f) / 0.88f, 0.7f) + 0.002f * (1f - t) * MathF.Sin(t * 60f), length * t),
            lay * Matrix4x4.CreateTranslation(length * 0.5f, 0f, 0f), 12, 14, null,
            (_, t) => MathF.Sin(t * 60f) > 0.7f ? new Color(0.85f, 0.8f, 0.75f) : Color.White);
        for (var k = 0; k < 3; k++)
        {
            var yaw = (k - 1) * 28f;
            Shapes.Leaf(leaves, new Vector3(length * 0.5f, radius, 0f), yaw, 10f + k * 4f, new Vector3(0.085f, 0.008f, 0.028f), 10, 4,
                Shapes.Veined(CharmToppings.LeafGreen, new Color(0.5f, 0.75f, 0.4f)));
        }
    }

    /// <summary>The egg profile (radius, height) at t from the blunt bottom to the pointed top.</summary>
    private static Vector2 Egg(float t, float radius, float height) =>
        new(radius * Shapes.HalfWave(t) * (1f + 0.14f * MathF.Cos(MathF.PI * t)), height * (1f - MathF.Cos(MathF.PI * t)) * 0.5f);

    /// <summary>The point of the upright egg at (u around, t along) and its outward normal.</summary>
    private static (Vector3 Point, Vector3 Normal) OnEgg(float u, float t, float radius, float height)
    {
        var p = Egg(t, radius, height);
        // A central difference gives the direction of the profile; its length doesn't matter, as
        // the normal is normalised. Keep t a step inside 0 to 1; the pattern stays within 0.3 to
        // 0.7.
        var dp = Egg(t + 1e-3f, radius, height) - Egg(t - 1e-3f, radius, height);
        var (sin, cos) = MathF.SinCos(u * MathF.Tau);
        var radial = new Vector3(cos, 0f, sin);
        // Turning the slope (dX, dY) into (dY, −dX) points outwards because the profile climbs as
        // t grows; at the widest point dX is 0 and the normal is purely radial.
        return (radial * p.X + Vector3.UnitY * p.Y, Vector3.Normalize(radial * dp.Y - Vector3.UnitY * dp.X));
    }
}
