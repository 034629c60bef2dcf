/*
 * Shapes the meshes of four winter toppings into the builder that ToppingModels.Build passes in.
 * Each method builds a single look: it registers its materials, fetches one mesh per material and
 * adds overlapping shapes, which are sunk into each other rather than joined. None draws from the
 * builder's generator, so the seed does not alter these models. Parts may dip below y = 0 or lean
 * off centre, since the builder afterwards shifts the whole model by its bounds.
 */
using System.Numerics;
using Velmora.Engine.Rendering;

namespace Velmora;

/// <summary>Christmas: the present, the bauble, the snowflake and Santa's hat.</summary>
internal static class WinterToppings
{
    private static readonly Color Fur = new(0.99f, 0.98f, 0.97f);

    /// <summary>A wrapped box with a ribbon round it both ways and a bow on top.</summary>
    public static void Present(ToppingModelBuilder m)
    {
        var paper = m.Part(m.Material(new ToppingMaterial("paper", new Color(0.3f, 0.55f, 0.95f), 0.45f, 0.3f)));
        var ribbon = m.Part(m.Material(new ToppingMaterial("ribbon", ChristmasToppings.Gold, 0.8f, 0.7f)));
        const float half = 0.065f;
        Shapes.RoundedBox(paper, new Vector3(0f, half, 0f), new Vector3(half), 10f, null, 12, 8);
        // The 1.04 lifts the ribbon 0.0026 clear of the paper; at equal size their faces would
        // coincide and flicker. It also reaches that far below y = 0, so the finished present
        // rests on its ribbon.
        Shapes.RoundedBox(ribbon, new Vector3(0f, half, 0f), new Vector3(half * 1.04f, half * 1.04f, 0.012f), 10f, null, 12, 8);
        Shapes.RoundedBox(ribbon, new Vector3(0f, half, 0f), new Vector3(0.012f, half * 1.04f, half * 1.04f), 10f, null, 12, 8);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The profile is a closed oval off the axis, so turning it gives a ring; it is then
            // stood upright, narrowed and tilted 35° to its side. The rings reach 0.029 from
            // centres only 0.022 off the middle, so they cross there, behind the knot.
            Shapes.Lathe(ribbon, t => new Vector2(0.022f + 0.007f * MathF.Cos(t * MathF.Tau), 0.004f * MathF.Sin(t * MathF.Tau)),
                Shapes.Place(new Vector3(side * 0.022f, 2f * half + 0.014f, 0f), new Vector3(1f, 1f, 0.6f), Shapes.Turn(90f, 0f, side * 35f)), 12, 5);
        }
        Shapes.Ball(ribbon, new Vector3(0f, 2f * half + 0.008f, 0f), 0.013f, 6, 4);
    }

    /// <summary>A shiny glass bauble with a light band, a gold cap and a loop.</summary>
    public static void Bauble(ToppingModelBuilder m)
    {
        var glass = m.Part(m.Material(new ToppingMaterial("glass", ChristmasToppings.BerryRed, 0.95f, 1f)));
        var cap = m.Part(m.Material(new ToppingMaterial("cap", ChristmasToppings.Gold, 0.85f, 0.9f)));
        const float radius = 0.075f;
        // Colours a belt around the equator in 12 dashes, each filling about 60% of its step
        // because the cosine is compared with -0.3 rather than 0. The 0.9 multiplies the glass
        // albedo.
        Shapes.Ellipsoid(glass, new Vector3(0f, radius, 0f), new Vector3(radius), 18, 10, null,
            (u, t) => MathF.Abs(t - 0.5f) < 0.09f && MathF.Cos(u * MathF.Tau * 12f) > -0.3f ? new Color(0.9f, 0.9f, 0.9f) : Color.White);
        // Starts 0.01 below the top of the glass: at the cap's radius of 0.018 the sphere has
        // already dropped to about 0.148, so a rim at 0.14 is buried all round.
        Shapes.LatheRuns(cap, [new(0f, 2f * radius - 0.01f), new(0.018f, 2f * radius - 0.01f), new(0.018f, 2f * radius + 0.012f), new(0f, 2f * radius + 0.012f)],
            Matrix4x4.Identity, 12);
        // An upright ring centred 0.02 above the glass; its lowest point, near 0.1585, sits inside
        // the cap, which ends at 0.162.
        Shapes.Lathe(cap, t => new Vector2(0.009f + 0.0025f * MathF.Cos(t * MathF.Tau), 0.0025f * MathF.Sin(t * MathF.Tau)),
            Shapes.Place(new Vector3(0f, 2f * radius + 0.02f, 0f), 1f, Shapes.Turn(90f)), 12, 5);
    }

    /// <summary>A six-armed snowflake of sugar, each arm with two pairs of branches, lying flat.</summary>
    public static void Snowflake(ToppingModelBuilder m)
    {
        var ice = m.Part(m.Material(new ToppingMaterial("ice", new Color(0.86f, 0.94f, 1f), 0.8f, 0.7f)));
        const float y = 0.008f, arm = 0.12f;
        // A hexagon with corners at 1 and edge middles at cos 30° = 0.866, scaled by 0.03. Its
        // narrowest reach is 0.026, so the arms, which start at 0.02, begin inside it.
        Shapes.Pillow(ice, Shapes.Radial(u => MathF.Cos(MathF.PI / 6f) / MathF.Cos(((u * 6f + 0.5f) % 1f - 0.5f) * MathF.Tau / 6f)), 0.016f,
            Shapes.Place(new Vector3(0f, y, 0f), new Vector3(0.03f, 1f, 0.03f)), 12, 4, 2f);
        for (var k = 0; k < 6; k++)
        {
            var angle = k * MathF.Tau / 6f;
            var along = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            // A unit vector in the flake's plane at right angles to the arm; its sign picks the
            // branch's side.
            var across = Vector3.Cross(Vector3.UnitY, along);
            Shapes.Capsule(ice, along * 0.02f + Vector3.UnitY * y, along * arm + Vector3.UnitY * y, 0.0075f, 4, 6);
            foreach (var (at, length) in (ReadOnlySpan<(float, float)>)[(0.05f, 0.035f), (0.085f, 0.024f)])
            {
                var root = along * at + Vector3.UnitY * y;
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    // 1.28 is the length of (0.8, 1), so a branch's axis measures exactly about
                    // its listed length, at some 51° to the arm. Change it together with the 0.8.
                    Shapes.Capsule(ice, root, root + (along * 0.8f + across * side) * (length / 1.28f), 0.0055f, 3, 4);
                }
            }
        }
    }

    /// <summary>Santa's hat: a red cone flopping over to one side, a furry white brim and a pompom.</summary>
    public static void SantaHat(ToppingModelBuilder m)
    {
        var felt = m.Part(m.Material(new ToppingMaterial("felt", ChristmasToppings.BerryRed, 0.35f, 0.2f)));
        var fur = m.Part(m.Material(new ToppingMaterial("fur", Fur, 0.2f, 0.1f)));
        const float reach = 0.085f, height = 0.19f;
        // The hat's centre line from brim (s = 0) to tip (s = 1). Dividing by the end sine makes
        // the tip land at height exactly, while the power holds back the lean: at s = 0.5 it has
        // 63% of its height but only 22% of its sideways reach.
        Vector3 Axis(float s) => new(0.09f * MathF.Pow(s, 2.2f), height * MathF.Sin(s * MathF.PI * 0.42f) / MathF.Sin(MathF.PI * 0.42f), 0f);
        // The lift starts at 0.02, the brim's middle height, and ends at 0.015, the same offset
        // the pompom uses, so the tip stays hidden inside it.
        Shapes.BentCone(felt, s => Axis(s) + new Vector3(0f, 0.02f - 0.005f * s, 0f), s => reach * MathF.Pow(1f - s, 0.9f), 16, 9);
        // The brim's tube spans radii of about 0.073 to 0.105 and so covers the felt's open edge
        // at 0.085.
        Shapes.Lathe(fur, t => new Vector2(reach + 0.004f + 0.016f * MathF.Cos(t * MathF.Tau), 0.02f + 0.014f * MathF.Sin(t * MathF.Tau)), Matrix4x4.Identity, 20, 6,
            (u, t) => 1f + 0.035f * MathF.Sin(u * MathF.Tau * 13f) * MathF.Cos(t * MathF.Tau * 3f));
        Shapes.Ellipsoid(fur, Axis(1f) + new Vector3(0.005f, 0.015f, 0f), new Vector3(0.026f), 10, 6, null, null);
    }
}
