/*
 * Assembles each model from overlapping closed solids: a method asks the ToppingModelBuilder for
 * one mesh part per material, and the Shapes helpers add geometry to it. Solids meet through
 * matching coordinates alone, so moving one means moving those that rest on it. The lamb and the
 * beans also draw sizes, angles or colours from m.Random. Beans are shaped in a MeshBuilder of
 * their own, because their bend has to happen before they are placed.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Easter: the tulip, the lamb, the butterfly and a handful of jelly beans.</summary>
internal static class SpringToppings
{
    /// <summary>
    /// Four beans take consecutive entries, wrapping at the end, so they differ in colour as long
    /// as at least four distinct entries remain.
    /// </summary>
    private static readonly Color[] BeanColours =
    [
        new(1f, 0.35f, 0.5f), new(1f, 0.8f, 0.2f), new(0.5f, 0.85f, 0.35f), new(0.6f, 0.45f, 0.95f), new(1f, 0.55f, 0.2f), new(0.4f, 0.75f, 1f),
    ];

    /// <summary>A tulip lying on the cake: a cup of three pointed petals on a curved stem with one long leaf.</summary>
    public static void Tulip(ToppingModelBuilder m)
    {
        var petals = m.Part(m.Material(new ToppingMaterial("tulip", new Color(1f, 0.35f, 0.45f), 0.5f, 0.3f)));
        var green = m.Part(m.Material(new ToppingMaterial("stem", CharmToppings.LeafGreen, 0.45f, 0.25f)));
        const float cup = 0.04f, height = 0.085f;
        // Turning −90° about Z sends the cup's height axis to +X. Lifting that axis by the cup
        // radius lets the unlobed cup just touch y = 0.
        var lay = Shapes.Place(new Vector3(0.06f, cup, 0f), 1f, Shapes.Turn(0f, 0f, -90f));
        Shapes.Lathe(petals, t =>
        {
            // The phase climbs to 0.5 at t ≈ 0.806, the widest point, then runs quickly to about
            // 1.0005 at t = 1, so the tip closes. HalfWave clamps the slightly negative sine
            // there; without that the fractional power would give NaN.
            var r = cup * MathF.Pow(Shapes.HalfWave(MathF.Min(t * 0.62f, 0.5f) + MathF.Max(0f, t - 0.806f) * 2.58f), 0.8f);
            // The cosine peaks three times around, one lobe per petal, and t² leaves the base
            // round: at t = 0.8 a lobe stretches the radius by about 14%.
            return new Vector2(r, height * t);
        }, lay, 21, 10, (u, t) => 1f + 0.22f * MathF.Pow(MathF.Abs(MathF.Cos(u * MathF.PI * 3f)), 3f) * MathF.Pow(t, 2f),
            (u, _) => MathF.Abs(MathF.Cos(u * MathF.PI * 3f)) < 0.15f ? new Color(0.85f, 0.8f, 0.8f) : Color.White);
        // The hump is skewed by (1 − t), so the stem is highest about a third of the way from the
        // cup.
        Shapes.Tube(green, t => new Vector3(0.055f - 0.16f * t, 0.012f + 0.02f * MathF.Sin(t * MathF.PI) * (1f - t), 0.02f * t * t), _ => 0.007f,
            Vector3.UnitY, 5, 8, 0.03f);
        Shapes.Leaf(green, new Vector3(-0.05f, 0.008f, 0.005f), 25f, 6f, new Vector3(0.12f, 0.008f, 0.035f), 10, 4,
            Shapes.Veined(CharmToppings.LeafGreen, new Color(0.5f, 0.78f, 0.42f)));
    }

    /// <summary>A woolly lamb of little puffs round a dark face, looking towards −Z, on four dark legs.</summary>
    public static void Lamb(ToppingModelBuilder m)
    {
        var wool = m.Part(m.Material(new ToppingMaterial("wool", new Color(0.98f, 0.97f, 0.94f), 0.2f, 0.1f)));
        var dark = m.Part(m.Material(new ToppingMaterial("face", new Color(0.28f, 0.22f, 0.22f), 0.35f, 0.2f)));
        var body = new Vector3(0f, 0.075f, 0.01f);
        Shapes.Ellipsoid(wool, body, new Vector3(0.055f, 0.045f, 0.065f), 10, 6);
        for (var i = 0; i < 14; i++)
        {
            // Equal steps in the cosine of the polar angle give each puff an equal band of sphere
            // area. It falls from 0.95 at i = 0 to −0.35 at i = 13, so the puffs stop a little
            // below the middle and leave the belly bare.
            var polar = MathF.Acos(1f - 1.4f * (i + 0.5f) / 14f);
            var azimuth = i * Shapes.GoldenAngle;
            var on = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
            // These radii are 0.005 less than the body's, which sinks the puff centres just under
            // its surface.
            Shapes.Ball(wool, body + on * new Vector3(0.05f, 0.04f, 0.06f), 0.024f * m.Random.Range(0.9f, 1.1f), 5, 3);
        }
        Shapes.Ellipsoid(dark, new Vector3(0f, 0.1f, -0.07f), new Vector3(0.026f, 0.03f, 0.032f), 8, 5, Shapes.Turn(25f));
        Shapes.Ball(wool, new Vector3(0f, 0.125f, -0.062f), 0.02f, 5, 3);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Multiplying the angle by side makes the outer end of both ears droop.
            Shapes.Ellipsoid(dark, new Vector3(side * 0.03f, 0.112f, -0.062f), new Vector3(0.016f, 0.006f, 0.009f), 4, 3, Shapes.Turn(0f, 0f, side * -25f));
            // The lower cap ends at 0.008 − 0.008 = 0, standing the lamb on y = 0, while the upper
            // cap is buried in the wool.
            Shapes.Capsule(dark, new Vector3(side * 0.025f, 0.045f, -0.03f), new Vector3(side * 0.025f, 0.008f, -0.03f), 0.008f, 5, 3);
            Shapes.Capsule(dark, new Vector3(side * 0.025f, 0.045f, 0.045f), new Vector3(side * 0.025f, 0.008f, 0.045f), 0.008f, 5, 3);
        }
    }

    /// <summary>A butterfly resting with its wings raised in a V, spotted near their edges, with curled antennae.</summary>
    public static void Butterfly(ToppingModelBuilder m)
    {
        var wings = m.Part(m.Material(new ToppingMaterial("wings", new Color(0.55f, 0.75f, 1f), 0.45f, 0.3f)));
        var body = m.Part(m.Material(new ToppingMaterial("body", new Color(0.2f, 0.16f, 0.18f), 0.5f, 0.3f)));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // This is applied after the wing is moved outwards, so the wing swings up about the
            // body line. Rotating first would tilt it about its own centre and part it from the
            // body.
            var raise = Matrix4x4.CreateRotationZ(side * 0.45f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0f);
            // The matrices do not mirror, so the spots are mirrored by number: u becomes 0.5 − u,
            // turning 0.15 into 0.35 here and −0.15 into 0.65 on the hind wing.
            Wing(wings, Matrix4x4.CreateScale(0.07f, 1f, 0.05f) * Matrix4x4.CreateTranslation(side * 0.06f, 0f, -0.03f) * raise, side > 0f ? 0.15f : 0.35f);
            Wing(wings, Matrix4x4.CreateScale(0.05f, 1f, 0.04f) * Matrix4x4.CreateTranslation(side * 0.045f, 0f, 0.035f) * raise, side > 0f ? -0.15f : 0.65f);
            Shapes.Tube(body, t => new Vector3(side * 0.02f * t, 0.03f + 0.015f * t, -0.055f - 0.04f * t + 0.01f * t * t), _ => 0.0022f, Vector3.UnitY, 4, 4, 0.05f);
            Shapes.Ball(body, new Vector3(side * 0.02f, 0.045f, -0.086f), 0.005f, 4, 3);
        }
        Shapes.Capsule(body, new Vector3(0f, 0.022f, -0.05f), new Vector3(0f, 0.02f, 0.06f), 0.011f, 6, 6);
    }

    /// <summary>A few shiny jelly beans in bright colours, each bent into a bean.</summary>
    public static void JellyBeans(ToppingModelBuilder m)
    {
        var beans = m.Part(m.Material(new ToppingMaterial("beans", Color.White, 0.85f, 0.7f)));
        var first = m.Random.Range(0, BeanColours.Length);
        for (var k = 0; k < 4; k++)
        {
            var angle = k * MathF.Tau / 4f + m.Random.Range(-0.3f, 0.3f);
            // The fourth bean is raised by 0.026, above the level of the other three.
            var centre = new Vector3(MathF.Cos(angle) * 0.048f, 0.02f + (k == 3 ? 0.026f : 0f), MathF.Sin(angle) * 0.048f);
            var bean = new MeshBuilder();
            Shapes.Ellipsoid(bean, Vector3.Zero, new Vector3(0.036f, 0.019f, 0.021f), 10, 6, null, (_, _) => BeanColours[(first + k) % BeanColours.Length]);
            // The bend pushes the tips 10 · 0.036² ≈ 0.013 along Z and leaves the middle alone. It
            // measures X from the bean's own centre, so it must run before the rotation and
            // translation in Append.
            bean.Deform(p => p + new Vector3(0f, 0f, 10f * p.X * p.X));
            beans.Append(bean, Matrix4x4.CreateRotationY(angle + MathF.PI * 0.5f + m.Random.Range(-0.4f, 0.4f)) * Matrix4x4.CreateTranslation(centre));
        }
    }

    /// <summary>A thin wing pillow, edged paler, with a round spot at <paramref name="spot"/> of the way round.</summary>
    private static void Wing(MeshBuilder b, Matrix4x4 place, float spot) =>
        Shapes.Pillow(b, Shapes.Radial(u => 1f - 0.12f * MathF.Cos(u * MathF.Tau * 2f)), 0.008f, place, 20, 4, 1.4f, (u, t) =>
        {
            // Four rows put vertices at t = 0, 0.25, 0.5, 0.75 and 1. Only 0.5, the outer edge,
            // counts as rim, and it wins over the spot.
            var rim = MathF.Abs(t - 0.5f) < 0.2f;
            // Gives the distance around the turn, wrapping at the seam; adding 1.5 is needed
            // because % keeps a negative sign. For spot −0.15, u = 0.85 gives 0. The t test admits
            // 0.25 and 0.75, so the spot appears on both faces.
            var near = MathF.Abs(((u - spot) % 1f + 1.5f) % 1f - 0.5f) < 0.06f && MathF.Abs(t - 0.5f) < 0.3f;
            return rim ? new Color(0.95f, 0.95f, 0.95f) : near ? new Color(0.3f, 0.3f, 0.45f) : Color.White;
        });
}
